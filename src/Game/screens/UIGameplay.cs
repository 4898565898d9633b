using Quillmarrow.UI.Audio;

namespace Quillmarrow.Screens;

/// <summary>The in-level HUD; until it is built its one operation pauses the level and opens the pause popup.</summary>
public sealed class UIGameplay : Component
{
    private static UIGameplay? instance;

    static UIGameplay() => EngineRuntime.Starting += () =>
    {
        instance = null;
        completeTexts.Clear();
    };

    /// <summary>The in-level HUD while it exists; none once its object is destroyed.</summary>
    public static UIGameplay? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    /// <summary>The goal counters the HUD was given, in order (what a test reads back until the HUD is built).</summary>
    public static readonly List<int> completeTexts = [];

    /// <summary>Shows a goal counter on the HUD.</summary>
    public static void SetTextComplete(int value) => completeTexts.Add(value);

    /// <summary>Pauses the level and opens the pause popup, unless it is already paused or over.</summary>
    public void PauseGame()
    {
        if (GameSetting.isPauseGame || GameSetting.isEndGame) return;
        GameSetting.isPauseGame = true;
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIGamePause();
    }
}
