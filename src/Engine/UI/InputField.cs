using System.Text;

namespace Quillmarrow.Engine;

/// <summary>
/// A box the player types into (a team name, a gift code). Pressing it selects it; while selected it
/// takes the letters typed (<see cref="TextInput"/>) up to its character limit, erases with backspace,
/// and submits with enter, which also ends the editing. Its label shows the text with a blinking caret;
/// its placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private const float CaretBlinkSeconds = 0.5f;      // real seconds: the caret blinks in a paused game too

    private string text = "";
    private int characterLimit;

    /// <summary>The label that shows the text.</summary>
    public Label? TextLabel { get; set; }

    /// <summary>The label shown while the text is empty ("Enter your name").</summary>
    public Label? Placeholder { get; set; }

    /// <summary>Most letters the text may have; 0 has no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Text = text;
        }
    }

    /// <summary>The text; setting it cuts it to the limit and tells the listeners when it changed.</summary>
    public string Text
    {
        get => text;
        set
        {
            var next = Limit(value ?? "");
            if (next == text) return;
            text = next;
            Show();
            ValueChanged?.Invoke(text);
        }
    }

    /// <summary>Being typed in now.</summary>
    public bool IsEditing => IsSelected;

    /// <summary>The text changed (typed, erased or set).</summary>
    public event Action<string>? ValueChanged;

    /// <summary>The player pressed enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>The editing ended (submitted, or something else was pressed).</summary>
    public event Action<string>? EditEnded;

    protected override void OnActivated()
    {
        base.OnActivated();
        Show();
    }

    protected override void OnLateFrame()
    {
        if (TextLabel is null) return;
        TextLabel.caretVisible = IsEditing && (long)(GameTime.UnscaledTime / CaretBlinkSeconds) % 2 == 0;
    }

    protected override void OnSelected() => Show();

    protected override void OnDeselected()
    {
        Show();
        EditEnded?.Invoke(text);
    }

    /// <summary>This frame's typing, while selected: erase first, then the letters, then enter.</summary>
    internal void ApplyTyping(string typed, bool erase, bool submit)
    {
        if (!IsInteractableInHierarchy) return;
        var next = text;
        if (erase && next.Length > 0)
            next = next.Length >= 2 && char.IsLowSurrogate(next[^1]) && char.IsHighSurrogate(next[^2]) ? next[..^2] : next[..^1];
        if (typed.Length > 0)
        {
            var builder = new StringBuilder(next);
            var count = RuneCount(next);
            foreach (var rune in typed.EnumerateRunes())
            {
                if (Rune.IsControl(rune)) continue;
                if (characterLimit > 0 && count >= characterLimit) break;
                builder.Append(rune.ToString());
                count++;
            }
            next = builder.ToString();
        }
        Text = next;
        if (!submit) return;
        Submitted?.Invoke(text);
        Runtime.Service<UiSystem>().Select(null);
    }

    private string Limit(string value)
    {
        if (characterLimit <= 0 || RuneCount(value) <= characterLimit) return value;
        var builder = new StringBuilder();
        var count = 0;
        foreach (var rune in value.EnumerateRunes())
        {
            if (count++ >= characterLimit) break;
            builder.Append(rune.ToString());
        }
        return builder.ToString();
    }

    private static int RuneCount(string value)
    {
        var n = 0;
        foreach (var _ in value.EnumerateRunes()) n++;
        return n;
    }

    private void Show()
    {
        if (TextLabel is not null) TextLabel.Text = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }
}
