namespace Quillmarrow.Engine;

/// <summary>
/// Plays a cue from its object: music loops, a machine's hum, one-shot effects. Follows its channel's
/// volume, pauses with the game's focus, and stops when deactivated.
/// </summary>
public sealed class AudioSource : Component
{
    private VoiceHandle voice;
    private float volume = 1f;
    private bool loop;

    /// <summary>The cue name of the clip, e.g. "coin".</summary>
    public string Clip { get; set; } = "";

    public AudioChannel Channel { get; set; } = AudioChannel.Effects;

    public bool PlayOnActivate { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice.IsValid) SoundBank.Output.SetLooping(voice, value);
        }
    }

    public bool IsPlaying => voice.IsValid && SoundBank.Output.IsPlaying(voice);

    /// <summary>Length of the clip in seconds (known even when silent).</summary>
    public float ClipLength => string.IsNullOrEmpty(Clip) ? 0f : SoundBank.Clip(Clip).LengthSeconds;

    protected override void OnActivated()
    {
        SoundBank.VolumesChanged += ApplyVolume;
        if (PlayOnActivate) Play();
    }

    protected override void OnDeactivated()
    {
        SoundBank.VolumesChanged -= ApplyVolume;
        Stop();
    }

    protected override void OnAppPaused(bool paused)
    {
        if (!voice.IsValid) return;
        if (paused) SoundBank.Output.Pause(voice);
        else SoundBank.Output.Resume(voice);
    }

    /// <summary>Starts the clip from the beginning, replacing what this source was playing.</summary>
    public void Play()
    {
        Stop();
        var clip = string.IsNullOrEmpty(Clip) ? AudioClipHandle.None : SoundBank.Clip(Clip);
        if (clip.IsValid) voice = SoundBank.Output.Play(clip, volume * SoundBank.ChannelVolume(Channel), loop);
    }

    /// <summary>Plays another cue once over whatever is playing.</summary>
    public void PlayOneShot(string cue, float scale = 1f) => SoundBank.PlayOneShot(cue, volume * scale, Channel);

    public void Pause()
    {
        if (voice.IsValid) SoundBank.Output.Pause(voice);
    }

    public void Unpause()
    {
        if (voice.IsValid) SoundBank.Output.Resume(voice);
    }

    public void Stop()
    {
        if (voice.IsValid) SoundBank.Output.Stop(voice);
        voice = VoiceHandle.None;
    }

    private void ApplyVolume()
    {
        if (voice.IsValid) SoundBank.Output.SetVolume(voice, volume * SoundBank.ChannelVolume(Channel));
    }
}
