using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>What a running tutorial leaves to the rest of the player this frame.</summary>
public enum TutorialHold
{
    /// <summary>No tutorial runs: the player plays.</summary>
    None,

    /// <summary>A tutorial runs and asks for its tap, or waits for its next step: only the follower taps.</summary>
    Step,

    /// <summary>The step on screen asks for no tap and moves on by itself once the player has done what it says.</summary>
    PlayersStep,
}

/// <summary>
/// The player following the tutorials he meets, by taps: each step the runner shows is logged with its tutorial, its
/// index, how it is tapped and its tap point in window pixels; a step tapped on its target is tapped at that point, a
/// step tapped anywhere on the blocker at that point or the middle of the screen. A tap that did not take (no new step
/// after <see cref="RetryFrames"/>) is tried again, a few times at most: the next step may simply be waiting.
/// </summary>
public sealed class TutorialFollower
{
    /// <summary>The event-log line of a shown step: the runner's kind and name.</summary>
    public const string LogKind = "tutorial", LogStep = "TutorialStep";

    /// <summary>The name of the tutorial canvas's tap areas over the targets.</summary>
    public const string TapAreaName = "onClick";

    /// <summary>Frames after a tap before the same step is tapped again.</summary>
    public const int RetryFrames = 45;

    /// <summary>Taps on one step at most.</summary>
    public const int MostTaps = 4;

    private EventLog.Entry? current, lastRead;
    private int sinceTap, taps;
    private readonly List<string> started = [], finished = [];

    /// <summary>The tutorials that have started so far (map and level alike), in order, each as often as it started.</summary>
    public IReadOnlyList<string> Started => started;

    /// <summary>The tutorials that have finished so far, in order.</summary>
    public IReadOnlyList<string> Finished => finished;

    /// <summary>The tutorials that started and have not finished since (a stopped one counts until it runs to its end).</summary>
    public IReadOnlyList<string> Unfinished()
    {
        var left = new List<string>(started);
        foreach (var key in finished) left.Remove(key);
        return left;
    }

    /// <summary>
    /// Reads the runner's progress lines logged since the last read: a start (-1) and an end (-2) each noted under
    /// their tutorial's key. Runs with every <see cref="BeforeFrame"/>; call it once more after the last frame.
    /// </summary>
    public void ReadProgress()
    {
        var entries = EventLog.Entries;
        var from = entries.Count;
        while (from > 0 && !ReferenceEquals(entries[from - 1], lastRead)) from--;   // back to the newest line read last time
        if (entries.Count > 0) lastRead = entries[^1];
        for (var i = from; i < entries.Count; i++)
        {
            if (entries[i] is not { Service: EventLog.Primary, Kind: LogKind, Name: TutorialManage.LogProgress } line) continue;
            if (line["key"] is not { Length: > 0 } key) continue;
            switch (Number(line["value"]))
            {
                case -1: started.Add(key); break;
                case -2: finished.Add(key); break;
            }
        }
    }

    /// <summary>Taps given to tutorial steps so far.</summary>
    public int Taps { get; private set; }

    /// <summary>Distinct steps seen so far.</summary>
    public int Steps { get; private set; }

    /// <summary>
    /// One frame's look at the tutorial runner with the finger: the shown step's tap once the finger is free. Says
    /// what the rest of the player may do this frame.
    /// </summary>
    public TutorialHold BeforeFrame(TapInput finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        ReadProgress();
        if (TutorialManage.Instance is not { hasTutorial: true } runner || !runner.SceneObject.ActiveInHierarchy) return TutorialHold.None;
        if (Latest() is not { } shown) return TutorialHold.Step;          // the first step still waits to show
        if (!ReferenceEquals(shown, current)) (current, taps, sinceTap, Steps) = (shown, 0, RetryFrames, Steps + 1);
        var click = Number(shown["click"]) ?? 0;
        if (click is not (1 or 2)) return TutorialHold.PlayersStep;
        if (taps > 0 && finger.Idle && OnMap() && !StepShown(runner, click)) return TutorialHold.PlayersStep;  // it took: the next step waits for the player
        if (!finger.Idle || taps >= MostTaps || ++sinceTap < RetryFrames) return TutorialHold.Step;
        finger.Tap(TapPoint(shown));
        (taps, sinceTap) = (taps + 1, 0);
        Taps++;
        return TutorialHold.Step;
    }

    /// <summary>
    /// The step's logged tap point; without one, a tap area the step shows (its target's), else the middle of the
    /// screen (a tap anywhere on the blocker).
    /// </summary>
    public static Vector2 TapPoint(EventLog.Entry step)
    {
        ArgumentNullException.ThrowIfNull(step);
        if (Number(step["x"]) is { } x && Number(step["y"]) is { } y) return new Vector2(x, y);
        if (Number(step["click"]) == 2 && ShownTapArea() is { } area) return area;
        return new Vector2(Screen.Width / 2f, Screen.Height / 2f);
    }

    /// <summary>The middle of a tap area the tutorial canvas shows over a target, or null.</summary>
    public static Vector2? ShownTapArea()
    {
        foreach (var button in SceneObject.FindAllOfType<Button>())
            if (button.SceneObject.Name == TapAreaName && button.SceneObject.ActiveInHierarchy
                && button.GetComponent<RectTransform>() is { ScreenRect: { IsEmpty: false } rect })
                return rect.Center;
        return null;
    }

    /// <summary>
    /// Whether the tapped step still stands on screen: a target's step (<paramref name="click"/> 2) by its tap area,
    /// a blocker's step by the blocker. On the map a step that took leaves
    /// the next one waiting for what the player does on the page it opened (the first decoration's unlock).
    /// </summary>
    public static bool StepShown(TutorialManage runner, int click)
    {
        ArgumentNullException.ThrowIfNull(runner);
        return click == 2 ? ShownTapArea() is not null : runner.objBlock is { ActiveInHierarchy: true };
    }

    private static bool OnMap() => EngineRuntime.Current.Scenes.ActiveScene.Name == Quillmarrow.Core.Launch.SceneName.SCENE_MAP;

    /// <summary>The newest shown step this run has logged, or null.</summary>
    public static EventLog.Entry? Latest()
    {
        var entries = EventLog.Entries;
        for (var i = entries.Count - 1; i >= 0; i--)
            if (entries[i] is { Service: EventLog.Primary, Kind: LogKind, Name: LogStep } step) return step;
        return null;
    }

    private static int? Number(string? text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n) ? (int)Math.Round(n) : null;
}
