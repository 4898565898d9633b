using Quillmarrow.Engine;

namespace Quillmarrow.Testing;

/// <summary>
/// A sound device for tests: it hears nothing but keeps every voice it was asked to play, with its clip,
/// volume, loop and pause state. A voice that does not loop plays for its clip's length on the device
/// clock, so a stepped test sees one-shots end and loops go on until stopped.
/// </summary>
public sealed class RecordingAudioOut : IAudioOut
{
    private readonly Dictionary<int, (string Name, float Length)> clips = [];
    private readonly Dictionary<int, Voice> voices = [];
    private int nextClip, nextVoice;

    /// <summary>One voice as the device was told to play it.</summary>
    public sealed class Voice(int id, string clip, float length, float volume, bool loop, DateTime startedUtc)
    {
        public int Id { get; } = id;
        public string Clip { get; } = clip;
        public float Length { get; } = length;
        public float Volume { get; set; } = volume;
        public bool Loop { get; set; } = loop;
        public bool Paused { get; set; }
        public bool Stopped { get; set; }
        internal DateTime StartedUtc { get; set; } = startedUtc;
        internal DateTime PausedUtc { get; set; }

        /// <summary>Heard now: not stopped or paused, and looping or still within its clip.</summary>
        public bool IsPlaying => !Stopped && !Paused && (Loop || (DeviceClock.UtcNow - StartedUtc).TotalSeconds < Length);
    }

    public bool IsAvailable => true;

    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every voice started, in order.</summary>
    public List<Voice> Voices { get; } = [];

    /// <summary>What the device was told, in order: "play NAME", "stop NAME", "pause NAME", "resume NAME".</summary>
    public List<string> Events { get; } = [];

    /// <summary>The clip names of the voices started, in order.</summary>
    public IReadOnlyList<string> Played => [.. Voices.Select(static v => v.Clip)];

    /// <summary>True while a voice of the clip is heard.</summary>
    public bool IsHeard(string clip) => Voices.Any(v => v.Clip == clip && v.IsPlaying);

    /// <summary>The clip's latest voice, or null when it never played.</summary>
    public Voice? Last(string clip) => Voices.LastOrDefault(v => v.Clip == clip);

    public AudioClipHandle LoadClip(string path)
    {
        if (AudioFileInfo.TryReadLength(path) is not { } length) return AudioClipHandle.None;
        var handle = new AudioClipHandle(++nextClip, length);
        clips[handle.Id] = (Path.GetFileNameWithoutExtension(path), length);
        return handle;
    }

    public AudioClipHandle CreateClip(ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        var handle = new AudioClipHandle(++nextClip, (float)(samples.Length / channels) / sampleRate);
        clips[handle.Id] = ("clip" + handle.Id, handle.LengthSeconds);
        return handle;
    }

    public void ReleaseClip(AudioClipHandle clip) => clips.Remove(clip.Id);

    public VoiceHandle Play(AudioClipHandle clip, float volume = 1f, bool loop = false)
    {
        if (!clips.TryGetValue(clip.Id, out var info)) return VoiceHandle.None;
        var voice = new Voice(++nextVoice, info.Name, info.Length, volume, loop, DeviceClock.UtcNow);
        voices[voice.Id] = voice;
        Voices.Add(voice);
        Events.Add("play " + info.Name);
        return new VoiceHandle(voice.Id);
    }

    public void SetVolume(VoiceHandle voice, float volume) => With(voice, v => v.Volume = volume);

    public void SetLooping(VoiceHandle voice, bool loop) => With(voice, v => v.Loop = loop);

    public void Pause(VoiceHandle voice) => With(voice, v =>
    {
        if (v.Paused) return;
        v.Paused = true;
        v.PausedUtc = DeviceClock.UtcNow;
        Events.Add("pause " + v.Clip);
    });

    public void Resume(VoiceHandle voice) => With(voice, v =>
    {
        if (!v.Paused) return;
        v.Paused = false;
        v.StartedUtc += DeviceClock.UtcNow - v.PausedUtc;     // a paused voice does not advance
        Events.Add("resume " + v.Clip);
    });

    public void Stop(VoiceHandle voice) => With(voice, v =>
    {
        if (v.Stopped) return;
        v.Stopped = true;
        Events.Add("stop " + v.Clip);
    });

    public bool IsPlaying(VoiceHandle voice) => voices.TryGetValue(voice.Id, out var v) && v.IsPlaying;

    public void Update() { }

    private void With(VoiceHandle voice, Action<Voice> change)
    {
        if (voices.TryGetValue(voice.Id, out var v)) change(v);
    }
}
