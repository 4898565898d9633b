using Quillmarrow.Core.Audio;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Audio;

/// <summary>A headless game with the player's data and the audio manager as the first scene places it, its sound recorded.</summary>
internal sealed class AudioHost : IDisposable
{
    private AudioHost(DataHost data)
    {
        Data = data;
        Output = data.Host.UseAudioRecorder();
        Manager = AudioManager.Create();
    }

    public DataHost Data { get; }

    public TestHost Host => Data.Host;

    public RecordingAudioOut Output { get; }

    public AudioManager Manager { get; }

    public static AudioHost Create(float music = 1f, float sound = 1f)
    {
        var host = new AudioHost(DataHost.Create());
        AudioConstant.SetMusicVolume(music);
        AudioConstant.SetSoundVolume(sound);
        return host;
    }

    /// <summary>The source object of a cue, or null when it has none.</summary>
    public SceneObject? SourceOf(string cue) =>
        Manager.lstAudioPlay.TryGetValue(cue, out var source) && source.IsAlive() ? source.SceneObject : null;

    public void Dispose() => Data.Dispose();
}
