/*
 * Checks the audio tables and clips against the cue names in the AudioType enum. The first test
 * finds the cue methods by reflection, calls each one and compares the cues they recorded with the
 * enum, so a new cue or method is covered without editing the test unless it belongs in an
 * exception list. The others play music for a simulated minute and read the loop, music and pause
 * lists.
 */
using System.Reflection;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;

namespace Quillmarrow.Tests.Core.Audio;

/// <summary>The sound content the game ships: a clip for every cue it plays, and tables that name only real cues.</summary>
public class AudioContentTests
{
    /// <summary>
    /// Cues that no tested method has to play. The music cues are here because their methods are
    /// left out below, yet they still need a clip.
    /// </summary>
    private static readonly string[] CuesWithoutOperation =
        ["None", "Music_map", "Music_gameplay", "Music_gameplay2", "Music_gameplay3", "Sound_click_button", "Sound_ECG_full", "Sound_CDFI_full", "Sound_injection_machine_full"];

    /// <summary>
    /// Public methods without parameters that control music; they are kept out of the reflection
    /// search, which would otherwise take them for cue methods.
    /// </summary>
    private static readonly string[] MusicOperations =
        [nameof(AudioManager.PlayMusicMap), nameof(AudioManager.PlayMusicGameplay), nameof(AudioManager.PlayMusicGameplay2),
         nameof(AudioManager.StopAllMusic), nameof(AudioManager.PauseAllMusic)];

    [Fact]
    public void Every_cue_operation_plays_a_packaged_clip_of_its_cue_and_every_cue_with_an_operation_has_one()
    {
        using var audio = AudioHost.Create();
        var operations = typeof(AudioManager).GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(m => m.ReturnType == typeof(void) && m.GetParameters().Length == 0 && !MusicOperations.Contains(m.Name))
            .ToList();
        // Guards against an empty search: if the filter stopped matching, the loop would check
        // nothing.
        Assert.True(operations.Count >= 150, "cue operations found: " + operations.Count);
        var played = new HashSet<string>(StringComparer.Ordinal);
        foreach (var operation in operations)
        {
            // Counted before the call, so a cue that was recorded but started no voice is noticed
            // for that very method.
            var before = audio.Output.Voices.Count;
            operation.Invoke(null, null);
            AudioConstant.audioState = AudioState.Playing;  // the lose tune pauses the rest
            foreach (var cue in AudioManager.playedCues) played.Add(cue);
            if (AudioManager.playedCues.Count > 0)
                Assert.True(audio.Output.Voices.Count > before, operation.Name + " played no clip");
            // Cleared after each method, so that the next one is judged by its own cues only.
            AudioManager.playedCues.Clear();
        }
        var expected = Enum.GetNames<AudioType>().Except(CuesWithoutOperation).Order(StringComparer.Ordinal);
        // Equality works both ways: a cue that no method plays fails, and so does a played cue
        // that is listed as having no method.
        Assert.Equal(expected, played.Order(StringComparer.Ordinal));
        Assert.All(Enum.GetNames<AudioType>().Except(["None", "Sound_click_button", "Sound_ECG_full", "Sound_CDFI_full", "Sound_injection_machine_full"]),
            cue => Assert.True(AudioManager.ClipExists(cue), "no clip for " + cue));
    }

    [Fact]
    public void The_four_music_loops_play_as_music_and_loop()
    {
        using var audio = AudioHost.Create();
        // Map music starts first and gameplay music second. In endless mode 2 that call plays
        // Music_gameplay2, which must still be heard a minute later.
        foreach (var operation in (Action[])[AudioManager.PlayMusicMap, () => { GameSetting.IsEndLess = true; GameSetting.INTEndLess = 2; AudioManager.PlayMusicGameplay(); }])
            operation();
        audio.Host.StepSeconds(60f);
        Assert.True(audio.Output.IsHeard("Music_gameplay2"));
        var table = TableAudio.LoadLocalCfg();
        Assert.Equal(["Music_map", "Music_gameplay", "Music_gameplay2", "Music_gameplay3"], table.List(TableAudio.ListMusic));
        // The first argument is the larger set: each music cue must be in the loop list, which may
        // hold others too.
        Assert.Subset(table.List(TableAudio.ListLoop).ToHashSet(), table.List(TableAudio.ListMusic).ToHashSet());
    }

    [Fact]
    public void The_audio_table_names_only_known_cues_and_lets_a_paused_level_hear_its_clicks_popups_lose_tune_and_broken_heart()
    {
        var table = ConnectDB.LoadTable<Dictionary<string, List<string>>>(TableAudio.TABLE_NAME);
        Assert.NotNull(table);
        Assert.Equal([TableAudio.ListIgnorePause, TableAudio.ListLoop, TableAudio.ListMusic], table.Keys.Order(StringComparer.Ordinal));
        var names = Enum.GetNames<AudioType>().ToHashSet(StringComparer.Ordinal);
        Assert.All(table.Values.SelectMany(static l => l), cue => Assert.Contains(cue, names));
        // The table's list is the larger set here, so it may name more cues than these six but
        // must not lose one.
        Assert.Subset(table[TableAudio.ListIgnorePause].ToHashSet(),
            new HashSet<string> { "Sound_click_close", "Sound_click_play", "Sound_Click_Confirm", "Sound_show_popup", "Sound_gamelose", "Sound_break_heart" });
    }
}
