using System.Numerics;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map;

/// <summary>The upgrade screen before a level, as the play button opens it: its badge, its two faces, the hand and the shortcuts' size.</summary>
public class UpgradeScreenTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Plays level <paramref name="level"/> from the map and steps until the upgrade screen has opened (its first frame passed).</summary>
    private static (MapHost Map, UpgradeController Screen) Open(int level, Action? before = null)
    {
        var map = MapHost.Create(level);
        before?.Invoke();
        map.PressPlay();
        map.Host.StepUntil(() => UpgradeController.Instance is not null, MapHost.LoadingSeconds, "the upgrade screen opens");
        map.Host.Step();
        return (map, UpgradeController.Instance!);
    }

    private static Vector2 Centre(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect.Center;

    private static void Tap(MapHost map, SceneObject o)
    {
        map.Host.Tap(Centre(o));
        map.Host.Step();
    }

    // hired kinds as "1,2" with the ranks of kinds 1 to 5
    [Theory]
    [InlineData("1", new[] { 2, 1, 1, 1, 1 }, 3, true)]
    [InlineData("1", new[] { 3, 1, 1, 1, 1 }, 3, false)]              // at the difficulty: not difficult
    [InlineData("1,2", new[] { 3, 2, 1, 1, 1 }, 3, true)]
    [InlineData("1,2", new[] { 3, 4, 1, 1, 1 }, 3, false)]
    [InlineData("1,2,3", new[] { 3, 3, 2, 1, 1 }, 3, true)]
    [InlineData("1,2,3", new[] { 3, 3, 3, 1, 1 }, 3, false)]
    [InlineData("1,2,3,4", new[] { 3, 3, 3, 2, 1 }, 3, true)]
    [InlineData("1,2,3,4", new[] { 4, 3, 3, 3, 1 }, 3, false)]
    [InlineData("1,2,3,4,5", new[] { 3, 3, 3, 3, 2 }, 3, true)]
    [InlineData("1,2,3,4,5", new[] { 3, 3, 3, 3, 3 }, 3, false)]
    [InlineData("1,3", new[] { 1, 1, 1, 1, 1 }, 3, null)]             // a gap: the badge stays as it was
    [InlineData("2", new[] { 1, 1, 1, 1, 1 }, 3, null)]
    [InlineData("1,2,3,5", new[] { 1, 1, 1, 1, 1 }, 3, null)]
    [InlineData("", new[] { 1, 1, 1, 1, 1 }, 3, null)]
    public void The_badge_is_difficult_while_a_hired_doctor_ranks_below_the_difficulty_for_the_hiring_patterns_it_knows(string hired, int[] ranks, int difficulty, bool? difficult)
    {
        var kinds = hired.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        Assert.Equal(difficult, UpgradeController.IsDifficult(difficulty, ranks, [.. Enumerable.Range(1, 5).Select(kinds.Contains)]));
    }

    private static int Effects(UpgradeController screen) => screen.bg_Difficulty!.Children.Count(c => c.Name.Contains("EffectInit", StringComparison.Ordinal));

    [Fact]
    public void The_badge_turns_with_a_doctor_upgrade_and_plays_its_effect_only_when_checking()
    {
        var (map, screen) = Open(6);
        using var _ = map;
        var clips = screen._WarningDifficulty!.GetComponent<ClipPlayer>()!;
        Assert.Equal((1, 1), (GameData.GetDataDoctor(1).numDoctor, GameData.GetDataDoctor(2).numDoctor));
        Assert.Equal(UpgradeController.ClipNoDifficulty, clips.CurrentClip);   // the level's doctors are at its difficulty

        GameSetting.Difficulty = 3;                                   // doctor 1 at rank 1, doctor 2 at rank 3
        GameData.SetRankUpgrade("RankDoctorItem12", 3);
        screen.SetDifficulty(false);
        Assert.Equal(UpgradeController.SprNumberDifficult, screen.bg_num!.Sprite!.Name);
        Assert.Equal(Color.FromHex("#FF3D3C"), screen._WarningDifficulty.Color);
        Assert.Equal(Color.FromHex("#FFD3D3"), screen.txt_NumDifficulty!.Color);
        Assert.True(clips.IsPlaying(UpgradeController.ClipWarning));

        GameData.SetRankUpgrade("RankDoctorItem11", 3);               // a doctor upgrade brings doctor 1 to the difficulty
        screen.SetDifficulty(true);
        Assert.Equal(UpgradeController.SprNumberEasy, screen.bg_num.Sprite!.Name);
        Assert.Equal(Color.FromHex("#28AFFB"), screen._WarningDifficulty.Color);
        Assert.Equal(Color.FromHex("#105FCF"), screen.txt_NumDifficulty.Color);
        Assert.True(clips.IsPlaying(UpgradeController.ClipNoDifficulty));
        Assert.Equal(1, Effects(screen));
        map.Host.StepSeconds(1.05f);
        Assert.Equal(0, Effects(screen));                             // removed after a second

        screen.SetDifficulty(false);                                  // the screen's start: the look only
        Assert.Equal(0, Effects(screen));
        GameData.SetDataDoctor(3, 1);                                 // kinds 1 to 3 hired, kind 3 at rank 1: difficult again
        screen.SetDifficulty(true);
        Assert.Equal(UpgradeController.SprNumberDifficult, screen.bg_num.Sprite!.Name);
        Assert.Equal(0, Effects(screen));
        GameData.SetDataDoctor(5, 1);                                 // a gap at kind 4: the badge keeps its look
        GameData.SetRankUpgrade("RankDoctorItem13", 3);
        screen.SetDifficulty(true);
        Assert.Equal(UpgradeController.SprNumberDifficult, screen.bg_num.Sprite!.Name);
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    [Fact]
    public void The_hint_hand_shows_after_four_idle_seconds_and_never_over_the_upgrade_panel()
    {
        var (map, screen) = Open(6);
        using var _ = map;
        map.Host.StepSeconds(3.9f - Frame);
        Assert.False(screen.hand!.ActiveSelf);
        map.Host.StepSeconds(0.2f);
        Assert.True(screen.hand.ActiveInHierarchy);

        Tap(map, SceneObject.FindByName("rcmdNurse1")!);          // a shortcut opens the upgrade panel
        Assert.False(screen.RecomendObjectController!.ActiveSelf);
        Assert.Equal(Vector3.One, screen.allObject!.Transform.LocalScale);
        Assert.False(screen.hand.ActiveSelf);
        map.Host.StepSeconds(10f);
        Assert.False(screen.hand.ActiveSelf);

        Tap(map, screen.btnBack!.SceneObject);                         // back: the count starts again
        Assert.True(screen.RecomendObjectController.ActiveSelf);
        map.Host.StepSeconds(3.8f);
        Assert.False(screen.hand.ActiveSelf);
        map.Host.StepSeconds(0.3f);
        Assert.True(screen.hand.ActiveInHierarchy);
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_the_upgrade_panel_shows_the_recommendations_one_and_a_half_seconds_after_a_purchase_else_at_once(bool bought)
    {
        var (map, screen) = Open(6);
        using var _ = map;
        map.Host.StepSeconds(1f);                                     // the level's loading overlay has faded
        Tap(map, SceneObject.FindByName("rcmdDevice1")!);
        Assert.False(screen.RecomendObjectController!.ActiveSelf);
        screen.LoadLevelUp = bought;                                  // what a completed upgrade leaves

        Tap(map, screen.btnBack!.SceneObject);
        Assert.Equal(Vector3.Zero, screen.allObject!.Transform.LocalScale);
        Assert.False(screen.LoadLevelUp);
        Assert.Equal(!bought, screen.RecomendObjectController.ActiveSelf);
        map.Host.StepSeconds(1.45f);
        Assert.Equal(!bought, screen.RecomendObjectController.ActiveSelf);
        map.Host.StepSeconds(0.1f);
        Assert.True(screen.RecomendObjectController.ActiveSelf);
        Assert.Empty(map.Host.UnexpectedErrors);
    }

    [Theory]
    [InlineData(540, 960, 6, 1f)]                                    // a phone: as laid out
    [InlineData(768, 1024, 6, 0.8f)]                                 // a tablet in the first hospital
    [InlineData(768, 1024, 45, 0.77f)]                               // and in the second
    [InlineData(1000, 2150, 6, 1.06f)]                               // a very long screen
    public void The_shortcuts_take_the_screens_shape(int width, int height, int level, float scale)
    {
        var (map, screen) = Open(level, () =>
        {
            GameSetting.Open_Hosp2_Map1 = 1;
            Screen.SetSize(width, height);
        });
        using var _ = map;
        Assert.Equal(level > 40 ? 2 : 1, GameSetting.IDHospital);
        Assert.Equal(new Vector3(scale, scale, 1), screen.groupRcmd!.Transform.LocalScale);
        Assert.Empty(map.Host.UnexpectedErrors);
    }
}
