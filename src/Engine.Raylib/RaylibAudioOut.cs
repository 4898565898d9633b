using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Engine.Raylib;

/// <summary>
/// Sound through the machine's audio device. Each play is its own voice (an alias of the clip's sound,
/// so a coin chime can overlap itself); a looping file clip streams, so music loops without a gap.
/// When no device opens, the game runs silent: every call goes to a <see cref="NullAudioOut"/> and one
/// line is logged; what the system's sound libraries print while looking for a device is kept off the console.
/// </summary>
public sealed unsafe partial class RaylibAudioOut : IAudioOut, IDisposable
{
    private readonly NullAudioOut silent = new();
    private readonly Dictionary<int, Clip> clips = [];
    private readonly Dictionary<int, Voice> voices = [];
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly List<int> finished = [];
    private int nextClipId;
    private int nextVoiceId;
    private float masterVolume = 1f;
    private bool disposed;

    public RaylibAudioOut()
    {
        using (QuietNativeErrors.Begin()) Rl.InitAudioDevice();
        IsAvailable = Rl.IsAudioDeviceReady();
        if (!IsAvailable) Log.Warning("No sound device opened: the game runs silent");
    }

    public bool IsAvailable { get; }

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(value, 0f, 1f);
            if (IsAvailable) Rl.SetMasterVolume(masterVolume);
            else silent.MasterVolume = masterVolume;
        }
    }

    /// <summary>Voices playing or paused.</summary>
    public int VoiceCount => voices.Count;

    public AudioClipHandle LoadClip(string path)
    {
        if (!IsAvailable) return silent.LoadClip(path);
        var full = Path.GetFullPath(path);
        var wave = File.Exists(full) ? Rl.LoadWave(full) : default;
        if (wave.Data == null || wave.SampleRate == 0)
        {
            if (reportedMissing.Add(full)) Log.Warning("Sound clip missing or unreadable: " + full);
            return AudioClipHandle.None;
        }
        var length = (float)wave.SampleCount / wave.SampleRate;     // the count is of frames (one sample per channel)
        var sound = Rl.LoadSoundFromWave(wave);
        Rl.UnloadWave(wave);
        return Add(new Clip(sound, full, length));
    }

    public AudioClipHandle CreateClip(ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
    {
        if (!IsAvailable) return silent.CreateClip(samples, sampleRate, channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        Sound sound;
        fixed (short* data = samples)
        {
            // the device converts the samples into its own buffer, so ours can go right after
            var wave = new Wave { SampleCount = (uint)(samples.Length / channels), SampleRate = (uint)sampleRate, SampleSize = 16, Channels = (uint)channels, Data = data };
            sound = Rl.LoadSoundFromWave(wave);
        }
        return Add(new Clip(sound, null, (float)(samples.Length / channels) / sampleRate));
    }

    public void ReleaseClip(AudioClipHandle clip)
    {
        if (!IsAvailable) { silent.ReleaseClip(clip); return; }
        if (!clips.Remove(clip.Id, out var native)) return;
        foreach (var (id, voice) in voices.Where(v => v.Value.ClipId == clip.Id).ToList())
        {
            voice.Unload();
            voices.Remove(id);
        }
        Rl.UnloadSound(native.Sound);
    }

    public VoiceHandle Play(AudioClipHandle clip, float volume = 1f, bool loop = false)
    {
        if (!IsAvailable) return silent.Play(clip, volume, loop);
        if (!clips.TryGetValue(clip.Id, out var native)) return VoiceHandle.None;
        var voice = loop && native.Path is not null ? Voice.Streamed(clip.Id, native.Path) : Voice.Alias(clip.Id, native.Sound);
        voice.Looping = loop;
        voice.SetVolume(Math.Clamp(volume, 0f, 1f));
        voice.Start();
        var handle = new VoiceHandle(++nextVoiceId);
        voices[handle.Id] = voice;
        return handle;
    }

    public void SetVolume(VoiceHandle voice, float volume)
    {
        if (voices.TryGetValue(voice.Id, out var v)) v.SetVolume(Math.Clamp(volume, 0f, 1f));
    }

    public void SetLooping(VoiceHandle voice, bool loop)
    {
        if (voices.TryGetValue(voice.Id, out var v)) v.Looping = loop;
    }

    public void Pause(VoiceHandle voice)
    {
        if (voices.TryGetValue(voice.Id, out var v)) v.Pause();
    }

    public void Resume(VoiceHandle voice)
    {
        if (voices.TryGetValue(voice.Id, out var v)) v.Resume();
    }

    public void Stop(VoiceHandle voice)
    {
        if (!voices.Remove(voice.Id, out var v)) return;
        v.Unload();
    }

    public bool IsPlaying(VoiceHandle voice) => voices.TryGetValue(voice.Id, out var v) && !v.Paused && v.IsPlaying;

    /// <summary>Feeds streamed loops, restarts looping voices that reached their end and frees the ones that finished.</summary>
    public void Update()
    {
        if (!IsAvailable) return;
        finished.Clear();
        foreach (var (id, voice) in voices)
        {
            voice.Feed();
            if (voice.Paused || voice.IsPlaying) continue;
            if (voice.Looping) voice.Start();
            else finished.Add(id);
        }
        foreach (var id in finished)
        {
            voices.Remove(id, out var voice);
            voice?.Unload();
        }
    }

    public void Dispose()
    {
        if (disposed || !IsAvailable) return;
        disposed = true;
        foreach (var voice in voices.Values) voice.Unload();
        voices.Clear();
        foreach (var clip in clips.Values) Rl.UnloadSound(clip.Sound);
        clips.Clear();
        Rl.CloseAudioDevice();
    }

    private AudioClipHandle Add(Clip clip)
    {
        var handle = new AudioClipHandle(++nextClipId, clip.Length);
        clips[handle.Id] = clip;
        return handle;
    }

    private sealed record Clip(Sound Sound, string? Path, float Length);

    /// <summary>One playing instance: an alias of a loaded sound, or a music stream for a looping file.</summary>
    private sealed class Voice
    {
        private Sound alias;
        private Music music;
        private bool streamed;

        private Voice(int clipId) => ClipId = clipId;

        public int ClipId { get; }

        public bool Looping { get; set; }

        public bool Paused { get; private set; }

        public bool IsPlaying => streamed ? Rl.IsMusicStreamPlaying(music) : Rl.IsSoundPlaying(alias);

        public static Voice Alias(int clipId, Sound sound) => new(clipId) { alias = Rl.LoadSoundAlias(sound) };

        public static Voice Streamed(int clipId, string path)
        {
            var voice = new Voice(clipId) { music = Rl.LoadMusicStream(path), streamed = true };
            voice.music.Looping = true;
            return voice;
        }

        public void Start()
        {
            if (streamed) Rl.PlayMusicStream(music);
            else Rl.PlaySound(alias);
        }

        public void Feed()
        {
            if (streamed && !Paused) Rl.UpdateMusicStream(music);
        }

        public void SetVolume(float volume)
        {
            if (streamed) Rl.SetMusicVolume(music, volume);
            else Rl.SetSoundVolume(alias, volume);
        }

        public void Pause()
        {
            Paused = true;
            if (streamed) Rl.PauseMusicStream(music);
            else Rl.PauseSound(alias);
        }

        public void Resume()
        {
            if (!Paused) return;
            Paused = false;
            if (streamed) Rl.ResumeMusicStream(music);
            else Rl.ResumeSound(alias);
        }

        public void Unload()
        {
            if (streamed)
            {
                Rl.StopMusicStream(music);
                Rl.UnloadMusicStream(music);
            }
            else
            {
                Rl.StopSound(alias);
                Rl.UnloadSoundAlias(alias);
            }
        }
    }

    /// <summary>
    /// Points the process's error output at the null device while a native call runs: the sound libraries
    /// (ALSA and the like) print their search for a device there, a screenful on a machine without one. The
    /// game's own log goes through its sinks and says in one line that it runs silent.
    /// </summary>
    private static partial class QuietNativeErrors
    {
        private const int ErrorOutput = 2;
        private const int WriteOnly = 1;

        public static IDisposable Begin()
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return Restore.None;
            Console.Error.Flush();
            var saved = Dup(ErrorOutput);
            if (saved < 0) return Restore.None;
            var nowhere = Open("/dev/null", WriteOnly);
            if (nowhere < 0 || Dup2(nowhere, ErrorOutput) < 0)
            {
                if (nowhere >= 0) Close(nowhere);
                Close(saved);
                return Restore.None;
            }
            Close(nowhere);
            return new Restore(saved);
        }

        private sealed class Restore(int saved) : IDisposable
        {
            public static readonly Restore None = new(-1);

            public void Dispose()
            {
                if (saved < 0) return;
                Dup2(saved, ErrorOutput);
                Close(saved);
            }
        }

        [LibraryImport("libc", EntryPoint = "dup")]
        private static partial int Dup(int fd);

        [LibraryImport("libc", EntryPoint = "dup2")]
        private static partial int Dup2(int fd, int onto);

        [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int Open(string path, int flags);

        [LibraryImport("libc", EntryPoint = "close")]
        private static partial int Close(int fd);
    }
}
