namespace Quillmarrow.Core.Audio;

/// <summary>The "Audio" table: which cues always loop, which count as music, and which may start while a level is paused.</summary>
public sealed class TableAudio
{
    public const string TABLE_NAME = "Audio";
    public const string ListLoop = "audio_loop";
    public const string ListMusic = "audio_music";
    public const string ListIgnorePause = "audio_ignore_pause";

    /// <summary>List name to cue names.</summary>
    public Dictionary<string, List<string>> data = [];

    /// <summary>Reads the table and hands its lists to the audio manager; a missing table gives empty lists.</summary>
    public static TableAudio LoadLocalCfg()
    {
        var table = new TableAudio { data = ConnectDB.LoadTable<Dictionary<string, List<string>>>(TABLE_NAME) ?? [] };
        AudioManager.Instance?.GetPathAudioFromJson(table.data);
        return table;
    }

    /// <summary>One list by name; empty when the table lacks it.</summary>
    public List<string> List(string name) => data.TryGetValue(name, out var list) ? list : [];
}
