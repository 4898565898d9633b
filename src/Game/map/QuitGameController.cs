using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Map;

/// <summary>Asks on the map whether to leave the game: cancel closes the question, quit ends the game.</summary>
public sealed class QuitGameController : PopWindowsBase
{
    public const float BackdropAlpha = 200f / 255f;

    public Button? btnCancel, btnQuit;

    public override float fadeBlur { get => BackdropAlpha; set { } }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnCancel?.AddClickListener(OnClickBtnCancel);
        btnQuit?.AddClickListener(OnClickBtnQuit);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnCancel?.RemoveClickListener(OnClickBtnCancel);
        btnQuit?.RemoveClickListener(OnClickBtnQuit);
    }

    /// <summary>The player stays: the question closes and the top bar comes back as it was.</summary>
    public void OnClickBtnCancel()
    {
        AudioManager.PlaySoundClickBtn();
        OnHideAnimation(true);
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>The player leaves: the game ends through its normal quit.</summary>
    public void OnClickBtnQuit()
    {
        AudioManager.PlaySoundClickBtn();
        Application.Quit();
    }
}
