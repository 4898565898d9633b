/*
 * Checks the notices that interrupt a player: the warning popup, the thank-you gift after an
 * update, and the update panel. Warnings are opened through OpenWarning and gifts through
 * ThankYou, which both return the live popup for a test to click and read. Results are read back
 * from shared static state, such as the popups' Instance, the recorded audio, effect and support
 * desk calls, and the stored version. The gift's contents come from the static UIThankUpdate.item,
 * which has to be set before the popup opens. Time moves only when a test steps its host, so
 * delays can be checked on both sides of their limit.
 */
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Events;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.Testing;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.UI;

public class NoticeTests
{
    /// <summary>
    /// Opens a warning and fills it inside the opener's callback. The controller is returned
    /// straight after the call, so the callback has to have run before InitUIWarning returns;
    /// otherwise the result is null.
    /// </summary>
    private static WarningController OpenWarning(PopupHost popups, WarningController.WARNING_TYPE type, int level)
    {
        WarningController? shown = null;
        popups.UI.InitUIWarning(w =>
        {
            shown = (WarningController)w!;
            shown.SetTextContent(type, level);
        });
        return shown!;
    }

    /// <summary>
    /// Each row gives a kind, its number, the text expected, and whether help and the red OK show.
    /// The number fills {[0]}, so 14 gives "Unlocks at level 14". The value 42 is no named kind and
    /// must fall back to the No_internet_content1 text.
    /// </summary>
    [Theory]
    [InlineData(WarningController.WARNING_TYPE.NO_INTERNET, 0, "This feature needs an internet connection.", false, false)]
    [InlineData(WarningController.WARNING_TYPE.UNLOCK_AT, 14, "Unlocks at level 14", false, false)]
    [InlineData(WarningController.WARNING_TYPE.NAME_LENGHT, 12, "At most 12 letters", false, true)]
    [InlineData(WarningController.WARNING_TYPE.PURCHASE_CANCELED, 0, "Purchase cancelled", true, false)]
    [InlineData((WarningController.WARNING_TYPE)42, 0, "Please check your internet connection and try again.", false, false)]
    public void A_warning_shows_its_kinds_message_and_a_reused_one_keeps_no_help_or_red_ok_from_the_last(
        WarningController.WARNING_TYPE type, int level, string message, bool help, bool red)
    {
        using var popups = PopupHost.Create();
        using var terms = new TermFiles(popups.Host.DataFolder, "en");
        terms.Terms("en", "No_internet_content1=Please check your internet connection and try again.",
            "No_internet_content2=This feature needs an internet connection.", "Unlock_at=Unlocks at level {[0]}",
            "EditProfile/Name_lenght=At most {[0]} letters", "No_internet_content3=Purchase cancelled");
        Localization.SetLanguage("en");
        // These two kinds leave the most behind: the first turns the help button on, the second
        // turns OK red. Each row runs after both, so a kind that fails to reset either one is
        // caught. They open with the number 3, so a stale number would show in the text as well.
        foreach (var before in new[] { WarningController.WARNING_TYPE.PURCHASE_CANCELED, WarningController.WARNING_TYPE.NAME_LENGHT })
        {
            var warning = OpenWarning(popups, before, 3);
            popups.Settle();
            warning.OnClickBtnOK();
            popups.Host.Step();
            var again = OpenWarning(popups, type, level);
            Assert.Equal(message, again.txtContent.Text);
            Assert.Equal(help, again.btnHelp!.SceneObject.ActiveSelf);
            // Sprite and outline have to change together; a button without a sprite counts as not
            // red.
            Assert.Equal(red, again.btnOK.GetComponent<Image>()!.Sprite?.Name == PopupLook.SprBtnRed);
            Assert.Equal(red ? "#D03D12FF" : "#009500FF", again.txtOK!.OutlineColor.ToHex());
            // Closed and stepped so that the next round starts with no warning open.
            again.OnHide(false);
            popups.Host.Step();
        }
    }

