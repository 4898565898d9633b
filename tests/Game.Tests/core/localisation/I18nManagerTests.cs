/*
 * Checks how terms become text in the current language and how a label stays bound to its term.
 * Start writes small English and French term files into the host's data folder and then adds the
 * manager. One test asks for texts through both I18nExtension and the manager; the other sets
 * terms on a label, switches the language and reads the label's text again.
 */
using Quillmarrow.Core.Localisation;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Localisation;

public class I18nManagerTests
{
    /// <summary>A label as the screens have them: something that shows a text.</summary>
    private sealed class Label : Component, ITextTarget
    {
        public string Text { get; set; } = "";
    }

    /// <summary>
    /// Callers own the host and the term files and must dispose both; the nested using statements
    /// release the files before the host.
    /// </summary>
    private static (TestHost Host, TermFiles Terms, I18nManager Manager) Start()
    {
        var host = TestHost.Create();
        var terms = new TermFiles(host.DataFolder, "en", "fr");
        terms.Terms("en", "Loading_process=Loading {[0]}%", "Play=Play", "Tips/Tip1=Tap a station to send the nurse");
        terms.Terms("fr", "Loading_process=Chargement {[0]} %", "Play=Jouer", "Tips/Tip1=Touchez un poste");
        var manager = new SceneObject("I18nManager").AddComponent<I18nManager>();
        return (host, terms, manager);
    }

    /// <summary>
    /// Without values the placeholder {[0]} stays visible, and a value that the text has no place
    /// for is ignored. "1,250" is no known term, so it comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("Loading_process", "12", "Loading 12%")]
    [InlineData("Loading_process", null, "Loading {[0]}%")]
    [InlineData("Tips/Tip1", "12", "Tap a station to send the nurse")]
    [InlineData("1,250", null, "1,250")]
    [InlineData("", null, "")]
    public void A_term_becomes_its_text_with_parameters_and_plain_text_passes_through(string term, string? zero, string expected)
    {
        var (host, terms, manager) = Start();
        using (host) using (terms)
        {
            var values = zero is null ? null : new Dictionary<string, string> { ["0"] = zero };
            Assert.Equal(expected, I18nExtension.GetTextI18n(term, values));
            Assert.Equal(expected, manager.GetTextI18n(term, values));
        }
    }

    [Fact]
    public void A_bound_label_follows_the_language_and_plain_text_unbinds_it()
    {
        var (host, terms, _) = Start();
        using (host) using (terms)
        {
            var label = new SceneObject("txtPercent").AddComponent<Label>();
            label.SetTextI18n("Loading_process", new Dictionary<string, string> { ["0"] = "40" });
            Assert.Equal("Loading 40%", label.Text);
            Localization.SetLanguage("fr");
            Assert.Equal("Chargement 40 %", label.Text);

            label.SetTextI18n("85");
            // The step lets the removal of the LocalizedLabel finish before the language changes
            // and the component is looked up.
            host.Step();
            // If the binding were still there, this switch would overwrite "85" with "Loading
            // 40%".
            Localization.SetLanguage("en");
            Assert.Equal("85", label.Text);
            Assert.Null(label.SceneObject.GetComponent<LocalizedLabel>());

            label.SetTextI18n("Play");
            // Binding and clearing follow each other with no step between, so the empty text must
            // cut the binding at once; otherwise the switch to French would show "Jouer".
            label.SetTextI18n("");
            Localization.SetLanguage("fr");
            Assert.Equal("", label.Text);
        }
    }
}
