namespace Quillmarrow.Core.Audio;

/// <summary>Whether the game's sound runs or stands paused with a paused level.</summary>
public enum AudioState
{
    Playing = 0,
    Pause = 1,
}
