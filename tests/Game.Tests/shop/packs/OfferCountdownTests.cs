/*
 * Checks the countdown of each map offer against a clock fixed at noon, by writing an end time
 * into the saved data and reading back the seconds left. One table ties an offer's name to the
 * place and key of its end time and to its countdown method, and Cases crosses that table with
 * four kinds of end time. A second theory covers the conditions under which the never-give-up
 * button shows.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>The map's offer countdowns read each offer's saved end time: whole seconds left, -1 without a readable one.</summary>
public class OfferCountdownTests
{
    /// <summary>
    /// The end times in the cases are written against this moment, so moving it changes every
    /// expected number.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    // each countdown: where its end time is saved, under which key, and the countdown itself
    private static readonly Dictionary<string, (Func<DataModel, DataManagerBase> Category, string Key, Func<int> Seconds)> Countdowns = new()
    {
        ["great deals"] = (m => m.iap, "GreatDeals_time", GreatDealsManager.GetTimeCountDown),
        ["starter pack"] = (m => m.iap, "StarterPack_time", StarterPackManager.GetTimeCountDown),
        ["new beginning"] = (m => m.iap, "NewBeginning_time", NewBeginningManager.GetTimeCountDown),
        ["never give up"] = (m => m.iap, "NeverGiveUp_time", NeverGiveUpManager.GetTimeCountDown),
        ["special offer"] = (m => m.iap, "SpecialOffer_time", SpecialOfferManager.GetTimeCountDown),
        ["piggy bank"] = (m => m.iap, "PiggyBank_time", PiggyBankManager.GetTimeCountDown),
        ["daily reward"] = (m => m.common, "daily_reward_time", DailyRewardManager.GetTimeCountDown),
        ["welcome back"] = (m => m.welcomeBack, "TimeCloseD3", WelcomeBackController.GetTimeCountDown),
    };

    /// <summary>
    /// Eight offers by four end times give 32 cases; an offer added to the table is covered without
    /// further change.
    /// </summary>
    public static TheoryData<string, string?, int> Cases()
    {
        var data = new TheoryData<string, string?, int>();
        foreach (var name in Countdowns.Keys)
        {
            data.Add(name, "2026/06/10 12:01:30", 90);
            data.Add(name, "2026/06/10 11:59:55", -5);      // passed: the map re-checks the button
            data.Add(name, null, -1);
            data.Add(name, "soon", -1);
        }
        return data;
    }

    [Theory, MemberData(nameof(Cases))]
    public void A_countdown_reads_the_seconds_to_its_saved_end_time(string offer, string? end, int seconds)
    {
        using var data = DataHost.Create(Noon);
        // The case carries only the offer's name; its delegates are looked up here.
        var (category, key, countdown) = Countdowns[offer];
        // A null end leaves the key unwritten, which differs from the unreadable "soon" though
        // both give -1.
        if (end is not null) category(data.Model).SetString(key, end);
        Assert.Equal(seconds, countdown());
        data.Clock.Advance(TimeSpan.FromSeconds(0.6));      // whole seconds: part of one left counts as none more
        // 90 seconds less 0.6 is 89.4 and reads 89. A passed end goes from -5 to -5.6 and still
        // reads -5, since the fraction is cut towards zero; -1 stands for no time and does not
        // move.
        Assert.Equal(seconds > 0 ? seconds - 1 : seconds, countdown());
    }

    /// <summary>
    /// The first row meets all the conditions, and each later row breaks just one of them, so a
    /// failing row names the rule at fault.
    /// </summary>
    [Theory]
    [InlineData(9, 0, 0, "2026/06/10 13:00:00", true)]
    [InlineData(8, 0, 0, "2026/06/10 13:00:00", false)]     // below its unlock level
    [InlineData(9, 1, 0, "2026/06/10 13:00:00", false)]     // bought
    [InlineData(9, 0, 1, "2026/06/10 13:00:00", false)]     // spent on the don't-give-up pack
    [InlineData(9, 0, 0, "2026/06/10 11:00:00", false)]     // over
    [InlineData(9, 0, 0, null, false)]                      // never started
    public void The_never_give_up_button_shows_from_its_level_while_unbought_and_running(int level, int purchased, int showed, string? end, bool shows)
    {
        using var data = DataHost.Create(Noon);
        data.Manager.GetDataWorldmap(1).Level = level;
        data.Model.iap.SetInt("NeverGiveUp_purchased", purchased);
        data.Model.iap.SetInt("DontGiveUp_showed", showed);
        if (end is not null) data.Model.iap.SetString("NeverGiveUp_time", end);
        Assert.Equal(shows, NeverGiveUpManager.CanShowButton());
    }
}
