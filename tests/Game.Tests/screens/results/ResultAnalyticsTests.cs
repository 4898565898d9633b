/*
 * Plays a level to a win or a loss and reads the usage counts from the report logged for the cloud
 * service. CloudReady must run before the boosters or the continue are used, and Uses afterwards
 * turns the newest report of a given name into one line of counts to compare.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Level;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Lose;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Tests.Screens.Offers;

namespace Quillmarrow.Tests.Screens.Results;

/// <summary>The cloud service's win and loss reports carry what the player used in the level: boosters and continues.</summary>
public class ResultAnalyticsTests
{
    /// <summary>
    /// The order fixes the expected strings: "0 0 0 0 1 0" means one UsingNMT and nothing else.
    /// </summary>
    private static readonly string[] UseKeys = ["UsingBoost1", "UsingBoost2", "UsingBoost3", "UsingNMC", "UsingNMT", "UsingChance"];

    // the cloud service ready, as it is a moment after start-up
    private static void CloudReady(Quillmarrow.Testing.TestHost host)
    {
        var cloud = CloudAnalytics.getInstance();
        Assert.True(SpinWait.SpinUntil(() => cloud.Pending is null || cloud.Pending.IsCompleted, 5000));
        host.Step(2);
    }

    /// <summary>
    /// Takes the last event of that name, and throws if none was logged.
    /// </summary>
    private static string Uses(string eventName) =>
        string.Join(" ", UseKeys.Select(k => EventLog.Of(EventLog.Cloud).Last(e => e.Name == eventName)[k]));

    [Fact]
    public void A_win_after_the_speed_and_freeze_boosters_reports_one_use_of_each()
    {
        using var play = WinLoseLevel.At(20);
        CloudReady(play.Host);
        var currency = play.Level.Data.Currency;
        // Two of each are stocked and one of each used, so a report of the stock instead of the
        // uses would read 2 or 1 wrongly placed.
        currency.AddBoost(BOOST_TYPE.BOOST1, 2, false);
        currency.AddBoost(BOOST_TYPE.BOOST2, 2, false);
        var hud = UIGameplay.Instance!;
        hud.btnBoot2!.Click();                                 // speed
        hud.btnBoot1!.Click();                                 // freeze
        play.Host.Step();
        play.Win(10, keys: 0);
        play.Host.Step(2);
        Assert.Equal("1 1 0 0 0 0", Uses("Gamewin"));
    }

    [Fact]
    public void A_loss_after_buying_more_time_reports_the_continue_taken()
    {
        using var level = NeedMoreTests.TimeUp();
        CloudReady(level.Host);
        Assert.Equal(DGU_TYPE.NMT, NeedMoreController.Instance!.dguType);
        OffersHost.Gems = 9;
        NeedMoreController.Instance.btnBuy!.Click();
        level.Host.Step();
        level.Game._TimePlay = 0.01f;                          // the time runs out again: this time the player gives up
        level.Host.StepSeconds(GameController.EndSequenceSeconds + 0.2f);
        level.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        // The offer has now opened twice but was bought once, so the report must count 1:
        // continues taken, not offers shown.
        NeedMoreController.Instance!.btnClose!.Click();
        Assert.True(level.StepUntil(() => GameLoseController.Instance is not null, 300), "no lose screen");
        level.Host.Step(2);
        Assert.Equal("0 0 0 0 1 0", Uses("Gamelose"));
    }
}
