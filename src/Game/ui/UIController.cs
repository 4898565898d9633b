namespace Quillmarrow.UI;

/// <summary>The popup service; until the UI shell is built it records the popups it is asked to open and hands each opener a stand-in popup.</summary>
public sealed class UIController : SingletonPersistent<UIController>
{
    /// <summary>Every popup asked for in this game, by opener name, in order.</summary>
    public static readonly List<string> calls = [];

    static UIController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Opens the warning popup and passes it to <paramref name="onLoaded"/> once it is shown.</summary>
    public void InitUIWarning(Action<WarningController>? onLoaded)
    {
        calls.Add(nameof(InitUIWarning));
        onLoaded?.Invoke(new SceneObject("UIWarning").AddComponent<WarningController>());
    }
}
