using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// The player's finger: taps wait in line and each is a press in one frame and the release in the next, at a
/// screen point, through the engine's pointer as the window's mouse would set it. Call <see cref="BeforeFrame"/>
/// once before every frame.
/// </summary>
public sealed class TapInput
{
    private readonly Queue<Vector2> waiting = new();
    private bool down;
    private Vector2 at;

    /// <summary>Taps made so far (each counted at its press).</summary>
    public int Taps { get; private set; }

    /// <summary>Nothing waits and the finger is up.</summary>
    public bool Idle => waiting.Count == 0 && !down;

    /// <summary>Every tap's screen point, in order, when <see cref="Record"/> is set: what a replay needs.</summary>
    public List<Vector2>? Record { get; set; }

    /// <summary>Taps a screen point.</summary>
    public void Tap(Vector2 screen) => waiting.Enqueue(screen);

    /// <summary>Taps where a world point shows through the main camera; nothing without a camera.</summary>
    public void TapWorld(Vector2 world)
    {
        if (Camera.Main is { } camera) Tap(camera.WorldToScreen(world));
    }

    /// <summary>Taps the middle of a collider, as the player aims at what he sees.</summary>
    public void Tap(Collider2D collider)
    {
        ArgumentNullException.ThrowIfNull(collider);
        TapWorld(collider.Bounds.Center);
    }

    /// <summary>Taps the middle of a button or any other element of a canvas.</summary>
    public void Tap(Component element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (element.GetComponent<RectTransform>() is { } rect && !rect.ScreenRect.IsEmpty) Tap(rect.ScreenRect.Center);
        else if (element.GetComponent<Collider2D>() is { } collider) Tap(collider);
    }

    /// <summary>Sets this frame's pointer: a held finger lifts, else the next waiting tap presses.</summary>
    public void BeforeFrame()
    {
        if (down)
        {
            down = false;
            Pointer.Update(at, isDown: false);
            return;
        }
        if (waiting.TryDequeue(out var next))
        {
            at = next;
            down = true;
            Taps++;
            Record?.Add(next);
            Pointer.Update(at, isDown: true);
            return;
        }
        Pointer.Update(at, isDown: false);
    }
}