    [Fact]
    public void The_warnings_ok_closes_it_without_the_callers_hide_and_help_opens_the_support_desk_by_its_unread_state()
    {
        using var popups = PopupHost.Create();
        var desk = popups.Host.Spawn<SupportDeskManager>();
        var opened = new List<string>();
        // Single throws unless the launch carries exactly one argument, so the address must be
        // passed whole.
        UrlOpener.Launch = info => opened.Add(info.ArgumentList.Single());   // no mail program in a test
        var hidden = 0;
        // The last argument is the caller's hide callback. It counts its runs, and the count must
        // still be 0 after OK has closed the popup.
        popups.UI.OpenPopupWindows(UIConstants.UIWarning, w => ((WarningController)w!).SetTextContent(WarningController.WARNING_TYPE.PURCHASE_CANCELED, 0), null, null, () => hidden++);
        var warning = WarningController.Instance!;
        popups.Settle();
        Assert.False(warning.objMessage!.ActiveSelf);
        desk.hasNewMessage = true;
        EventManager.RaiseCheckNotiMessageSupportDesk();
        Assert.True(warning.objMessage.ActiveSelf);

        // Help is clicked twice, with the unread flag set by the test only before the first click.
        // Together the two clicks must record these three desk calls in this order.
        warning.btnHelp!.Click();
        warning.btnHelp.Click();
        Assert.Equal(["ShowConversationWithConfig", "Reset", "ShowMissKeyMessage"], SupportDeskManager.calls);
        Assert.All(opened, url => Assert.StartsWith("mailto:", url, StringComparison.Ordinal));
        Assert.True(warning.SceneObject.ActiveSelf);                 // the popup stays for the reply
        warning.btnOK.Click();
        popups.Host.Step();
        Assert.Null(WarningController.Instance);
        Assert.Equal(0, hidden);
        Assert.Equal(nameof(AudioManager.PlaySoundClickBtn), AudioManager.calls[^1]);
    }

