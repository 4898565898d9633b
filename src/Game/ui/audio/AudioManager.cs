namespace Quillmarrow.UI.Audio;

/// <summary>The game's sounds and music; until audio is built it records the cues it is asked to play.</summary>
public sealed class AudioManager : SingletonPersistent<AudioManager>
{
    /// <summary>Every cue asked for in this game, by operation name, in order.</summary>
    public static readonly List<string> calls = [];

    static AudioManager() => EngineRuntime.Starting += calls.Clear;

    public static void PlaySoundShowPopup() => calls.Add(nameof(PlaySoundShowPopup));

    public static void PlaySoundClickBtn() => calls.Add(nameof(PlaySoundClickBtn));

    public static void PlaySoundClickClose() => calls.Add(nameof(PlaySoundClickClose));

    public static void StopAllMusic() => calls.Add(nameof(StopAllMusic));

    public static void Sound_Load_MiniGame() => calls.Add(nameof(Sound_Load_MiniGame));
}
