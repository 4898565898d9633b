using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>One tap as it was made: the frame of its press (counted by the finger from 1) and the screen point.</summary>
public readonly record struct RecordedTap(int Frame, Vector2 At);

/// <summary>
/// The player's finger: taps and drags wait in line and each plays out over frames into the engine's input (the
/// game's <see cref="ScriptedInput"/>) as the window's mouse would: a tap is a press in one frame and the release in
/// the next, a drag a press, a move a frame along a straight line slowing toward its end, a short hold there and the release. Call
/// <see cref="BeforeFrame"/> once before every frame. It can record its taps with their frames and replay such a
/// list on its own, with no player deciding (drags are not recorded: the bot drags only on the upgrade screen).
/// </summary>
public sealed class TapInput(ScriptedInput input)
{
    /// <summary>Frames a drag holds still where it ends before it lifts, so the list it moved keeps little speed.</summary>
    public const int DragHoldFrames = 24;

    private readonly ScriptedInput input = input ?? throw new ArgumentNullException(nameof(input));
    private readonly Queue<Gesture> waiting = new();
    private Queue<RecordedTap>? script;
    private Gesture? current;
    private int step;
    private Vector2 at;

    /// <summary>Frames so far: one per <see cref="BeforeFrame"/>.</summary>
    public int Frame { get; private set; }

    /// <summary>Taps made so far (each counted at its press).</summary>
    public int Taps { get; private set; }

    /// <summary>Drags made so far (each counted at its press).</summary>
    public int Drags { get; private set; }

    /// <summary>Nothing waits and the finger is up.</summary>
    public bool Idle => waiting.Count == 0 && current is null;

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
    public void Tap(Vector2 screen) => waiting.Enqueue(new Gesture([screen, screen], IsTap: true));

    /// <summary>
    /// Drags from one screen point to another: pressed at <paramref name="from"/>, moved there in
    /// <paramref name="frames"/> steps that shorten as it nears the end, held <see cref="DragHoldFrames"/> frames and lifted.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(frames, 1);
        var points = new List<Vector2> { from };
        for (var i = 1; i <= frames; i++)
        {
            var left = 1f - i / (float)frames;
            points.Add(Vector2.Lerp(from, to, 1f - left * left));
        }
        for (var i = 0; i < DragHoldFrames; i++) points.Add(to);
        waiting.Enqueue(new Gesture(points, IsTap: false));
    }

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

    /// <summary>
    /// Plays this frame's pointer: the gesture under way takes its next point (its last lifts the finger), else the
    /// next waiting one presses, else the finger is up where it last was.
    /// </summary>
    public void BeforeFrame()
    {
        Frame++;
        while (script is { Count: > 0 } && script.Peek().Frame <= Frame) Tap(script.Dequeue().At);
        if (current is { } gesture)
        {
            at = gesture.Points[step++];
            if (step < gesture.Points.Count) input.MoveTo(at);
            else
            {
                input.Release(at);
                current = null;
            }
            return;
        }
        if (waiting.TryDequeue(out var next))
        {
            current = next;
            at = next.Points[0];
            step = 1;
            if (next.IsTap)
            {
                Taps++;
                Record?.Add(new RecordedTap(Frame, at));
            }
            else Drags++;
            input.Press(at);
            return;
        }
        input.Release(at);
    }

    // the points a gesture's frames play, the first pressed and the last lifted
    private sealed record Gesture(List<Vector2> Points, bool IsTap);
}
