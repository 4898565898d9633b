namespace Quillmarrow.Engine;

/// <summary>
/// The game's sound: the output door, clips by cue name from assets/Audio ("coin" plays coin.wav),
/// and the listener and channel volumes. Without a device everything still runs, silently.
/// </summary>
public static class SoundBank
{
    private static readonly string[] Extensions = [".wav", ".ogg"];
    private static readonly Dictionary<string, AudioClipHandle> Clips = new(StringComparer.Ordinal);
    private static readonly HashSet<string> Missing = new(StringComparer.Ordinal);
    private static IAudioOut output = new NullAudioOut();
    private static float musicVolume = 1f, effectsVolume = 1f;

    static SoundBank() => EngineRuntime.Starting += () => { Missing.Clear(); };

    /// <summary>The sound device in use; the window host installs the real one.</summary>
    public static IAudioOut Output
    {
        get => output;
        set
        {
            output = value ?? new NullAudioOut();
            Clips.Clear();                        // handles belong to the output that made them
        }
    }

    /// <summary>The listener's volume: everything heard, 0 to 1.</summary>
    public static float ListenerVolume { get => output.MasterVolume; set => output.MasterVolume = Math.Clamp(value, 0f, 1f); }

    public static float MusicVolume { get => musicVolume; set { musicVolume = Math.Clamp(value, 0f, 1f); VolumesChanged?.Invoke(); } }

    public static float EffectsVolume { get => effectsVolume; set { effectsVolume = Math.Clamp(value, 0f, 1f); VolumesChanged?.Invoke(); } }

    /// <summary>Raised when a channel volume changes, so playing loops follow the slider.</summary>
    public static event Action? VolumesChanged;

    public static float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? musicVolume : effectsVolume;

    /// <summary>The clip of a cue, loaded once; an unknown cue warns once and is silent.</summary>
    public static AudioClipHandle Clip(string cue)
    {
        if (Clips.TryGetValue(cue, out var clip)) return clip;
        foreach (var ext in Extensions)
        {
            var path = Path.Combine(AppFolders.AssetsPath, "Audio", cue + ext);
            if (!File.Exists(path)) continue;
            clip = output.LoadClip(path);
            Clips[cue] = clip;
            return clip;
        }
        if (Missing.Add(cue)) Log.Warning($"Sound cue '{cue}' has no file under assets/Audio");
        Clips[cue] = AudioClipHandle.None;
        return AudioClipHandle.None;
    }

    /// <summary>Plays a cue once on a channel at a volume; returns the voice (none when silent or unknown).</summary>
    public static VoiceHandle PlayOneShot(string cue, float volume = 1f, AudioChannel channel = AudioChannel.Effects)
    {
        var clip = Clip(cue);
        return clip.IsValid ? output.Play(clip, volume * ChannelVolume(channel)) : VoiceHandle.None;
    }
}
