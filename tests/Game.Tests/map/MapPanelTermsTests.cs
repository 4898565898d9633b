using System.Text.RegularExpressions;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The texts of the map's button panel, its hospital navigator and the welcome-back bubble: each is written in
/// every language the game ships, and a text that shows a number has its one placeholder in every language.
/// </summary>
public partial class MapPanelTermsTests
{
    private static readonly string[] Languages = ["en", "fr", "vi"];

    /// <summary>Term, and whether it shows a number: the last level of a hospital, or a welcome-back bonus in per cent.</summary>
    private static readonly (string Term, bool Number)[] Terms =
    [
        ("MapNavigation/Commingsoon", false),       // a closed hospital's name in the navigator
        ("MapNavigation/Comming_soon", false),      // the bubble over a hospital still to come
        ("MapNavigation/Unlock_hospital", false),   // the bubble over a hospital not yet reached
        ("MapNavigation/Unlock_EndLess", true),     // instead of the endless button: the hospital's last level
        ("WB_Privilege1", true),                    // welcome-back nurse speed bonus
        ("WB_Privilege2", true),                    // welcome-back patience bonus
        ("WB_Privilege3", true),                    // welcome-back coin bonus
        ("EventRacing/Result", false),              // the racing button once the race is over
        ("Full", false),                            // the piggy-bank button of a full bank
    ];

    [GeneratedRegex(@"\{\[[^\]]*\]\}")]
    private static partial Regex Placeholder();

    public static TheoryData<string, string, bool> Rows()
    {
        var rows = new TheoryData<string, string, bool>();
        foreach (var language in Languages)
            foreach (var (term, number) in Terms) rows.Add(language, term, number);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_map_panel_text_is_written_in_the_language_with_its_number_placeholder(string language, string term, bool number)
    {
        using var host = TestHost.Create();
        new SceneObject("I18nManager").AddComponent<I18nManager>();
        Localization.SetLanguage(language);

        Assert.Contains(term, Localization.Service.TermsOf(language));        // its own text, not the English fallback
        var text = Localization.Translate(term);
        Assert.False(string.IsNullOrWhiteSpace(text));
        Assert.Equal(number ? ["{[0]}"] : [], Placeholder().Matches(text).Select(m => m.Value));
        var shown = I18nExtension.GetTextI18n(term, new Dictionary<string, string> { ["0"] = "25" });
        Assert.DoesNotContain("{[", shown, StringComparison.Ordinal);
        Assert.Equal(number, shown.Contains("25", StringComparison.Ordinal));
    }
}
