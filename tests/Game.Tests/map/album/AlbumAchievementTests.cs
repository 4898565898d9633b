/*
 * Opens the album over the map with scores written through the callback given to AlbumHost.Open,
 * then works a card as a player would and reads back its text, the purse, the list order or the
 * map's dot. A claim has two stages: the press starts a flight of gems, and the card's isClaimed
 * turns true when they land. Tests therefore call StepUntilLanded before they read a settled
 * result, and whatever they check earlier belongs to the flight. Purse checks compare against the
 * gems held before the press, so the starting balance does not matter.
 */
using Quillmarrow.Core.Popups;
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map.Album;

/// <summary>The album's achievement cards as a player sees and claims them on the map.</summary>
public class AlbumAchievementTests
{
    private const int Keys = 2;                // milestones 10, 30, 90 … paying 5, 10, 20 … gems
    private const int Patients = 1;            // milestones 50, 150 …
    private const int Hospital1 = 13;          // three milestones: 10, 20, 40
    private const int PlayTime = 20;           // seconds, shown in hours; first milestone 10,800 s

    [Fact]
    public void A_claim_past_two_milestones_pays_one_milestone_and_leaves_the_card_claimable_in_its_place()
    {
        using var album = AlbumHost.Open(model =>
        {
            AlbumHost.Save(model, Keys, 35);                   // past 10 and 30: 3.5 times the next target
            AlbumHost.Save(model, Patients, 60);               // 1.2 times: a re-sort would put it before the keys
        });
        Assert.Equal([Keys, Patients], album.AchievementOrder.Take(2));
        var gems = album.Model.currency.CurrentGem;
        var card = album.Card(Keys);

        album.Tap(card.btnClaim);
        album.StepUntilLanded(() => card.isClaimed);
        // Steps well past the delay, so that a re-sort, had one been scheduled, would already show
        // in the order below.
        album.Map.Host.StepSeconds(AchievementController.ResortDelay + 0.5f);

        // Only the milestone at 10 pays, 5 gems; paying the one at 30 as well would make it 15.
        Assert.Equal(gems + 5, album.Model.currency.CurrentGem);
        Assert.Equal(1, album.Model.achievement.GetAchievementData(Keys).Level);
        Assert.True(card.claimable);
        Assert.True(card.btnClaim!.Interactable && card.btnClaim.SceneObject.ActiveSelf);
        Assert.Equal("35/30", card.txtProgress!.Text);
        // At 35/30 the keys are now about 1.17 times their target, below the patients' 1.2, so a
        // re-sort would have swapped the two.
        Assert.Equal([Keys, Patients], album.AchievementOrder.Take(2));     // no re-sort
    }

    [Fact]
    public void Claiming_the_last_milestone_shows_completed_and_moves_the_card_behind_every_unfinished_one_after_a_moment()
    {
        // Level 2 means two of the three milestones are already claimed, so a score of 40 leaves
        // just the last one waiting.
        using var album = AlbumHost.Open(model => AlbumHost.Save(model, Hospital1, 40, level: 2));
        Assert.Equal(Hospital1, album.AchievementOrder[0]);
        var card = album.Card(Hospital1);

        album.Tap(card.btnClaim);

        // Read before the wait for the landing: the card's face changes with the press, its place
        // in the list only later.
        Assert.Equal("Completed", card.txtProgress!.Text);
        Assert.False(card.groupReward!.ActiveSelf);
        album.StepUntilLanded(() => card.isClaimed);
        // The delay is counted from the landing: 0.05 s before it ends the card is still first,
        // and 0.05 s after it the card is last.
        album.Map.Host.StepSeconds(AchievementController.ResortDelay - 0.05f);
        Assert.Equal(Hospital1, album.AchievementOrder[0]);
        album.Map.Host.StepSeconds(0.1f);
        Assert.Equal(Hospital1, album.AchievementOrder[^1]);
        Assert.Equal(3, album.Model.achievement.GetAchievementData(Hospital1).Level);
    }

    [Fact]
    public void Play_time_shows_in_whole_hours()
    {
        using var album = AlbumHost.Open(model => AlbumHost.Save(model, PlayTime, 7200));

        // 7200 s is 2 hours and the 10,800 s target is 3.
        Assert.Equal("2/3", album.Card(PlayTime).txtProgress!.Text);
    }

    [Fact]
    public void The_album_does_not_close_while_claimed_gems_fly_and_closes_once_they_landed()
    {
        // A score of 12 is past 10 but short of 30, so exactly one claim is waiting.
        using var album = AlbumHost.Open(model => AlbumHost.Save(model, Keys, 12));
        var card = album.Card(Keys);

        album.Tap(card.btnClaim);
        // Pressed while the gems are in the air, so this close has to be ignored; the same press
        // after the landing works.
        album.Tap(album.Album.btnClose);
        album.Map.Host.Step();

        Assert.True(album.Album.SceneObject.ActiveInHierarchy);
        album.StepUntilLanded(() => card.isClaimed);
        album.Tap(album.Album.btnClose);
        album.Map.Host.StepSeconds(1f);
        Assert.Null(AchievementController.Instance);
    }

    [Fact]
    public void A_milestone_claimed_once_cannot_be_claimed_again_from_the_same_card()
    {
        using var album = AlbumHost.Open(model => AlbumHost.Save(model, Keys, 12));
        var card = album.Card(Keys);
        var gems = album.Model.currency.CurrentGem;

        album.Tap(card.btnClaim);
        // Calling the handler directly goes round the button's Interactable flag, so the handler
        // itself has to refuse the repeat.
        card.OnClickBtnClaim();                               // a second press before the flight lands
        album.StepUntilLanded(() => card.isClaimed);
        card.OnClickBtnClaim();                               // and after: the next milestone is not reached

        Assert.Equal(gems + 5, album.Model.currency.CurrentGem);
        Assert.Equal(1, album.Model.achievement.GetAchievementData(Keys).Level);
    }

    [Fact]
    public void The_map_s_dot_shows_while_a_milestone_waits_and_goes_once_it_is_claimed_and_the_album_closed()
    {
        using var album = AlbumHost.Open(model => AlbumHost.Save(model, Keys, 12));
        var dot = album.Map.Buttons.imgAchievementNoti!;
        Assert.True(dot.ActiveSelf);

        var card = album.Card(Keys);
        album.Tap(card.btnClaim);
        album.StepUntilLanded(() => card.isClaimed);
        album.Tap(album.Album.btnClose);
        // Leaves time for the closing animation, because the dot is checked once the album is
        // gone.
        album.Map.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.5f);

        Assert.False(dot.ActiveSelf);
    }
}
