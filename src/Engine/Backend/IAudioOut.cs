namespace Quillmarrow.Engine;

/// <summary>
/// The door to the sound device. Without a device every call still works and nothing is heard:
/// clips keep their lengths, so cues timed by a clip's length play out the same.
/// </summary>
public interface IAudioOut
{
    /// <summary>False when no sound device opened: the game runs silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Volume of everything, 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Loads a WAV or OGG file. A missing or unreadable file logs once and gives <see cref="AudioClipHandle.None"/>.</summary>
    AudioClipHandle LoadClip(string path);

    /// <summary>Makes a clip from 16-bit PCM samples (interleaved when there are several channels).</summary>
    AudioClipHandle CreateClip(ReadOnlySpan<short> samples, int sampleRate, int channels = 1);

    void ReleaseClip(AudioClipHandle clip);

    /// <summary>Starts a voice of the clip at a volume 0..1; a looping voice plays until stopped.</summary>
    VoiceHandle Play(AudioClipHandle clip, float volume = 1f, bool loop = false);

    void SetVolume(VoiceHandle voice, float volume);

    void SetLooping(VoiceHandle voice, bool loop);

    void Pause(VoiceHandle voice);

    void Resume(VoiceHandle voice);

    void Stop(VoiceHandle voice);

    /// <summary>True while the voice is heard (a paused voice is not playing; a silent output plays nothing).</summary>
    bool IsPlaying(VoiceHandle voice);

    /// <summary>Per-frame upkeep: feeds streamed loops and frees finished voices.</summary>
    void Update();
}
