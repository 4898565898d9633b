namespace Quillmarrow.Map;

/// <summary>The level-goal popup; until it is built its close starts the level (recorded) and closes it.</summary>
public sealed class GoalController : PopWindowsBase
{
    private static GoalController? instance;

    /// <summary>Every operation asked of it this game, by name, in order.</summary>
    public static readonly List<string> calls = [];

    static GoalController() => EngineRuntime.Starting += () =>
    {
        instance = null;
        calls.Clear();
    };

    /// <summary>The level-goal popup while it exists; none once its object is destroyed.</summary>
    public static GoalController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    /// <summary>Starts the level, then closes the popup.</summary>
    public override void OnClickBtnClose()
    {
        calls.Add("StartLevel");
        StartGame();
        base.OnClickBtnClose();
    }

    /// <summary>The start button: the level controller starts the level.</summary>
    public static void StartGame() => Level.GameController.Instance?.PlayGame();
}
