namespace Quillmarrow.Core.Audio;

/// <summary>The player's two volumes (music and sound, 0 = off) and whether the game's sound stands paused.</summary>
public static class AudioConstant
{
    // stored on players' devices (floats of the common category): never rename or reuse
    public const string KeyMusicVolume = "music_volume";
    public const string KeySoundVolume = "sound_volume";

    /// <summary>Paused while a level is paused: then only the cues allowed during a pause start.</summary>
    public static AudioState audioState = AudioState.Playing;

    /// <summary>The game configuration, whose volumes are the defaults of a new player.</summary>
    public static TableGameConfig? tableGameConfig;

    static AudioConstant() => EngineRuntime.Starting += () =>
    {
        audioState = AudioState.Playing;
        tableGameConfig = null;
    };

    public static void LoadLocalConfig() => tableGameConfig = TableGameConfig.LoadLocalCfg();

    /// <summary>The saved music volume; a new player gets the configuration's (and keeps it saved).</summary>
    public static float GetMusicVolume() => Read(KeyMusicVolume, Config.MusicVolume);

    /// <summary>The saved sound volume; a new player gets the configuration's (and keeps it saved).</summary>
    public static float GetSoundVolume() => Read(KeySoundVolume, Config.SoundVolume);

    /// <summary>Saves the music volume; sounds already playing keep theirs until they are played or unpaused again.</summary>
    public static void SetMusicVolume(float volume) => Write(KeyMusicVolume, volume);

    /// <summary>Saves the sound volume; sounds already playing keep theirs until they are played or unpaused again.</summary>
    public static void SetSoundVolume(float volume) => Write(KeySoundVolume, volume);

    public static void SetAudioState(AudioState state) => audioState = state;

    private static TableGameConfig Config => tableGameConfig ??= TableGameConfig.LoadLocalCfg() ?? new TableGameConfig { MusicVolume = 1, SoundVolume = 1 };

    // before the player's data is loaded (the first scene) the defaults play, and nothing is saved
    private static float Read(string key, float defaultValue) =>
        DataManager.GetInstance() is { } manager ? manager.dataModel.common.GetFloat(key, defaultValue) : defaultValue;

    private static void Write(string key, float volume)
    {
        if (DataManager.GetInstance() is { } manager) manager.dataModel.common.SetFloat(key, Math.Clamp(volume, 0f, 1f));
        else Log.Error($"Volume '{key}' not saved: the player's data is not loaded yet");
    }
}
