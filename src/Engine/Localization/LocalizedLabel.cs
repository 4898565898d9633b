namespace Quillmarrow.Engine;

/// <summary>
/// Keeps a label in the player's language: shows the translation of <see cref="Term"/> with its
/// parameters filled, and shows it again whenever the language, the term or a parameter changes.
/// It writes to the <see cref="ITextTarget"/> on its own object, found when created, or to one assigned.
/// While inactive it does not follow language changes; it catches up when activated.
/// </summary>
public sealed class LocalizedLabel : Component
{
    private readonly Dictionary<string, string> parameters = new(StringComparer.Ordinal);
    private string term = "";
    private bool upperCase;
    private ITextTarget? target;

    /// <summary>The term shown ("Popup/Reward_title"); setting it shows its translation at once. Empty shows nothing.</summary>
    public string Term
    {
        get => term;
        set { term = value ?? ""; Refresh(); }
    }

    /// <summary>Shows the text in capitals, by the current language's rules.</summary>
    public bool UpperCase
    {
        get => upperCase;
        set { upperCase = value; Refresh(); }
    }

    /// <summary>The label written to; assigning one shows the text on it at once.</summary>
    public ITextTarget? Target
    {
        get => target;
        set { target = value; Refresh(); }
    }

    /// <summary>The values filled into the translation's "{[name]}" placeholders.</summary>
    public IReadOnlyDictionary<string, string> Parameters => parameters;

    /// <summary>The text last shown.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Looks up the label to write to, unless one was assigned while the object was being built.</summary>
    protected override void OnCreated() => target ??= GetComponent<ITextTarget>();

    /// <summary>Follows language changes from now on, and shows the current language at once.</summary>
    protected override void OnActivated()
    {
        Localization.LanguageChanged += Refresh;
        Refresh();
    }

    protected override void OnDeactivated() => Localization.LanguageChanged -= Refresh;

    /// <summary>Sets the value of a "{[name]}" placeholder and shows the text again.</summary>
    public void SetParameter(string name, string value)
    {
        parameters[name] = value;
        Refresh();
    }

    /// <summary>Drops every parameter value; their placeholders show as written.</summary>
    public void ClearParameters()
    {
        parameters.Clear();
        Refresh();
    }

    /// <summary>Translates the term again and writes it to the label; a destroyed label is left alone.</summary>
    public void Refresh()
    {
        var text = Localization.Translate(term, parameters);
        Text = upperCase ? Localization.ToUpper(text) : text;
        if (target is null || target is EngineObject { IsDestroyed: true }) return;
        target.Text = Text;
    }
}
