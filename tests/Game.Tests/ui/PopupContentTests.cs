/*
 * Checks the popup layouts against the content they depend on: terms in the language files, sprite
 * art on disk, the child references three real screens bind, and the title a placeholder draws.
 * Most tests create a PopupHost, instantiate layouts under its canvas and inspect the components
 * found there, inactive ones included. Terms are read straight from the JSON files, so a gap shows
 * as a missing or empty entry and not through what the localization would display instead. The
 * host holds the headless game, so each test that creates one disposes it on leaving.
 */
using System.Text.Json;
using Quillmarrow.Core.Popups;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.UI;

public class PopupContentTests
{
    /// <summary>
    /// Each code doubles as the name of a JSON file under Localization. A language left out of this
    /// list has none of its terms checked by the two tests that loop over it.
    /// </summary>
    private static readonly string[] Languages = ["en", "fr", "vi"];

    private static Dictionary<string, string> TermsOf(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;

    /// <summary>Every popup layout of this service, built once.</summary>
    private static List<SceneObject> BuildAll(PopupHost popups)
    {
        // Placeholder paths come from the table, so a new row there is covered by itself. The
        // paths appended after them are listed by hand, and another real layout has to be added
        // here to be checked.
        var paths = PopupTemplates.PlaceholderRows().Select(r => r.path)
            .Concat([UIConstants.UIWarning, UIConstants.UIThankUpdate, PopupTemplates.ItemRewardTemplate, UIConstants.UIWarningAds,
                UIConstants.LoadIAP, UIConstants.UIMapButtons, UIConstants.UIGameplay, UIConstants.UIConfirmLogin]);
        // The spread runs the lazy query at once, so each layout is built a single time however
        // often the caller walks the list.
        return [.. paths.Select(p => Resources.LoadTemplate(p)!.Instantiate(popups.UI.uiCanvas!.SceneObject))];
    }

    [Fact]
    public void Every_term_the_popups_show_is_written_in_every_language()
    {
        using var popups = PopupHost.Create();
        // Labels only give the terms the layouts hold when built. Terms picked at run time, such
        // as one per warning type, have to be added by hand. Empty terms are dropped because they
        // name no entry to look up.
        var shown = BuildAll(popups).SelectMany(t => t.GetComponentsInChildren<LocalizedLabel>(includeInactive: true)).Select(l => l.Term)
            .Concat(Enum.GetValues<WarningController.WARNING_TYPE>().Select(WarningController.TermOf))
            .Concat([ConfirmLogin.TermLevel, "Map5", "Map6", "Map7", UIThankUpdate.TermContentDefault])
            .Where(t => t.Length > 0).Distinct().ToList();
        foreach (var language in Languages)
        {
            var terms = TermsOf(language);
            // An entry that exists but is empty fails like a missing one, and the message names
            // the language and the term.
            Assert.All(shown, term => Assert.True(terms.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
        }
    }

    [Fact]
    public void Every_sprite_the_popups_draw_has_its_art()
    {
        using var popups = PopupHost.Create();
        // An image may have no sprite yet, and OfType drops those nulls. The red button's sprite
        // is appended so that it is checked even when no freshly built image holds it.
        var sprites = BuildAll(popups).SelectMany(t => t.GetComponentsInChildren<Image>(includeInactive: true)).Select(i => i.Sprite)
            .Append(new Sprite(PopupLook.UiAtlas, PopupLook.SprBtnRed)).OfType<Sprite>().Distinct();
        Assert.All(sprites, s => Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", s.Atlas, s.Name + ".svg")), s.ToString()));
    }

    [Fact]
    public void The_real_layouts_bind_every_child_their_screens_need()
    {
        using var popups = PopupHost.Create();
        // No frame is stepped between instantiating a layout and checking it, so the references
        // must be bound by the time Instantiate returns.
        var warning = Resources.Instantiate(UIConstants.UIWarning, popups.UI.uiCanvas!.SceneObject)!.GetComponent<WarningController>()!;
        Assert.All(new object?[] { warning.btnOK, warning.btnHelp, warning.txtOK, warning.txtContent, warning.sprBtnRed, warning.objMessage, warning.root, warning.btnOutside }, Assert.NotNull);
        var thanks = Resources.Instantiate(UIConstants.UIThankUpdate, popups.UI.uiCanvas.SceneObject)!.GetComponent<UIThankUpdate>()!;
        Assert.All(new object?[] { thanks.scroll, thanks.Content, thanks.btnClaim, thanks.itemReward, thanks.parentBoost, thanks.root }, Assert.NotNull);
        var confirm = Resources.Instantiate(UIConstants.UIConfirmLogin, popups.UI.uiCanvas.SceneObject)!.GetComponent<ConfirmLogin>()!;
        Assert.All(new object?[] { confirm.txtMapServer, confirm.txtLevelServer, confirm.txtGemServer, confirm.txtCoinServer, confirm.txtTimeServer,
            confirm.btnConfirmServer, confirm.txtMapLocal, confirm.txtLevelLocal, confirm.txtGemLocal, confirm.txtCoinLocal, confirm.txtTimeLocal,
            confirm.btnConfirmLocal, confirm.imgBack, confirm.root }, Assert.NotNull);
    }

    [Fact]
    public void Every_placeholder_row_names_its_screen_by_a_term_written_in_every_language()
    {
        var rows = PopupTemplates.PlaceholderRows();
        // Assert.All passes on an empty collection, so without this line an empty table would pass
        // the whole test.
        Assert.NotEmpty(rows);
        foreach (var language in Languages)
        {
            var terms = TermsOf(language);
            Assert.All(rows, row => Assert.True(terms.TryGetValue(row.title, out var text) && text.Length > 0, $"{language}: {row.path} '{row.title}'"));
        }
    }

    [Theory]
    [InlineData("en", "Store")]
    [InlineData("fr", "Boutique")]
    [InlineData("vi", "Cửa hàng")]
    public void The_store_placeholder_is_titled_by_the_screens_name_in_the_players_language(string language, string title)
    {
        using var popups = PopupHost.Create();
        // The order matters: the recorder has to be in place before the frame is drawn, the
        // language set before the popup opens, and the pop finished before its texts are read.
        var screen = popups.Host.UseRecorder();
        Localization.SetLanguage(language);
        popups.Open(UIConstants.UIStore);
        popups.Settle();
        popups.Host.DrawFrame();
        Assert.Contains(title, screen.Texts);
        // The title must be the translated name, so no drawn text may contain the screen's code
        // name, not even inside a longer string.
        Assert.DoesNotContain(screen.Texts, t => t.Contains("UIStore", StringComparison.Ordinal));
    }
}
