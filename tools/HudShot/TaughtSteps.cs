using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;

namespace Quillmarrow.Tools.HudShot;

/// <summary>
/// The level's own tutorial played for real, for a shot of one of its steps: every other tutorial is saved as done,
/// and each step before the wanted one is tapped where the runner logs it (pressed, held two frames, released).
/// Level 1 teaches the first treatment; the upgrade screen's tutorial opens before level 4.
/// </summary>
internal sealed class TaughtSteps(int level)
{
    private const int RetryFrames = 60, HoldFrames = 2;

    private readonly ScriptedInput input = new();
    private readonly string key = level == 4 ? "TutorialUpgrade" : "TutorialLevel1";
    private EventLog.Entry? shown;
    private int sinceTap = RetryFrames, held = -1;
    private Vector2 at;

    /// <summary>A tutorial runs: the shot's own presses wait.</summary>
    public bool Running => TutorialManage.Instance is { hasTutorial: true };

    /// <summary>Saves every tutorial but the level's own as done.</summary>
    public void SaveOthers()
    {
        var data = DataManager.GetInstance() ?? throw new InvalidOperationException("the player's data is not in place");
        foreach (var done in TutorialsDone.Keys())
            if (done != key) data.SetTutorial(done, 1);
    }

    /// <summary>One frame's taps before the engine steps; true once step <paramref name="wanted"/> shows.</summary>
    public bool Follow(EngineRuntime runtime, int wanted)
    {
        if (!ReferenceEquals(runtime.Input, input)) runtime.Input = input;
        if (held >= 0 && ++held > HoldFrames)
        {
            input.Release(at);
            held = -1;
        }
        if (Latest() is not { } step) return false;
        if (!ReferenceEquals(step, shown)) (shown, sinceTap) = (step, RetryFrames);
        if (int.TryParse(step["step"], NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) && index >= wanted) return true;
        if (held >= 0 || TutorialManage.Instance is not { isTutorial: true } || ++sinceTap <= RetryFrames) return false;
        at = float.TryParse(step["x"], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(step["y"], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)
                ? new Vector2(x, y) : new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        input.Press(at);
        (held, sinceTap) = (0, 0);
        return false;
    }

    private static EventLog.Entry? Latest()
    {
        var entries = EventLog.Entries;
        for (var i = entries.Count - 1; i >= 0; i--)
            if (entries[i] is { Service: EventLog.Primary, Kind: TutorialManage.LogKind, Name: TutorialManage.LogStep } step) return step;
        return null;
    }
}