    /// <summary>
    /// Opens the gift popup and lets it settle. Kinds and amounts pair up by index, so [1, 4] with
    /// [500, 30] means 500 of kind 1 and 30 of kind 4. The caller owns the returned host and must
    /// dispose it.
    /// </summary>
    private static PopupHost ThankYou(int[] kinds, int[] amounts, out UIThankUpdate popup, out List<string> closed)
    {
        var popups = PopupHost.Create(new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc));
        UIThankUpdate.item = new ItemThankUpdate { ListID = [.. kinds], ListReward = [.. amounts] };
        // A lambda cannot capture an out parameter, so the callback writes to this local list. The
        // caller receives the same list and sees entries added later.
        var log = new List<string>();
        popups.UI.topbarManager!.ShowTopbarMap(1);
        popups.UI.InitThankUpdate(() => log.Add("next step"));
        popup = UIThankUpdate.Instance!;
        popups.Settle();
        closed = log;
        return popups;
    }

    [Fact]
    public void The_thank_you_gifts_show_their_amounts_grant_once_and_close_a_second_after_the_first_lands()
    {
        using var popups = ThankYou([1, 4, 5], [500, 30, 2], out var popup, out var closed);
        var currency = popups.Data.Currency;
        var coins = popups.Data.Manager.GetWorldmapCoin(1);
        Assert.Equal(["500", "30m", "x2"], popup.lstReward.Select(r => r.numberBoost!.Text));
        Assert.Same(popup.SceneObject, popups.UI.currentPopup);
        var layout = Assert.Single(popups.UI.topbarManager!.topbarStates);   // coins, gems and hearts, their buttons blocked
        Assert.Equal((true, true, true, false, true, false), (layout.showCoin, layout.showGem, layout.showHeart, layout.showUsd, layout.blockClick, layout.iapShop));
        Assert.Equal("", DataUtils.GetString(UIThankUpdate.KeyCurrentVersion, ""));   // nothing is stored by showing it

        popup.btnClaim.Click();
        // The claim button goes at the click itself, before any reward lands, so a second click
        // cannot grant the gifts again.
        Assert.False(popup.btnClaim.SceneObject.ActiveSelf);
        Assert.Equal(coins + 500, popups.Data.Manager.GetWorldmapCoin(1));
        // 30 minutes are 1800 seconds; storing whole seconds can drop a fraction, so 1799 is the
        // lower bound.
        Assert.InRange((HeartController.InfinityEnd() - TimeUtils.GetStableServerTime()).TotalSeconds, 1799, 1800);   // whole seconds
        Assert.Equal(2, currency.Boost1);
        Assert.Equal([(REWARD_TYPE.COIN, 500), (REWARD_TYPE.INFINITY_HEART, 30), (REWARD_TYPE.SPEED, 2)], popup.RewardsAds);
        Assert.Equal(DeviceInfo.ApplicationVersion, DataUtils.GetString(UIThankUpdate.KeyCurrentVersion, ""));
        Assert.Equal([REWARD_TYPE.COIN, REWARD_TYPE.INFINITY_HEART, REWARD_TYPE.SPEED], EffectController.collections);

        // The first landing at 0.8 s plus one second puts the close at 1.8 s. The popup must still
        // be open at 1.7 s and gone at 1.9 s.
        popups.Host.StepSeconds(1.7f);                               // the unlimited hearts land first, 0.8 s after the claim
        Assert.Empty(closed);
        popups.Host.StepSeconds(0.2f);
        Assert.Equal(["next step"], closed);
        Assert.True(popup.IsDestroyed);
        Assert.Empty(popups.UI.topbarManager.topbarStates);
        // Leaves time for the other two landings, which must not run the close callback again.
        popups.Host.StepSeconds(2f);
        Assert.Equal(["next step"], closed);                         // three landings, one close
        Assert.Empty(popups.UI.lstPopupShow);
    }

    /// <summary>
    /// The map greets a player who has just updated to the newest version with the thank-you gift, once: the version
    /// is stored as handled when the gift is claimed, not when it opens. A player who had it already, or who still runs
    /// an older version than the newest, is not greeted.
    /// </summary>
    [Theory]
    [InlineData("0.0.1", true, true)]          // updated to the newest version
    [InlineData(null, true, false)]            // the same version as before
    [InlineData("0.0.1", false, false)]        // updated, but a newer version than this one is out
    public void The_map_opens_the_thank_you_gift_once_after_an_update_to_the_newest_version(string? before, bool newest, bool greeted)
    {
        var version = DeviceInfo.ApplicationVersion;
        using var host = TestHost.Create();
        var screen = host.UseRecorder();
        DataUtils.SetString("world1_i", "{\"level\":5}");
        // A null row stands for the running version, so the stored and current versions match and
        // no greeting is due.
        DataUtils.SetString(UIThankUpdate.KeyCurrentVersion, before ?? version);
        var database = Path.Combine(AppFolders.PersistentDataPath, ConnectDB.FolderDatabase);
        Directory.CreateDirectory(database);
        // Adding ".1" makes the table name a version newer than the running one. The table has to
        // be on disk before the launch, because an offline start gets nothing from a server.
        File.WriteAllText(Path.Combine(database, "Update.json"), "{\"ID\":1,\"State\":\"OFF\",\"Version\":\"" + (newest ? version : version + ".1") + "\"}");
        MapLaunch.Offline(host);
        host.StepSeconds(1f);

        Assert.Equal(greeted, UIThankUpdate.Instance is not null);
        // Opening the gift must leave the stored version alone, so a player who quits before
        // claiming is greeted again.
        Assert.Equal(before ?? version, DataUtils.GetString(UIThankUpdate.KeyCurrentVersion, ""));
        if (!greeted) return;
        host.DrawFrame();
        Assert.Contains(Localization.Translate(PopupTemplates.TermClaim), screen.Texts);
        var popup = UIThankUpdate.Instance!;
        popup.btnClaim.Click();
        Assert.Equal(version, DataUtils.GetString(UIThankUpdate.KeyCurrentVersion, ""));
        host.StepSeconds(3f);
        Assert.True(popup.IsDestroyed);
        host.Scenes.LoadScene(SceneName.SCENE_MAP);                  // the map again: the gift does not come twice
        host.StepSeconds(1f);
        Assert.Null(UIThankUpdate.Instance);
    }

    /// <summary>
    /// Kind 2 is granted as 30 gems while kind 20 has no reward. The bad entry must drop out of the
    /// rows, the flight and the granted list without taking the good one with it. The error is
    /// announced before the popup opens because opening may already raise it.
    /// </summary>
    [Fact]
    public void A_gift_kind_it_cannot_grant_is_named_in_an_error_and_neither_shown_nor_flown()
    {
        var popups = PopupHost.Create();
        popups.Host.ExpectError("gift kind 20");
        UIThankUpdate.item = new ItemThankUpdate { ListID = [2, 20], ListReward = [30, 1] };
        popups.UI.InitThankUpdate(null);
        var popup = UIThankUpdate.Instance!;
        popups.Settle();
        Assert.Equal(["30"], popup.lstReward.Select(r => r.numberBoost!.Text));
        popup.onClaim();
        Assert.Equal([REWARD_TYPE.GEM], EffectController.collections);
        Assert.Equal([(REWARD_TYPE.GEM, 30)], popup.RewardsAds);
        popups.Dispose();
    }

    [Theory]
    [InlineData("yes", false)]
    [InlineData("YES", false)]
    [InlineData("no", true)]
    public void The_update_panel_hides_its_later_button_for_a_forced_update_in_any_case(string force, bool laterShown)
    {
        using var host = TestHost.Create();
        var panel = host.Spawn<UIUpdateVersion>();
        // Spawn gives the bare component, so the button that ShowInfo switches is built and
        // assigned by hand.
        panel.btnUpdateLater = new SceneObject("btnUpdateLater", panel.SceneObject).AddComponent<Button>();
        host.Step();
        panel.ShowInfo(force);
        Assert.Equal(laterShown, panel.btnUpdateLater.SceneObject.ActiveSelf);
        // The handler is called directly, so closing is checked even in the forced rows, where the
        // button is hidden. The single click sound also shows that ShowInfo plays none.
        panel.OnClickUpdateLater();
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal([nameof(AudioManager.PlaySoundClickBtn)], AudioManager.calls);
    }
}
