/*
 * Plays the piggy bank from end to end on a stepped host, once from a won level and once from the
 * map. The first test compares the win screen's bank with the gems the manager has saved, which
 * change before the label does. The second writes a save, launches the map on it and then acts by
 * taps at screen positions. Each tap needs the popup or sheet that the tap before it opened, so
 * stepped time follows every one of them.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Screens.Results;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.Shop.PiggyBank;

/// <summary>
/// The bank as a player meets it, with the shipped row: a won level drops its gems into the win screen's bank,
/// which counts them up; on the map the bank's button opens the popup, and Pay on the payment sheet pays the
/// saved gems out into the top bar and closes the bank.
/// </summary>
public sealed class PiggyBankScenarioTests
{
    [Fact]
    public void A_won_level_drops_its_gems_into_the_win_screen_s_bank_which_counts_them_up()
    {
        using var play = WinLoseLevel.At(13);
        // The expected numbers come from the loaded row, so the test keeps no copy of the shipped
        // marks and gains.
        var row = PiggyBankManager.data!;
        var before = PiggyBankManager.Gem;
        Assert.Equal(row.Free, before);
        var win = play.Win(10, keys: 0);
        Assert.True(play.Level.StepUntil(() => win.btnPiggyBank!.ActiveSelf, 600), "the piggy bank never showed");
        var piggy = win.btnPiggyBank!.GetComponent<ButtonPiggyBank>()!;
        Assert.Equal($"{before}/{row.Rank2}", piggy.txtGem!.Text);
        Assert.Equal(before + row.GemLevel1, PiggyBankManager.Gem);        // saved at once, before the flight
        Assert.True(play.Level.StepUntil(() => piggy.txtAddGem!.SceneObject.ActiveSelf, 600), "the gems never reached the bank");
        Assert.Equal($"+{row.GemLevel1}", piggy.txtAddGem!.Text);
        // The label counts up over CountSeconds, and the extra tenth makes sure the last value is
        // on it before it is read.
        play.Host.StepSeconds(ButtonPiggyBank.CountSeconds + 0.1f);
        Assert.Equal($"{before + row.GemLevel1}/{row.Rank2}", piggy.txtGem.Text);
        Assert.Equal(ButtonPiggyBank.AnimPig, piggy.pigRig!.CurrentAnimation());
    }

    [Fact]
    public void From_the_map_s_bank_button_pay_on_the_sheet_pays_the_saved_gems_out_and_closes_the_bank()
    {
        // The two amounts differ so that the final total shows both were used: 48 gems held plus
        // 150 paid out must read 198 in the top bar.
        const int saved = 150, startGems = 48;
        using var host = TestHost.Create();
        // The saves are written before the map launches, so that it starts from them. The bank's
        // save holds gems but no window end, so the running countdown checked below can only come
        // from this visit.
        DataUtils.SetString("world1_i", "{\"level\":13,\"map_coin\":1250}");
        DataUtils.SetString("currency_i", "{\"player_heart\":5,\"player_gem\":" + startGems + "}");
        DataUtils.SetString("IAP_i", "{\"" + PiggyBankManager.KeyGem + "\":" + saved + "}");
        MapLaunch.OfflineGreeted(host);
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => true;
        host.StepSeconds(1f);
        var buttons = MapButtonController.Instance!;
        Assert.True(buttons.btnPiggyBank!.SceneObject.ActiveSelf);
        Assert.True(PiggyBankManager.GetTimeCountDown() > 0);               // the first visit opened the bank's window

        host.Tap(Box(buttons.btnPiggyBank.SceneObject).Center);
        host.StepSeconds(1f);
        var bank = PiggyBankController.Instance!;
        Assert.True(UIController.Instance!.IsActivePopup(UIConstants.UIPiggyBank));
        Assert.Equal("$2.99", bank.txtPrice!.Text);
        host.Tap(Box(bank.btnBuy!.SceneObject).Center);
        host.StepSeconds(0.3f);
        var sheet = PurchaseSheet.Showing!;
        host.Tap(Box(sheet.btnPay!.SceneObject).Center);
        host.StepSeconds(0.6f);

        var reward = IAPRewardController.Instance!;
        host.StepUntil(() => reward.btnClaim!.SceneObject.ActiveInHierarchy, 5f, "the reward popup shows its Claim");
        host.Tap(Box(reward.btnClaim!.SceneObject).Center);
        host.StepSeconds(2f);
        Assert.Equal($"{startGems + saved}", TopbarMapController.Instance!.txtGem!.Text);
        Assert.True(PiggyBankManager.IsPurchased);
        Assert.False(buttons.btnPiggyBank.SceneObject.ActiveSelf);
        Assert.False(UIController.Instance.IsActivePopup(UIConstants.UIPiggyBank));
        // This total counts purchases and not money: it is 1 after one purchase at $2.99.
        Assert.Equal(1, DataManager.GetDataModel().currency.TotalBuyIAP);
    }

    private static RectF Box(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;
}
