using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>One tap as it was made: the frame of its press (counted by the finger from 1) and the screen point.</summary>
public readonly record struct RecordedTap(int Frame, Vector2 At);

/// <summary>
/// The player's finger: taps wait in line and each is a press in one frame and the release in the next, at a
/// screen point, played into the engine's input (the game's <see cref="ScriptedInput"/>) as the window's mouse would
/// be. Call <see cref="BeforeFrame"/> once before every frame. It can record its taps with their frames and replay
/// such a list on its own, with no player deciding.
/// </summary>
public sealed class TapInput(ScriptedInput input)
{
    private readonly ScriptedInput input = input ?? throw new ArgumentNullException(nameof(input));
    private readonly Queue<Vector2> waiting = new();
    private Queue<RecordedTap>? script;
    private bool down;
    private Vector2 at;

    /// <summary>Frames so far: one per <see cref="BeforeFrame"/>.</summary>
    public int Frame { get; private set; }

    /// <summary>Taps made so far (each counted at its press).</summary>
    public int Taps { get; private set; }

    /// <summary>Nothing waits and the finger is up.</summary>
    public bool Idle => waiting.Count == 0 && !down;

    /// <summary>Every tap with its press frame, in order, when set: what a replay needs.</summary>
    public List<RecordedTap>? Record { get; set; }

    /// <summary>Makes each recorded tap again at its frame (a frame already past taps at once).</summary>
    public void Replay(IEnumerable<RecordedTap> taps)
    {
        ArgumentNullException.ThrowIfNull(taps);
        script = new Queue<RecordedTap>(taps.OrderBy(t => t.Frame));
    }

    /// <summary>Recorded taps not yet made.</summary>
    public int ReplayLeft => script?.Count ?? 0;

    /// <summary>Taps a screen point.</summary>
    public void Tap(Vector2 screen) => waiting.Enqueue(screen);

    /// <summary>Taps where a world point shows through the main camera; nothing without a camera.</summary>
    public void TapWorld(Vector2 world)
    {
        if (Camera.Main is { } camera) Tap(camera.WorldToScreen(world));
    }

    /// <summary>
    /// Taps the middle of what shows of a collider on the screen, as the player aims at what he sees: a button half
    /// past the screen's edge is tapped in its visible half. One wholly off the screen is tapped at its middle, where
    /// nothing can take the tap.
    /// </summary>
    public void Tap(Collider2D collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        if (Camera.Main is not { } camera) return;
        var bounds = collider.Bounds;
        var a = camera.WorldToScreen(new Vector2(bounds.Left, bounds.Top));
        var b = camera.WorldToScreen(new Vector2(bounds.Right, bounds.Bottom));
        var min = Vector2.Max(Vector2.Min(a, b), Vector2.Zero);
        var max = Vector2.Min(Vector2.Max(a, b), new Vector2(Screen.Width - 1, Screen.Height - 1));
        Tap(min.X <= max.X && min.Y <= max.Y ? (min + max) / 2 : camera.WorldToScreen(bounds.Center));
    }

    /// <summary>Taps the middle of a button or any other element of a canvas.</summary>
    public void Tap(Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.GetComponent<RectTransform>() is { } rect && !rect.ScreenRect.IsEmpty) Tap(rect.ScreenRect.Center);
        else if (element.GetComponent<Collider2D>() is { } collider) Tap(collider);
    }

    /// <summary>Plays this frame's pointer: a held finger lifts, else the next waiting tap presses, else the finger is up where it last was.</summary>
    public void BeforeFrame()
    {
        Frame++;
        while (script is { Count: > 0 } && script.Peek().Frame <= Frame) waiting.Enqueue(script.Dequeue().At);
        if (down)
        {
            down = false;
            input.Release(at);
            return;
        }
        if (waiting.TryDequeue(out var next))
        {
            at = next;
            down = true;
            Taps++;
            Record?.Add(new RecordedTap(Frame, next));
            input.Press(at);
            return;
        }
        input.Release(at);
    }
}
