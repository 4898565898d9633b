namespace Quillmarrow.Services;

/// <summary>A rectangle of the test panel in screen pixels: x, y, width, height.</summary>
public record struct PanelRect(float X, float Y, float Width, float Height);

/// <summary>
/// The immediate-mode door the test panel draws through: every pass the panel asks for its buttons again and
/// hears whether each was pressed.
/// </summary>
public interface IImmediateGui
{
    /// <summary>A button; true on the pass it was pressed.</summary>
    bool Button(PanelRect rect, string label);

    /// <summary>Opens a window (draggable where the form can); its buttons follow in window coordinates.</summary>
    void BeginWindow(int id, ref PanelRect rect, string title);

    void EndWindow();
}

/// <summary>The door's form without a window: it records what each pass drew, and a test presses a control by its label.</summary>
public sealed class RecordingGui : IImmediateGui
{
    private readonly HashSet<string> pressed = new(StringComparer.Ordinal);
    private readonly List<string> drawing = [];

    /// <summary>The controls of the last whole pass: windows as "window:TITLE", buttons by their label.</summary>
    public IReadOnlyList<string> Drawn { get; private set; } = [];

    /// <summary>Presses the control with this label at the next pass.</summary>
    public void Press(string label) => pressed.Add(label);

    /// <summary>A pass begins.</summary>
    public void BeginPass() => drawing.Clear();

    /// <summary>A pass ends; presses not drawn in it are dropped.</summary>
    public void EndPass()
    {
        Drawn = [.. drawing];
        pressed.Clear();
    }

    public bool Button(PanelRect rect, string label)
    {
        drawing.Add(label);
        return pressed.Remove(label);
    }

    public void BeginWindow(int id, ref PanelRect rect, string title) => drawing.Add("window:" + title);

    public void EndWindow() { }
}
