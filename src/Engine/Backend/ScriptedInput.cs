using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>
/// Input a test plays like a player: what it queues is seen at the next <see cref="Poll"/>. The pointer
/// changes at most once per frame, so a <see cref="Tap"/> is down for one frame and up on the next,
/// as a real tap is.
/// </summary>
public sealed class ScriptedInput : PolledInput
{
    private enum StepKind { Move, Down, Up, Back, PanelKey, Type, Wheel, Erase, Submit }

    private readonly record struct Step(StepKind Kind, Vector2 At = default, string Text = "", float Amount = 0);

    private readonly Queue<Step> pending = new();

    /// <summary>Steps queued and not yet seen by a poll.</summary>
    public int PendingCount => pending.Count;

    public void MoveTo(Vector2 at) => pending.Enqueue(new Step(StepKind.Move, at));

    /// <summary>The pointer goes down at a point (screen pixels).</summary>
    public void Press(Vector2 at) => pending.Enqueue(new Step(StepKind.Down, at));

    /// <summary>The pointer comes up where it is.</summary>
    public void Release() => pending.Enqueue(new Step(StepKind.Up, PendingPosition()));

    /// <summary>The pointer comes up at a point (after a drag).</summary>
    public void Release(Vector2 at) => pending.Enqueue(new Step(StepKind.Up, at));

    /// <summary>Down at a point for one frame, then up there on the next.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void PressBack() => pending.Enqueue(new Step(StepKind.Back));

    public void PressPanelKey() => pending.Enqueue(new Step(StepKind.PanelKey));

    public void Type(string text) => pending.Enqueue(new Step(StepKind.Type, Text: text));

    public void Scroll(float amount) => pending.Enqueue(new Step(StepKind.Wheel, Amount: amount));

    public void PressErase() => pending.Enqueue(new Step(StepKind.Erase));

    public void PressSubmit() => pending.Enqueue(new Step(StepKind.Submit));

    public override void Poll()
    {
        PointerPressed = PointerReleased = BackPressed = PanelKeyPressed = ErasePressed = SubmitPressed = false;
        WheelDelta = 0;
        TypedText = "";
        var pointerChanged = false;
        while (pending.TryPeek(out var step))
        {
            var isPointerChange = step.Kind is StepKind.Down or StepKind.Up;
            if (isPointerChange && pointerChanged) break;   // the next frame sees it
            pending.Dequeue();
            pointerChanged |= isPointerChange;
            Apply(step);
        }
    }

    private void Apply(Step step)
    {
        switch (step.Kind)
        {
            case StepKind.Move: PointerPosition = step.At; break;
            case StepKind.Down:
                PointerPosition = step.At;
                PointerPressed = !PointerHeld;
                PointerHeld = true;
                break;
            case StepKind.Up:
                PointerPosition = step.At;
                PointerReleased = PointerHeld;
                PointerHeld = false;
                break;
            case StepKind.Back: BackPressed = true; break;
            case StepKind.PanelKey: PanelKeyPressed = true; break;
            case StepKind.Type: TypedText += step.Text; break;
            case StepKind.Wheel: WheelDelta += step.Amount; break;
            case StepKind.Erase: ErasePressed = true; break;
            case StepKind.Submit: SubmitPressed = true; break;
        }
    }

    /// <summary>Where the pointer will be once the queued steps are seen.</summary>
    private Vector2 PendingPosition()
    {
        var at = PointerPosition;
        foreach (var step in pending)
            if (step.Kind is StepKind.Move or StepKind.Down or StepKind.Up) at = step.At;
        return at;
    }
}
