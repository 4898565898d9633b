/*
 * Checks how audio sources and one-shot cues turn into calls on the sound output. Each test puts a
 * recording output into the static SoundBank, plays through the engine's own types, and reads back
 * the voices or loaded files. Because SoundBank is shared by the whole process, each test restores
 * a silent output in a finally block, and the first also resets the volumes it changed.
 */
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>A sound door that keeps what it was asked, so volumes and pauses can be read back.</summary>
    private sealed class ListeningOut : IAudioOut
    {
        /// <summary>
        /// Keyed by voice id. A stopped voice keeps its entry so tests can still inspect it, and
        /// changing an id that was never played throws, which fails the test.
        /// </summary>
        public readonly Dictionary<int, (float Volume, bool Loop, bool Paused, bool Stopped)> Voices = [];
        public readonly List<string> Loaded = [];
        private int next;
        public bool IsAvailable => true;
        public float MasterVolume { get; set; } = 1f;
        /// <summary>
        /// Every call is listed, repeats included, so a cue loaded twice would show up twice. Only
        /// the file name is kept, which leaves the asserts independent of the folder.
        /// </summary>
        public AudioClipHandle LoadClip(string path) { Loaded.Add(Path.GetFileName(path)); return new AudioClipHandle(Loaded.Count, 0.5f); }
        public AudioClipHandle CreateClip(ReadOnlySpan<short> samples, int sampleRate, int channels = 1) => new(99, 1f);
        public void ReleaseClip(AudioClipHandle clip) { }
        /// <summary>
        /// The counter is raised before use, so the first voice gets id 1, the one the music test
        /// reads.
        /// </summary>
        public VoiceHandle Play(AudioClipHandle clip, float volume = 1, bool loop = false) { Voices[++next] = (volume, loop, false, false); return new VoiceHandle(next); }
        public void SetVolume(VoiceHandle v, float volume) => Voices[v.Id] = Voices[v.Id] with { Volume = volume };
        public void SetLooping(VoiceHandle v, bool loop) => Voices[v.Id] = Voices[v.Id] with { Loop = loop };
        public void Pause(VoiceHandle v) => Voices[v.Id] = Voices[v.Id] with { Paused = true };
        public void Resume(VoiceHandle v) => Voices[v.Id] = Voices[v.Id] with { Paused = false };
        public void Stop(VoiceHandle v) => Voices[v.Id] = Voices[v.Id] with { Stopped = true };
        public bool IsPlaying(VoiceHandle v) => Voices.TryGetValue(v.Id, out var s) && !s.Paused && !s.Stopped;
        public void Update() { }
    }

    [Fact]
    public void A_music_loop_follows_its_channel_volume_pauses_with_focus_and_stops_when_switched_off()
    {
        using var host = TestHost.Create();
        var output = new ListeningOut();
        SoundBank.Output = output;
        try
        {
            var music = host.Spawn<AudioSource>("Music");
            music.Clip = "win";
            music.Channel = AudioChannel.Music;
            music.Loop = true;
            music.Volume = 0.8f;
            music.Play();
            // The source's 0.8 times a music volume of 1 gives 0.8, compared to three decimals.
            Assert.Equal(0.8f, output.Voices[1].Volume, 3);

            SoundBank.MusicVolume = 0.5f;
            // 0.8 × 0.5 = 0.4 on the same voice without another Play, so a slider change has to
            // reach voices already playing.
            Assert.Equal(0.4f, output.Voices[1].Volume, 3);
            SoundBank.EffectsVolume = 0f;                  // the other slider leaves music alone
            Assert.Equal(0.4f, output.Voices[1].Volume, 3);

            host.Runtime.RaiseAppPaused(true);
            Assert.False(music.IsPlaying);
            host.Runtime.RaiseAppPaused(false);
            Assert.True(music.IsPlaying);

            music.SceneObject.SetActive(false);
            // Checks the output's own record, which tells a real stop from a mere pause; IsPlaying
            // is false for both.
            Assert.True(output.Voices[1].Stopped);
        }
        finally
        {
            // Needed even when an assert fails, or later tests would inherit this output and these
            // volumes.
            SoundBank.Output = new NullAudioOut();
            SoundBank.MusicVolume = SoundBank.EffectsVolume = 1f;
        }
    }

    [Fact]
    public void Cues_load_once_from_the_audio_folder_and_an_unknown_cue_is_silent_with_one_warning()
    {
        using var host = TestHost.Create();
        var output = new ListeningOut();
        SoundBank.Output = output;
        try
        {
            Assert.True(SoundBank.PlayOneShot("coin").IsValid);
            SoundBank.PlayOneShot("coin");
            // Two plays but one load: the second play has to reuse the clip from the first.
            Assert.Equal(["coin.wav"], output.Loaded);
            Assert.False(SoundBank.PlayOneShot("trumpet").IsValid);
            SoundBank.PlayOneShot("trumpet");
            // Exactly one warning may name the cue although it was asked for twice.
            Assert.Single(host.Logs.Warnings, w => w.Contains("'trumpet'", StringComparison.Ordinal));
        }
        finally { SoundBank.Output = new NullAudioOut(); }
    }
}
