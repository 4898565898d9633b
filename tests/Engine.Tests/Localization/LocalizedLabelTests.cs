/*
 * Checks that a LocalizedLabel keeps a text widget in step with its term, parameters, letter case
 * and the current language. Terms writes a small English and Vietnamese set, and Label builds a
 * scene object with a fake widget and a label on it. The tests then change one thing at a time and
 * read the widget straight away, without stepping the host, so updates have to happen inside the
 * call itself.
 */
namespace Quillmarrow.Tests.Localization;

// Inside the namespace, so that "Localization" names the engine's facade rather than this namespace.
using Quillmarrow.Engine;
using Quillmarrow.Testing;

public class LocalizedLabelTests
{
    /// <summary>Stands in for the UI kit's text widget.</summary>
    private sealed class FakeText : Component, ITextTarget
    {
        public string Text { get; set; } = "";
    }

    private static TermFiles Terms(TestHost host)
    {
        var files = new TermFiles(host.DataFolder, "en", "vi");
        files.Terms("en", "Play=Play", "Popup/Level=Level {[0]}", "Popup/Gift=Gift from {[name]}");
        files.Terms("vi", "Play=Chơi", "Popup/Level=Màn {[0]}", "Popup/Gift=Quà từ {[name]}");
        return files;
    }

    /// <summary>
    /// The widget is added first and no Target is set, so the label has to find the text target on
    /// its own scene object.
    /// </summary>
    private static (LocalizedLabel Label, FakeText Text) Label(string term)
    {
        var o = new SceneObject("txtTitle");
        var text = o.AddComponent<FakeText>();
        var label = o.AddComponent<LocalizedLabel>();
        label.Term = term;
        return (label, text);
    }

    [Fact]
    public void An_active_label_follows_a_language_change()
    {
        using var host = TestHost.Create();
        using var files = Terms(host);
        var (_, text) = Label("Play");
        Assert.Equal("Play", text.Text);

        Localization.SetLanguage("vi");
        Assert.Equal("Chơi", text.Text);
    }

    [Fact]
    public void An_inactive_label_catches_up_with_the_language_when_activated()
    {
        using var host = TestHost.Create();
        using var files = Terms(host);
        var (label, text) = Label("Play");
        label.SceneObject.SetActive(false);

        Localization.SetLanguage("vi");
        Assert.Equal("Play", text.Text);                 // off screen: not touched
        // Activation alone must refresh the text, since the language event passed while the label
        // was inactive.
        label.SceneObject.SetActive(true);
        Assert.Equal("Chơi", text.Text);
    }

    [Fact]
    public void A_label_shows_its_parameters_and_a_new_term_or_value_at_once()
    {
        using var host = TestHost.Create();
        using var files = Terms(host);
        var (label, text) = Label("Popup/Level");
        Assert.Equal("Level {[0]}", text.Text);

        label.SetParameter("0", "12");
        Assert.Equal("Level 12", text.Text);
        Localization.SetLanguage("vi");
        Assert.Equal("Màn 12", text.Text);

        // The current term has no {[name]}, so this value waits in the label until the next line
        // sets a term that uses it.
        label.SetParameter("name", "Mai");
        label.Term = "Popup/Gift";
        Assert.Equal("Quà từ Mai", text.Text);
        // Capitals are applied after filling. The other way round, {[name]} would turn into
        // {[NAME]} and no longer match its parameter, because names are case-sensitive.
        label.UpperCase = true;
        Assert.Equal("QUÀ TỪ MAI", text.Text);
    }

    [Fact]
    public void A_label_writes_to_an_assigned_target_and_a_destroyed_label_stops_following()
    {
        using var host = TestHost.Create();
        using var files = Terms(host);
        var (label, own) = Label("Play");
        var other = new SceneObject("txtOther").AddComponent<FakeText>();
        // Assigning a target writes the current text to it at once, without waiting for a language
        // change.
        label.Target = other;
        Assert.Equal("Play", other.Text);

        EngineObject.Destroy(label);
        // The step lets the destruction complete before the language changes.
        host.Step();
        Localization.SetLanguage("vi");
        Assert.Equal("Play", other.Text);
        // The label's first widget keeps the text it had before the target was reassigned.
        Assert.Equal("Play", own.Text);
    }
}
