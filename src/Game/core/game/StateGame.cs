namespace Quillmarrow.Core.Game;

/// <summary>The kind of scene that is active, as the scene's <see cref="StateGameControl"/> announces it.</summary>
public enum StateGame
{
    None = 0,
    GAMEPLAY = 1,
    MAP = 2,
    MAINMENU = 3,
    MINIGAME = 4,
    DOWNLOAD = 5,
}
