using Quillmarrow.UI.Audio;

namespace Quillmarrow.Screens;

/// <summary>The pause popup of a level; until it is built its one operation resumes the level and hides it.</summary>
public sealed class GamePauseController : PopWindowsBase
{
    private static GamePauseController? instance;

    /// <summary>Its running tween, stopped when the level restarts or quits under it.</summary>
    public Tween? twen1;

    /// <summary>Every operation asked of it this game, by name, in order.</summary>
    public static readonly List<string> calls = [];

    static GamePauseController() => EngineRuntime.Starting += () =>
    {
        instance = null;
        calls.Clear();
    };

    /// <summary>The pause popup while it exists; none once its object is destroyed.</summary>
    public static GamePauseController? Instance => instance.IsAlive() ? instance : null;

    protected override void OnCreated()
    {
        base.OnCreated();
        instance = this;
    }

    /// <summary>Resumes the level and hides the popup without its hide callback.</summary>
    public void OnClickBtnPlay()
    {
        AudioManager.PlaySoundClickBtn();
        calls.Add("OnClickBtnPlay");
        if (Level.GameController.Instance is { } game) game.ResumeGame();
        else GameSetting.isPauseGame = false;
        OnHide(false);
    }
}
