/*
 * Fills the saved welcome-back data, taps the panel's info and programme buttons, and checks the
 * bubble's rows, its countdowns and the popups that open. MapWithBonuses turns a list of texts
 * into saved end times, so that one test row can mix running, passed, missing and unreadable ones.
 * Rows reads the three bonus lines back as tuples for a single comparison. The countdowns follow
 * the server time, so stepping the host changes the expected texts.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Server;
using Quillmarrow.Map;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>The panel's welcome-back entries: the programme's button and the bubble of its running bonuses.</summary>
public class MapPanelWelcomeBackTests
{
    /// <summary>The map with the three bonuses ending this many seconds from now (null: no end time saved, "": one that is no date).</summary>
    private static MapHost MapWithBonuses(string?[] ends) => MapHost.Create(12, m =>
    {
        var welcomeBack = m.Data.Model.welcomeBack;
        // Three different percentages, so that a value shown in the wrong row is noticed: the
        // tests expect 10 for nurse speed, 20 for coins and 30 for patience.
        welcomeBack.Wcb_Extra1 = 10;
        welcomeBack.Wcb_Extra2 = 20;
        welcomeBack.SetInt(DataWelcomeBack.KeyExtra3, 30);
        for (var bonus = 0; bonus < 3; bonus++)
        {
            // A null entry writes nothing and leaves the key unset, which is a different case from
            // a saved text that cannot be read as a date.
            if (ends[bonus] is not { } end) continue;
            // A whole number counts seconds from the server time, so "-5" is a bonus that ended
            // five seconds ago; any other text is saved unchanged.
            var text = int.TryParse(end, out var seconds)
                ? DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddSeconds(seconds))
                : end;
            welcomeBack.SetString(DataWelcomeBack.KeysTimeExtra[bonus], text);
        }
    });

    private static (bool, string, string)[] Rows(MapButtonController b) =>
    [
        (b.RewardWcb1!.ActiveSelf, b.txtRewardWCb1!.Text, b.txtTimeRewardWCb1!.Text),
        (b.RewardWcb2!.ActiveSelf, b.txtRewardWCb2!.Text, b.txtTimeRewardWCb2!.Text),
        (b.RewardWcb3!.ActiveSelf, b.txtRewardWCb3!.Text, b.txtTimeRewardWCb3!.Text),
    ];

    [Fact]
    public void The_bonus_bubble_shows_each_running_bonus_with_its_percentage_and_a_countdown_and_hides_a_passed_one()
    {
        using var map = MapWithBonuses(["3600", "-5", "100000"]);
        var buttons = map.Buttons;

        PanelTaps.Tap(map.Host, buttons.btnInforRewardWCB);

        Assert.True(buttons.objBubbleRewardWCB!.ActiveInHierarchy);
        Assert.True(buttons.ishowBubbleReward);
        // Under a day the time reads as hours, minutes and seconds. The third bonus has 99999
        // seconds left: one day takes 86400, and the other 13599 are three full hours, hence "1d
        // 3h".
        Assert.Equal(
            [(true, "+10% nurse speed", "00:59:59"), (false, "", ""), (true, "+30% patient patience", "1d 3h")],
            Rows(buttons));                                    // the map took its first frames out of the full hour
        // The frames already played have used up part of a second. The values fit a cut towards
        // zero: a little under 3600 becomes 3599, while a little below -5 stays -5.
        Assert.Equal((3599, -5, 99999), (buttons.timeclose, buttons.timeclose2, buttons.timeclose3));

        map.Host.StepSeconds(1f);
        Assert.Equal("00:59:58", buttons.txtTimeRewardWCb1!.Text);
        Assert.Equal(3598, buttons.timeclose);
    }

    [Fact]
    public void The_bubble_opens_just_above_its_info_button_and_a_second_tap_closes_it()
    {
        using var map = MapWithBonuses(["3600", "600", "600"]);
        var buttons = map.Buttons;

        PanelTaps.Tap(map.Host, buttons.btnInforRewardWCB);
        map.Host.Step();
        var bubble = buttons.objBubbleRewardWCB!.GetComponent<Quillmarrow.Engine.RectTransform>()!.ScreenRect;
        var info = buttons.btnInforRewardWCB!.SceneObject.GetComponent<Quillmarrow.Engine.RectTransform>()!.ScreenRect;
        // Screen Y grows downwards, so the smaller centre is the higher one, and a bubble whose
        // bottom lies past the button's top overlaps it in height.
        Assert.True(bubble.Center.Y < info.Center.Y, "the bubble stands raised above the button's middle");
        Assert.True(bubble.Bottom > info.Top, "the bubble reaches down to the button");
        Assert.InRange(bubble.Left, info.Right - 1f, info.Right + 1f);   // beside it: the button stays free to close it
        Assert.Equal([true, true, true], Rows(buttons).Select(r => r.Item1));
        Assert.Equal("+20% coins from every level", buttons.txtRewardWCb2!.Text);

        PanelTaps.Tap(map.Host, buttons.btnInforRewardWCB);
        Assert.False(buttons.objBubbleRewardWCB.ActiveSelf);
        Assert.False(buttons.ishowBubbleReward);
    }

    /// <summary>
    /// In both rows the second bonus has no usable end time and is expected hidden, the state it
    /// has in the layout. An end time of 0 has passed by the tap, while 2 still leaves time to run.
    /// </summary>
    [Theory]
    [InlineData(new[] { "3600", null, "3600" }, new[] { true, false, true })]   // no end time: the row stays as the layout has it
    [InlineData(new[] { "0", "", "2" }, new[] { false, false, true })]          // ends now: gone; no date: unchanged
    public void A_bonus_without_a_readable_end_time_leaves_its_row_as_it_was(string?[] ends, bool[] shown)
    {
        using var map = MapWithBonuses(ends);

        PanelTaps.Tap(map.Host, map.Buttons.btnInforRewardWCB);

        Assert.Equal(shown, Rows(map.Buttons).Select(r => r.Item1));
    }

    [Fact]
    public void The_back_key_closes_the_bubble_with_the_close_sound_and_a_full_screen_window_takes_it_along_silently()
    {
        using var map = MapWithBonuses(["3600", "3600", "3600"]);
        var buttons = map.Buttons;
        PanelTaps.Tap(map.Host, buttons.btnInforRewardWCB);
        // Cleared after the bubble has been opened, so that the list can hold nothing but the
        // sound of closing it.
        AudioManager.calls.Clear();

        map.Host.PressBack();
        Assert.False(buttons.objBubbleRewardWCB!.ActiveSelf);
        Assert.False(buttons.ishowBubbleReward);
        Assert.Equal([nameof(AudioManager.PlaySoundClickClose)], AudioManager.calls);
        Assert.False(map.UI.IsActivePopup(UIConstants.UIQuitGame));  // the key closed the bubble only

        PanelTaps.Tap(map.Host, buttons.btnInforRewardWCB);
        AudioManager.calls.Clear();
        // Closes the bubble and resets its flag just as the back key does, but must add no entry
        // to the audio calls.
        buttons.CloseInforQuiet();
        Assert.False(buttons.objBubbleRewardWCB.ActiveSelf);
        Assert.False(buttons.ishowBubbleReward);
        Assert.Empty(AudioManager.calls);
    }

    [Theory]
    [InlineData(0, UIConstants.UIRewardWelcomeBack)]
    [InlineData(1, UIConstants.UIWelcomeBack)]
    public void The_welcome_back_button_opens_the_reward_until_it_is_claimed_then_the_programme(int claimed, string opened)
    {
        using var map = MapHost.Create(12, m => m.Data.Model.welcomeBack.SetInt(DataWelcomeBack.KeyClaimRewardWCB, claimed));
        WelcomeBackTestSeams.checkShowWelcomBack = () => true;
        var hidden = 0;
        // Added once the map is built, so a hide during its start is not counted, and kept in a
        // variable because the removal below needs the same delegate.
        EventDispatcher.Handler onHide = (_, _) => hidden++;
        EventDispatcher.Instance.AddListener(EventName.HideNavi, onHide, 0);

        PanelTaps.Tap(map.Host, map.Buttons.btnWCB);
        map.Settle();
        EventDispatcher.Instance.RemoveListener(EventName.HideNavi, onHide);

        Assert.True(map.UI.IsActivePopup(opened));
        // The popup has to send HideNavi exactly once; a second one would mean that the groups
        // were told to hide twice for one tap.
        Assert.Equal(1, hidden);
    }
}
