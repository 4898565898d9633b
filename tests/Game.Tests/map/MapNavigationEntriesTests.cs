/*
 * Opens the hospital navigator at a chosen map level through NavigatorHost, moves a hospital to
 * the centre where needed, and compares its entry's texts, sprites and lock with what that level
 * should give. Level numbers run on from one hospital to the next: hospital 1 ends at level 40,
 * hospital 2 covers 41 to 100, and hospital 3 begins at 101. The endless button and the unlock
 * text belong to the navigator, not to an entry, so they are read for whichever hospital is
 * centred. State that must hold while the navigator opens is set in the "before" callback.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Packs;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// What the hospital navigator shows of each hospital: the levels done out of its total, the lock, the coming-soon
/// picture, the endless button of a finished hospital or the level that finishes it, and the size of the entries.
/// </summary>
public class MapNavigationEntriesTests
{
    /// <summary>
    /// The level is the one the player has reached, not yet won, so hospital 2's count is the level
    /// minus 41: 70 gives 29 and 100 gives 59. It stops at the total, so 150 still reads 60/60. The
    /// button and the unlock text swap at 101, once level 100 is done.
    /// </summary>
    public static TheoryData<int, string, bool, bool> Hospital2Progress() => new()
    {
        // level, hospital 2's levels done, endless button, unlock text
        { 41, "0/60", false, true },
        { 70, "29/60", false, true },
        { 100, "59/60", false, true },
        { 101, "60/60", true, false },
        { 150, "60/60", true, false },
    };

    [Theory, MemberData(nameof(Hospital2Progress))]
    public void A_hospital_counts_its_levels_done_and_offers_endless_once_its_last_level_is_done(int level, string done, bool endless, bool unlockText)
    {
        using var navi = NavigatorHost.Open(level);
        // Centring comes first because the endless button and the unlock text asserted below
        // follow the centred hospital; at level 41 the navigator already opens on hospital 2, at
        // 101 on hospital 3.
        navi.Centre(2);
        var entry = navi.Entry(2);
        Assert.Equal(done, entry.txtLevel!.Text);
        Assert.True(entry.txtLevel.SceneObject.ActiveInHierarchy);
        Assert.False(entry.objLock!.ActiveSelf);
        Assert.Equal(Color.FromHex("6F00CB"), entry.txtLevel.Color);
        Assert.Equal("Harbour Hospital", entry.txtName!.Text);
        Assert.Equal(new Sprite("HospitalIcon", "Hospital2"), entry.imgHospital!.Sprite);
        Assert.Equal(new Sprite("HospitalIcon", "Flag2"), entry.imgFlag!.Sprite);
        var navigator = navi.Navigator;
        Assert.Equal(endless, navigator.btnEndLess!.SceneObject.ActiveInHierarchy);
        Assert.Equal(unlockText, navigator.txtUnlockEndLess!.SceneObject.ActiveInHierarchy);
        if (unlockText) Assert.Equal("Finish level 100 to unlock endless mode.", navigator.txtUnlockEndLess.Text);
        Assert.Empty(navi.Host.UnexpectedErrors);
    }

    /// <summary>
    /// Level 5 lies inside hospital 1, while 41 and 101 are the first levels of hospitals 2 and 3,
    /// so the last two cases pin the exact step at which the opening hospital changes.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(41, 2)]
    [InlineData(101, 3)]
    public void The_navigator_opens_on_the_current_hospital_larger_than_its_neighbours_and_slides_the_panel_away(int level, int hospital)
    {
        var hidden = 0;
        using var navi = NavigatorHost.Open(level, before: _ =>
        {
            // today's daily bonus taken: its calendar, which slides the panel away too, does not greet the visit
            DataManager.GetDataModel().dailyBonus.SetString(DailyBonusManager.KeyNextTime, DateTimeUtils.ToStringFormatExact(TimeUtils.GetTomorrowTimeStamp()));
            // and no offer greeting it, which would slide the panel away as well
            PacksTestSeams.newBeginningCanAutoShowPopup = PacksTestSeams.specialOfferCanAutoShowPopup = PacksTestSeams.starterPackCanAutoShowPopup =
                PacksTestSeams.greatDealsCanAutoShowPopup = PacksTestSeams.noAdsCanAutoShowPopup = () => false;
            // The listener has to be in place before the navigator opens, since the event is
            // raised during the opening; the count of exactly 1 holds only while no other popup
            // raises it too.
            EventDispatcher.Instance.AddListener(EventName.HideNavi, (_, _) => hidden++, 0);
        });
        Assert.Equal(hospital, navi.Centred);
        Assert.Equal(1, hidden);
        Assert.Equal(1f, navi.Entry(hospital).root!.Transform.LocalScale.X, 0.01f);
        // Hospital 1 has no hospital before it, so its neighbour is 2; for the others the one
        // before is taken, such as 1 for hospital 2.
        var neighbour = navi.Entry(hospital == 1 ? 2 : hospital - 1);
        Assert.Equal(MapNavigationController.MinItemScale, neighbour.root!.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_hospital_not_reached_is_locked_and_a_press_at_the_centre_shakes_the_lock_and_says_why_once()
    {
        // Level 20 is still in hospital 1, so hospital 2 is locked and hospital 1 is unfinished,
        // which keeps the endless button hidden at both.
        using var navi = NavigatorHost.Open(20);
        var entry = navi.Entry(2);
        Assert.True(entry.objLock!.ActiveSelf);
        Assert.False(navi.Navigator.btnEndLess!.SceneObject.ActiveInHierarchy);

        navi.Press(2);                                           // off the centre: the list only moves there
        Assert.Equal(2, navi.Centred);
        Assert.Null(BubbleText(navi));
        Assert.False(navi.Navigator.btnEndLess.SceneObject.ActiveInHierarchy);
        Assert.False(navi.Navigator.txtUnlockEndLess!.SceneObject.ActiveInHierarchy);

        // The entry is centred by now, so this same button answers with the shake and the bubble
        // instead of moving the list; the frame stepped next lets both start.
        entry.btnSelect!.Click();
        navi.Host.Step();
        Assert.True(entry.objLock.GetComponent<ClipPlayer>()!.IsPlaying(MapNaviItemController.LockClip));
        Assert.Equal("Keep playing to unlock this hospital!", BubbleText(navi));
        Assert.False(entry.btnSelect.Interactable);
    }

    /// <summary>
    /// Progress is not what closes these: level 160 is past all of hospital 2. With the flag at 0,
    /// hospitals 2 and 3 both show as closed; with it at 1, entry 99 still does, with a text of its
    /// own.
    /// </summary>
    public static TheoryData<int, int, string> ClosedHospitals() => new()
    {
        // "Open_Hosp2_Map1", hospital, the bubble's text
        { 0, 2, "Keep playing to unlock this hospital!" },
        { 0, 3, "Keep playing to unlock this hospital!" },
        { 1, 99, "This hospital opens its doors soon. Stay tuned!" },
    };

    [Theory, MemberData(nameof(ClosedHospitals))]
    public void A_closed_hospital_shows_coming_soon_and_a_second_press_while_its_bubble_shows_does_nothing(int open, int hospital, string bubble)
    {
        using var navi = NavigatorHost.Open(160, open);
        navi.Centre(hospital);
        var entry = navi.Entry(hospital);
        Assert.Equal("Coming soon", entry.txtName!.Text);
        Assert.Equal(Color.FromHex("5E5AA5"), entry.txtName.OutlineColor);
        Assert.Equal(new Sprite("HospitalIcon", "Coming_soon"), entry.imgHospital!.Sprite);
        Assert.False(entry.imgFlag!.SceneObject.ActiveSelf);
        Assert.False(entry.txtLevel!.SceneObject.ActiveSelf);
        Assert.False(entry.objLock!.ActiveSelf);
        Assert.False(entry.isUnlocked);
        Assert.False(navi.Navigator.btnEndLess!.SceneObject.ActiveInHierarchy);

        // Opening and centring may already have logged clicks, so the test compares against this
        // starting count instead of expecting a total.
        var clicks = AudioClicks();
        entry.btnSelect!.Click();
        navi.Host.Step();
        Assert.Equal(bubble, BubbleText(navi));
        Assert.Equal(clicks + 1, AudioClicks());
        entry.btnSelect.Click();                                  // a second press: the button is deaf
        navi.Host.Step();
        Assert.Equal(clicks + 1, AudioClicks());
        Assert.Single(Bubbles(navi));

        // The button stays deaf for as long as the bubble shows, so it is checked again only once
        // no bubble is left.
        navi.Host.StepUntil(() => Bubbles(navi).Count == 0, 10f, "the bubble hides");
        Assert.True(entry.btnSelect.Interactable);
        Assert.Empty(navi.Host.UnexpectedErrors);
    }

    [Fact]
    public void A_hospital_just_reached_grows_in_and_the_endless_button_plays_its_endless_mode()
    {
        using var navi = NavigatorHost.Open(41, before: _ => Quillmarrow.Core.Audio.AudioManager.calls.Clear());
        Assert.Equal(1f, navi.Entry(2).imgHospital!.Transform.LocalScale.X, 0.01f);
        // At level 41 hospital 1 has all 40 levels done and hospital 2 none, so endless play is
        // offered only after moving back to hospital 1.
        navi.Centre(1);
        Assert.True(navi.Navigator.btnEndLess!.SceneObject.ActiveInHierarchy);

        navi.Navigator.btnEndLess.Click();
        navi.Map.StepIntoLevel();
        Assert.True(GameSetting.IsEndLess);
        Assert.Equal(1, GameSetting.INTEndLess);
        Assert.Null(MapNavigationController.Instance);
        Assert.NotNull(UpgradeController.Instance);
        Assert.Equal(16, GameSetting.Cus);                       // the first endless level: hospital 1's row as it stands
        Assert.Equal(845, GameSetting.Goal1);
    }

    /// <summary>
    /// Counts over the whole shared call log, which keeps growing during a test; only the
    /// difference between two readings tells what a press did.
    /// </summary>
    private static int AudioClicks() =>
        Quillmarrow.Core.Audio.AudioManager.calls.Count(c => c == nameof(Quillmarrow.Core.Audio.AudioManager.PlaySoundClickBtn));

    private static List<BubbleRewardController> Bubbles(NavigatorHost navi) =>
        [.. navi.Navigator.SceneObject.GetComponentsInChildren<BubbleRewardController>()];

    /// <summary>
    /// Null when no bubble is under the navigator, which is how a test sees that a press gave no
    /// message.
    /// </summary>
    private static string? BubbleText(NavigatorHost navi) =>
        Bubbles(navi).FirstOrDefault()?.txtContent?.Text;
}
