/*
 * Validates the welcome-back data and assets that ship with the game rather than its behaviour.
 * The table tests load the shipped tables through TableHost and check ranges and pairing. The text
 * test runs once per language and term from WelcomeBackLayout.Terms, and the art test looks for
 * one svg per name in WelcomeBackLayout.Sprites. Adding a term or sprite to those lists therefore
 * extends the checks by itself.
 */
using System.Text.RegularExpressions;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Engine;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Tables;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>
/// The welcome-back content: the shipped tables hold three rising days, a goal for every kind a day can draw and a
/// gift whose lists pair up; every term its screens show is written in each language; every sprite has its art.
/// </summary>
public partial class WelcomeBackContentTests
{
    private static readonly string[] Languages = ["en", "fr", "vi"];

    /// <summary>
    /// Matches a placeholder from its opening {[ to the first ]}, brackets included, so {[X]} is
    /// compared as a whole and a renamed or translated one shows up as a difference.
    /// </summary>
    [GeneratedRegex(@"\{\[[^\]]*\]\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void The_shipped_days_are_three_rising_ones_each_with_a_reward()
    {
        using var tables = TableHost.WithShippedTables();
        var days = TableItemWCB.LoadLocalCfg()!.datas;
        Assert.Equal(3, days.Count);
        Assert.Equal([1, 2, 3], days.Select(d => d.Day));
        Assert.True(days[0].Time > 0 && days[0].Time < days[1].Time && days[1].Time < days[2].Time, "each day ends after the one before");
        Assert.All(days, d => Assert.True(Enum.IsDefined((REWARD_TYPE)d.ID_Reward) && d.Num_Reward > 0, "day " + d.Day + "'s reward"));
    }

    [Fact]
    public void Every_kind_a_day_can_draw_has_a_goal_a_day_of_play_reaches()
    {
        using var tables = TableHost.WithShippedTables();
        var goals = TableItemGoalTaskWCB.LoadLocalCfg()!;
        // The kinds come from the controller's own lstRandom, so a kind added there needs a goal
        // for days 2 and 3 or this test fails.
        var kinds = new WelcomeBackController().lstRandom.Skip(1).ToList();     // the first entry is never drawn
        Assert.InRange(goals.Goal(1, 1)!.Value, 1, 5);                           // won levels in a day
        // A missing goal turns into 0, which lies below the range and fails like a bad value
        // would. Kind 3 may go up to 80, the other kinds up to 30.
        foreach (var day in new[] { 2, 3 })
            foreach (var kind in kinds)
                Assert.InRange(goals.Goal(day, kind) ?? 0, 1, kind == 3 ? 80 : 30);
    }

    [Fact]
    public void The_shipped_gift_pairs_each_reward_with_its_amount_and_has_three_timed_bonuses()
    {
        using var tables = TableHost.WithShippedTables();
        var gift = TableRewardWCB.LoadLocalCfg()!;
        Assert.Equal(gift.ID_Reward.Count, gift.Num_Reward.Count);
        // Comparing the built rewards with both lists in order shows that no pair was dropped or
        // moved.
        Assert.Equal(gift.ID_Reward, gift.Rewards.Select(r => r.type));
        Assert.Equal(gift.Num_Reward, gift.Rewards.Select(r => r.quantity));
        Assert.All(gift.ID_Reward, id => Assert.True(Enum.IsDefined((REWARD_TYPE)id)));
        for (var b = 0; b < 3; b++) Assert.True(gift.Extra(b) > 0 && gift.Time(b) > 0, "bonus " + (b + 1));
        Assert.Empty(tables.Host.UnexpectedErrors);
    }

    public static TheoryData<string, string> TermRows()
    {
        var rows = new TheoryData<string, string>();
        foreach (var language in Languages)
            foreach (var term in WelcomeBackLayout.Terms) rows.Add(language, term);
        return rows;
    }

    [Theory]
    [MemberData(nameof(TermRows))]
    public void Every_welcome_back_text_is_written_in_each_language_with_the_english_placeholders(string language, string term)
    {
        using var host = TestHost.Create();
        new SceneObject("I18nManager").AddComponent<I18nManager>();
        Localization.SetLanguage("en");
        // The English placeholders are collected before the language changes, because Translate
        // answers for the language set at the time. They are compared as a sequence, so a
        // translation must keep their order as well as their names.
        var english = Placeholder().Matches(Localization.Translate(term)).Select(m => m.Value).ToList();
        Localization.SetLanguage(language);
        // Asks for the term in the language's own list, besides checking that its translation is
        // not blank.
        Assert.Contains(term, Localization.Service.TermsOf(language));
        Assert.False(string.IsNullOrWhiteSpace(Localization.Translate(term)));
        Assert.Equal(english, Placeholder().Matches(Localization.Translate(term)).Select(m => m.Value));
    }

    [Fact]
    public void Every_welcome_back_sprite_has_its_art()
    {
        var folder = Path.Combine(AppFolders.AssetsPath, "Sprites", WelcomeBackLayout.Atlas);
        Assert.All(WelcomeBackLayout.Sprites, s => Assert.True(File.Exists(Path.Combine(folder, s + ".svg")), s));
    }
}
