namespace Quillmarrow.Engine;

/// <summary>
/// Sound with no device: the headless host's, and the window's when no device opens. Nothing is heard
/// and no voice is ever playing, but clips report their true lengths.
/// </summary>
public sealed class NullAudioOut : IAudioOut
{
    private readonly Dictionary<int, float> clips = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private int nextClipId;
    private int nextVoiceId;

    public bool IsAvailable => false;

    public float MasterVolume
    {
        get;
        set => field = Math.Clamp(value, 0f, 1f);
    } = 1f;

    /// <summary>Clips loaded and not released.</summary>
    public int ClipCount => clips.Count;

    public AudioClipHandle LoadClip(string path)
    {
        var length = AudioFileInfo.TryReadLength(path);
        if (length is null)
        {
            if (reportedMissing.Add(path)) Log.Warning("Sound clip missing or unreadable: " + path);
            return AudioClipHandle.None;
        }
        return Add(length.Value);
    }

    public AudioClipHandle CreateClip(ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        return Add((float)(samples.Length / channels) / sampleRate);
    }

    public void ReleaseClip(AudioClipHandle clip) => clips.Remove(clip.Id);

    /// <summary>A voice handle for a known clip (so callers can stop it later), none for an unknown one.</summary>
    public VoiceHandle Play(AudioClipHandle clip, float volume = 1f, bool loop = false) =>
        clips.ContainsKey(clip.Id) ? new VoiceHandle(++nextVoiceId) : VoiceHandle.None;

    public void SetVolume(VoiceHandle voice, float volume) { }

    public void SetLooping(VoiceHandle voice, bool loop) { }

    public void Pause(VoiceHandle voice) { }

    public void Resume(VoiceHandle voice) { }

    public void Stop(VoiceHandle voice) { }

    public bool IsPlaying(VoiceHandle voice) => false;

    public void Update() { }

    private AudioClipHandle Add(float length)
    {
        var clip = new AudioClipHandle(++nextClipId, length);
        clips[clip.Id] = length;
        return clip;
    }
}
