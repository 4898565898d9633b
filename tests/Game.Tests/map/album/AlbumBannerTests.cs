/*
 * Adds points to achievements and checks which banner is up after the next frame. AddScore decides
 * whether a milestone was newly reached, AchievementManager.listIDRecomment holds the ids waiting,
 * and AchievementNotiController shows them one after another. The record's RecommentState reads 1
 * after the first banner and 2 after the second, which comes only after a claim. Since the queue
 * is drained by stepping, a test must step the host before it looks for a banner.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Tests.Level;

namespace Quillmarrow.Tests.Map.Album;

/// <summary>The achievement banner: one per milestone reached, queued ones 0.3 s apart, over the map or a level that plays on.</summary>
public class AlbumBannerTests
{
    private const int Keys = 2, Heals = 4;

    /// <summary>
    /// Null both when no banner was ever made and when one exists but is hidden, so a null check
    /// covers either case.
    /// </summary>
    private static AchievementNotiController? Banner =>
        AchievementNotiController.Instance is { } banner && banner.SceneObject.ActiveInHierarchy ? banner : null;

    [Fact]
    public void A_score_past_two_milestones_raises_one_banner_and_the_next_waits_for_the_claim()
    {
        using var map = MapHost.Greeted(AlbumHost.Level);
        var achievement = map.Data.Model.achievement;

        achievement.AddScore(Keys, 35);
        achievement.AddScore(Keys, 1);
        map.Host.Step();

        Assert.Equal(Keys, Banner?.shownId);
        // The score is past 30 too, yet nothing is queued for that milestone while the one at 10
        // is unclaimed.
        Assert.Empty(AchievementManager.listIDRecomment);
        Assert.Equal(1, achievement.GetAchievementData(Keys).RecommentState);
        map.Host.StepSeconds(AchievementNotiController.ShowSeconds + 0.1f);
        Assert.Null(Banner);

        AchievementManager.ClaimAchievementEvent(Keys);
        // The 37 points added so far are past 30, so after the claim a single further point is
        // enough to raise the second banner.
        achievement.AddScore(Keys, 1);
        map.Host.Step();
        Assert.Equal(Keys, Banner?.shownId);
        Assert.Equal(2, achievement.GetAchievementData(Keys).RecommentState);
    }

    [Fact]
    public void Queued_banners_follow_each_other_0_3_s_apart_and_the_banner_hides_after_the_last()
    {
        using var map = MapHost.Greeted(AlbumHost.Level);
        var achievement = map.Data.Model.achievement;

        achievement.AddScore(Keys, 10);
        achievement.AddScore(Heals, 20);
        map.Host.Step();
        // Keeps the object itself, so that shownId can be read whether or not the banner is on
        // display at that moment.
        var banner = Banner ?? throw new InvalidOperationException("no banner");
        Assert.Equal(Keys, banner.shownId);
        Assert.Contains("10", banner.txtContent!.Text, StringComparison.Ordinal);

        // Stops 0.05 s short of the change; the next 0.1 s step lands 0.05 s after it.
        map.Host.StepSeconds(AchievementNotiController.ShowSeconds + AchievementNotiController.NextDelay - 0.05f);
        Assert.Equal(Keys, banner.shownId);
        map.Host.StepSeconds(0.1f);
        Assert.Equal(Heals, banner.shownId);
        Assert.Contains("20", banner.txtContent.Text, StringComparison.Ordinal);

        // The second banner has already been up for about 0.05 s, so one full showing time is
        // enough to see it gone.
        map.Host.StepSeconds(AchievementNotiController.ShowSeconds);
        Assert.Null(Banner);
    }

    [Fact]
    public void Below_a_milestone_a_score_change_raises_nothing_and_makes_nothing()
    {
        using var map = MapHost.Greeted(AlbumHost.Level);
        var record = map.Data.Model.achievement.GetAchievementData(AchievementManager.IdPlayForXHour);
        AchievementManager.CheckShowNoti(record);                     // the first call's one-off work is done

        // The counter covers this thread alone, so allocations on other threads cannot disturb the
        // result. Nothing that allocates may be put between the two readings.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 0; second < 100; second++) AchievementManager.CheckShowNoti(record);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Null(Banner);
    }

    [Fact]
    public void A_banner_over_a_playing_level_takes_no_tap_or_back_key_and_the_level_plays_on()
    {
        using var level = LevelHost.Create();
        level.Start();
        GameSetting.STATE_GAME = StateGame.GAMEPLAY;                 // as the level scene's state keeper sets it
        var achievement = level.Data.Model.achievement;

        achievement.AddScore(Keys, 10);
        level.Host.Step();

        var banner = Banner ?? throw new InvalidOperationException("no banner over the level");
        // A graphic that is no raycast target lets taps through to the level beneath, so one left
        // on would block play.
        Assert.DoesNotContain(banner.SceneObject.GetComponentsInChildren<Graphic>(), g => g.RaycastTarget);
        Assert.Null(banner.btnOutside);
        // Must come before the back key below, which pauses the level itself.
        Assert.False(GameSetting.isPauseGame);
        level.Host.PressBack();                                       // the back key pauses the level, the banner stays
        level.Host.Step();
        Assert.True(GameSetting.isPauseGame);
        Assert.NotNull(Banner);
    }
}
