/*
 * Checks the player's balances: gems, hearts, USD, seven boosters and a few totals, with the
 * stored text read under "currency_i". Spending stops at zero, and the bool given last to the
 * changing methods decides whether DataManagerEvent is raised. Gem changes are also reported to
 * lists of recorded calls, which the tests compare whole, so an extra report fails as well as a
 * missing one.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Events.SeasonPass;

namespace Quillmarrow.Tests.Core.Data;

public class DataCurrencyTests
{
    [Fact]
    public void A_fresh_player_has_no_gems_stored_and_starts_with_full_hearts()
    {
        using var data = DataHost.Create();
        Assert.Equal(0, data.Currency.CurrentGem);
        Assert.False(DataUtils.HasKey("currency_i"));

        Assert.Equal(5, data.Currency.CurrentHeart);
        // Gems were read first and are still absent here: reading them stores nothing, while the
        // first read of hearts stores the starting 5.
        Assert.Equal("""{"player_heart":5}""", DataUtils.GetString("currency_i", ""));
    }

    [Fact]
    public void With_this_season_s_gold_pass_a_fresh_player_starts_with_the_larger_maximum()
    {
        using var data = DataHost.Create();
        // The pass key begins with the season number stored here, so the 4 must be the same in
        // both. Both are set before hearts are first read, because that read fixes the starting
        // number.
        data.Model.iap.SetInt("IDSSP", 4);
        data.Model.iap.SetInt("4GoldPass_purchased", 1);
        Assert.Equal(8, data.Currency.CurrentHeart);
    }

    [Theory]
    [InlineData("gem", 30, 50, 0)]
    [InlineData("gem", 30, 10, 20)]
    [InlineData("usd", 5, 9, 0)]
    [InlineData("heart", 2, 3, 0)]
    [InlineData("boost", 2, 5, 0)]
    [InlineData("boost", 2, 1, 1)]
    public void Spending_more_than_the_balance_leaves_zero(string balance, int held, int spent, int left)
    {
        using var data = DataHost.Create();
        var c = data.Currency;
        // Picks how to read the balance but does not read it yet; the call comes after the
        // spending.
        Func<int> read = balance switch
        {
            "gem" => () => c.CurrentGem,
            "usd" => () => c.CurrentUSD,
            "heart" => () => c.CurrentHeart,
            _ => () => c.GetBoost(BOOST_TYPE.BOOST3),
        };
        switch (balance)
        {
            case "gem": c.SetGem(held, TYPE_ECONOMY.FORCESET, "", "", false); c.MinusGem(spent, "Upgrade", "Buy_Upgrade", false); break;
            case "usd": c.SetUSD(held, false); c.MinusUSD(spent, false); break;
            case "heart": c.SetHeart(held, false); c.MinusHeart(spent, false); break;
            default: c.SetBoost(BOOST_TYPE.BOOST3, held, false); c.MinusBoost(BOOST_TYPE.BOOST3, spent, false); break;
        }
        Assert.Equal(left, read());
    }

    [Fact]
    public void A_negative_balance_is_never_stored()
    {
        using var data = DataHost.Create();
        data.Currency.SetGem(-5, TYPE_ECONOMY.FORCESET, "Cheat", "Cheat", false);
        data.Currency.Boost7 = -1;
        // Both the method and the plain property setter turn a negative value into 0 before
        // storing it.
        Assert.Equal("""{"player_gem":0,"Boost7":0}""", DataUtils.GetString("currency_i", ""));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Balance_events_are_raised_only_when_asked(bool raiseEvents)
    {
        using var data = DataHost.Create();
        var raised = new List<string>();
        DataManagerEvent.onCurrencyChange += () => raised.Add("currency");
        DataManagerEvent.onHeartChange += () => raised.Add("heart");
        DataManagerEvent.onBoostChange += () => raised.Add("boost");
        var c = data.Currency;

        c.AddGem(5, TYPE_ECONOMY.EARN, "", "", raiseEvents);
        c.SetGem(5, TYPE_ECONOMY.FORCESET, "", "", raiseEvents);
        c.MinusGem(1, "", "", raiseEvents);
        c.AddHeart(1, raiseEvents);
        c.SetHeart(1, raiseEvents);
        c.MinusHeart(1, raiseEvents);
        c.AddBoost(BOOST_TYPE.BOOST1, 1, raiseEvents);
        c.SetBoost(BOOST_TYPE.BOOST7, 1, raiseEvents);
        // No booster of this kind is held, so the count stays 0, yet the event is still raised
        // when asked for.
        c.MinusBoost(BOOST_TYPE.BOOST3, 5, raiseEvents);
        c.AddUSD(1, raiseEvents);
        c.MinusUSD(1, raiseEvents);
        c.SetUSD(1, raiseEvents);
        data.ExpectError("+USD::::1");

        // Three calls each for gems, hearts and boosters give the nine entries. The three USD
        // calls raise nothing even with the flag set.
        string[] expected = raiseEvents ? ["currency", "currency", "currency", "heart", "heart", "heart", "boost", "boost", "boost"] : [];
        Assert.Equal(expected, raised);
    }

    [Fact]
    public void A_booster_kind_that_does_not_exist_changes_and_raises_nothing()
    {
        using var data = DataHost.Create();
        var raised = 0;
        DataManagerEvent.onBoostChange += () => raised++;
        // Valid kinds run from 0 to 6, so 7 and -1 are the nearest values outside. Kind n is
        // stored as Boost(n + 1), which is why the text is searched for Boost8 and Boost0.
        data.Currency.AddBoost((BOOST_TYPE)7, 3, true);
        data.Currency.SetBoost((BOOST_TYPE)(-1), 3, true);
        Assert.Equal(0, data.Currency.GetBoost((BOOST_TYPE)7));
        Assert.Equal(0, data.Currency.TotalBoost());
        Assert.Equal(0, raised);
        Assert.DoesNotContain("Boost8", DataUtils.GetString("currency_i", ""), StringComparison.Ordinal);
        Assert.DoesNotContain("Boost0", DataUtils.GetString("currency_i", ""), StringComparison.Ordinal);
    }

    [Fact]
    public void The_seven_boosters_are_counted_apart_and_together()
    {
        using var data = DataHost.Create();
        // Kind i receives i + 1, so each count differs: 1 + 2 + ... + 7 = 28, and BOOST3, which is
        // kind 2, holds 3.
        for (var i = 0; i < 7; i++) data.Currency.AddBoost((BOOST_TYPE)i, i + 1, false);
        Assert.Equal(28, data.Currency.TotalBoost());
        Assert.Equal(3, data.Currency.Boost3);
        Assert.Equal(7, data.Currency.GetBoost(BOOST_TYPE.BOOST7));
    }

    [Theory]
    [InlineData(0, "SPEED")]
    [InlineData(2, "FAST_SERVE")]
    [InlineData(6, "PATIENCE")]
    [InlineData(7, "")]
    [InlineData(-1, "")]
    public void Boosters_have_their_tracking_names(int type, string name)
    {
        using var data = DataHost.Create();
        Assert.Equal(name, data.Currency.GetBoostName((BOOST_TYPE)type));
    }

    [Fact]
    public void Spending_gems_reports_the_whole_amount_and_counts_for_the_gems_quest_even_when_short()
    {
        using var data = DataHost.Create();
        // Set through the property, which reports nothing: the lists below hold only the entries
        // of the spending.
        data.Currency.CurrentGem = 4;
        data.Currency.MinusGem(10, "Upgrade", "Buy_Upgrade", false);

        Assert.Equal(0, data.Currency.CurrentGem);
        // The quest and both trackers get the 10 that was asked for, not the 4 that could be
        // taken. The trackers receive it as a negative number.
        Assert.Equal(["6 10"], DataSSPTask.calls);
        Assert.Equal(["SetEconomyBalanceGem -10 SPENT Upgrade"], EconomyTracking.calls);
        Assert.Equal(["TrackGemChange Upgrade SPENT Buy_Upgrade -10"], AnalyticsTracking.calls);
    }

    [Fact]
    public void Earning_and_setting_gems_report_the_value_with_its_source()
    {
        using var data = DataHost.Create();
        data.Currency.AddGem(25, TYPE_ECONOMY.BOUGHT, "GemShop", "Buy_GemShop", false);
        data.Currency.SetGem(7, TYPE_ECONOMY.FORCESET, "Cheat", "QA", false);
        // An earning reports the amount added, but a set reports the new balance: 7, not the
        // difference of -18 from 25.
        Assert.Equal(["SetEconomyBalanceGem 25 BOUGHT GemShop", "SetEconomyBalanceGem 7 FORCESET Cheat"], EconomyTracking.calls);
        Assert.Equal(["TrackGemChange GemShop BOUGHT Buy_GemShop 25", "TrackGemChange Cheat FORCESET QA 7"], AnalyticsTracking.calls);
        Assert.Empty(DataSSPTask.calls);
    }

    [Fact]
    public void Totals_and_smiles_keep_any_value_and_store_their_defaults_on_first_read()
    {
        using var data = DataHost.Create();
        var c = data.Currency;
        Assert.Equal((0, 0, "", 0f), (c.TotalSmiles, c.currentStepSmile, c.TimeCollectSmiles, c.TotalPurchases));
        c.TotalPoint = -3;
        Assert.Equal(-3, c.TotalPoint);
        // Reading the two smile counters has stored their zeros, in the order they were read.
        // TotalPoint keeps its -3, unlike gems and boosters, which stop at 0.
        Assert.Equal("""{"WorldmapSmiles":0,"StepSmile":0,"TotalPoint":-3}""", DataUtils.GetString("currency_i", ""));
    }
}
