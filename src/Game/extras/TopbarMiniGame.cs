namespace Quillmarrow.Extras;

/// <summary>Stand-in: the top bar of a mini-game. It has the pause that asks whether to quit.</summary>
public static class TopbarMiniGame
{
    /// <summary>Pauses the mini-game: the click and its quit confirmation.</summary>
    public static void ClickPauseMiniGame()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIQuitMinigame();
    }
}
