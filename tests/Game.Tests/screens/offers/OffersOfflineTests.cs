/*
 * Runs one press of an ad or buy button for each offer popup with the network off, and compares
 * the player's state before and after. The switch builds the host and opens the popup while the
 * device is still online, leaving the press itself in a delegate. The shared part then goes
 * offline, takes a snapshot, presses, and checks the warning, the state and the recorded calls.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Game;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Offers;

/// <summary>Offline, every ad and buy button of the offer popups tells the player the internet is needed and changes nothing.</summary>
public class OffersOfflineTests
{
    [Theory]
    [InlineData("need more, watch ad", "NO_INTERNET")]
    [InlineData("revive pack, buy", "NO_INTERNET_PURCHASE")]
    [InlineData("don't give up, buy", "NO_INTERNET_PURCHASE")]
    [InlineData("out of hearts, watch ad", "NO_INTERNET")]
    public void An_offline_ad_or_buy_button_opens_the_warning_and_changes_nothing(string button, string warning)
    {
        // The cases build hosts of different types, so the shared part sees each one only as
        // something to dispose, an engine to step and a button to press.
        IDisposable host;
        TestHostOf engine;
        Action press;
        switch (button)
        {
            case "need more, watch ad":
                var timed = NeedMoreTests.TimeUp();
                (host, engine) = (timed, new(timed.Host));
                // With a video ready, a refusal can come only from the missing network and not
                // from a lack of ads.
                OffersHost.AdsReady(timed.Host);
                press = () => NeedMoreController.Instance!.btnWatchAds!.Click();
                break;
            case "revive pack, buy":
                var patients = NeedMoreTests.OutOfPatients(lostPatientLevels: 1);
                (host, engine) = (patients, new(patients.Host));
                // This host does not come from OffersHost.Store, which starts the store itself, so
                // the store is started here.
                IAPController.DoInit();
                press = () => NeedMoreController.Instance!.reviveNow!.btnBuy!.Click();
                break;
            case "don't give up, buy":
                var store = OffersHost.Store();
                (host, engine) = (store, new(store.Host));
                store.UI.InitUIDontGiveUp();
                store.Settle();
                press = () => DontGiveUpController.Instance!.btnBuy!.Click();
                break;
            default:
                var hearts = OffersHost.Store();
                (host, engine) = (hearts, new(hearts.Host));
                OffersHost.AdsReady(hearts.Host);
                HeartController.SetNumHeart(1);
                hearts.UI.InitUILostHeart();
                hearts.Settle();
                press = () => LostHeartController.Instance!.btnWatchAds!.Click();
                break;
        }
        using (host)
        {
            // Switched off only now, because the set-up above needs the network and the popup has
            // to be open already.
            OffersHost.Network(engine.Host, online: false);
            var before = Snapshot();
            // Drops the warnings recorded during set-up, so that the exact comparison below sees
            // this press alone and a second warning would fail it.
            WarningController.calls.Clear();
            press();
            engine.Host.Step(2);
            Assert.Equal([warning + " 0"], WarningController.calls);
            Assert.NotNull(WarningController.Instance);
            Assert.Equal(before, Snapshot());
            // The recorded entries start with the method name, so matching on the prefix finds a
            // request whatever its arguments were.
            Assert.DoesNotContain(AllAdsController.calls, c => c.StartsWith("ShowRewardedVideo", StringComparison.Ordinal));
            Assert.DoesNotContain(IAPController.calls, c => c.StartsWith("BuyProductID", StringComparison.Ordinal));
            Assert.False(AdOverlay.IsShowing);
        }
    }

    /// <summary>
    /// Collects what an ad reward or a purchase could change, plus the pause flag. Tuples compare
    /// by value, so one Equal covers all six; a new kind of reward has to be added here to be
    /// watched.
    /// </summary>
    private static (int Gems, int Coins, int Hearts, int Boosts, float Spent, bool Paused) Snapshot()
    {
        var model = Quillmarrow.Core.Data.DataManager.GetDataModel();
        return (model.currency.CurrentGem, Quillmarrow.Core.Data.DataManager.GetInstance()!.GetWorldmapCoin(GameSetting.IDWorldMap),
            model.currency.CurrentHeart, model.currency.TotalBoost(), GameSetting.TotalBuyIAP, GameSetting.isPauseGame);
    }

    /// <summary>The engine of whichever host a case made.</summary>
    private sealed record TestHostOf(Quillmarrow.Testing.TestHost Host);
}
