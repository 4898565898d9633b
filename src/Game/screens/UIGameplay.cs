using Quillmarrow.UI.Audio;

namespace Quillmarrow.Screens;

/// <summary>The in-level HUD; until it is built its one operation pauses the level and opens the pause popup.</summary>
public sealed class UIGameplay : Component
{
    private static UIGameplay? instance;

    static UIGameplay() => EngineRuntime.Starting += () => instance = null;

    /// <summary>The in-level HUD while it exists; none once its object is destroyed.</summary>
    public static UIGameplay? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    /// <summary>Pauses the level and opens the pause popup, unless it is already paused or over.</summary>
    public void PauseGame()
    {
        if (GameSetting.isPauseGame || GameSetting.isEndGame) return;
        GameSetting.isPauseGame = true;
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIGamePause();
    }
}
