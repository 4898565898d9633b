/*
 * Drives AudioManager's static cue operations and checks what reaches a recording output. Each
 * test creates an AudioHost first, which places the manager and sets both volumes, then calls
 * operations, lets headless time pass with Step or StepSeconds, and reads the recorder: IsHeard
 * for what sounds now, Played, Events and Voices for what has been started. The manager's own
 * state, such as its sources and the music flag, is checked beside the output, because a cue can
 * be silent and still be known to the manager.
 */
using System.Reflection;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Popups;
using Quillmarrow.Screens.Pause;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Core.Audio;

public class AudioManagerTests
{
    /// <summary>
    /// Finds the public static overload without parameters, so a theory row can name its operation
    /// with nameof. An unknown name throws here with that name in the message instead of failing on
    /// a null method.
    /// </summary>
    private static void Run(string operation) =>
        (typeof(AudioManager).GetMethod(operation, BindingFlags.Public | BindingFlags.Static, Type.EmptyTypes)
            ?? throw new InvalidOperationException("no cue operation " + operation)).Invoke(null, null);

    /// <summary>
    /// The first five rows change the volumes of a running game, and the paused rows show which
    /// cues may still start. In the last row the click is allowed during the pause, yet its sound
    /// volume of 0 keeps it silent.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, nameof(AudioManager.PlayMusicMap), "Music_map", true)]
    [InlineData(0f, 1f, false, nameof(AudioManager.PlayMusicMap), "Music_map", false)]     // music off
    [InlineData(1f, 0f, false, nameof(AudioManager.PlayMusicMap), "Music_map", true)]      // sound off leaves music
    [InlineData(0f, 1f, false, nameof(AudioManager.PlaySoundCoin), "Sound_coin", true)]    // music off leaves sounds
    [InlineData(1f, 0f, false, nameof(AudioManager.PlaySoundCoin), "Sound_coin", false)]
    [InlineData(1f, 1f, true, nameof(AudioManager.PlaySoundCoin), "Sound_coin", false)]    // paused: not allowed
    [InlineData(1f, 1f, true, nameof(AudioManager.PlayMusicMap), "Music_map", false)]
    [InlineData(1f, 1f, true, nameof(AudioManager.PlaySoundClickBtn), "Sound_click_close", true)]
    [InlineData(1f, 1f, true, nameof(AudioManager.PlaySoundShowPopup), "Sound_show_popup", true)]
    [InlineData(1f, 1f, true, nameof(AudioManager.PlaySoundBreakHeart), "Sound_break_heart", true)]
    [InlineData(1f, 0f, true, nameof(AudioManager.PlaySoundClickBtn), "Sound_click_close", false)]  // allowed, but sound off
    public void A_cue_starts_only_with_its_volume_on_and_during_a_pause_only_when_allowed(
        float music, float sound, bool paused, string operation, string cue, bool heard)
    {
        using var audio = AudioHost.Create(music, sound);
        if (paused) AudioManager.PauseAllMusic();
        Run(operation);
        audio.Host.Step();
        Assert.Equal(heard, audio.Output.IsHeard(cue));
        // A skipped cue must also leave no trace in playedCues, so silence cannot come from a cue
        // that was started and then muted.
        Assert.Equal(heard, AudioManager.playedCues.Contains(cue));

        AudioManager.UnPauseAllMusic(false);                 // a skipped cue was not queued for later
        audio.Host.Step();
        Assert.Equal(heard, audio.Output.IsHeard(cue));
    }

    [Fact]
    public void A_repeated_cue_restarts_from_the_beginning_on_its_one_source()
    {
        using var audio = AudioHost.Create();
        AudioManager.PlaySoundCoin();
        var source = audio.SourceOf("Sound_coin");
        // Only 0.2 seconds pass, so the first coin is still sounding and the second call has to
        // cut it off. That is the "stop" between the two plays in Events.
        audio.Host.StepSeconds(0.2f);
        AudioManager.PlaySoundCoin();
        Assert.Same(source, audio.SourceOf("Sound_coin"));
        Assert.Single(audio.Manager.lstAudioPlay);
        Assert.Equal(["play Sound_coin", "stop Sound_coin", "play Sound_coin"], audio.Output.Events);

        var length = audio.Output.Last("Sound_coin")!.Length;
        // The two waits bracket the end of the clip, 0.05 seconds before it and 0.05 after. Had
        // the second play gone on from the first one's position, it would have ended 0.2 seconds
        // early and the first check would fail.
        audio.Host.StepSeconds(length - 0.05f);              // the second play runs its whole clip from its own start
        Assert.True(audio.Output.IsHeard("Sound_coin"));
        audio.Host.StepSeconds(0.1f);
        Assert.False(audio.Output.IsHeard("Sound_coin"));
    }

    [Theory]
    [InlineData(nameof(AudioManager.PlaySoundECGWorking), nameof(AudioManager.StopSoundECGWorking), "Sound_ECG_working")]   // forced loop
    [InlineData(nameof(AudioManager.PlaySoundStepsNurse), nameof(AudioManager.StopSoundStepsNurse), "Sound_steps_nurse")]   // loops by the table
    public void A_looping_cue_plays_until_its_stop_and_plays_again_on_its_source(string play, string stop, string cue)
    {
        using var audio = AudioHost.Create();
        Run(play);
        audio.Host.StepSeconds(10f);
        Assert.True(audio.Output.IsHeard(cue));
        // Taken before the stop, so the later checks can tell a source that was reused from a new
        // one made for the same cue.
        var source = audio.SourceOf(cue);
        Run(stop);
        audio.Host.Step();
        Assert.False(audio.Output.IsHeard(cue));
        Assert.False(source!.ActiveSelf);                    // kept, switched off
        Run(play);
        Assert.Same(source, audio.SourceOf(cue));
        // No step runs between the play and this check, so the woken source has to sound at once.
        Assert.True(audio.Output.IsHeard(cue));
    }

    [Fact]
    public void A_one_shot_cue_ends_with_its_clip()
    {
        using var audio = AudioHost.Create();
        AudioManager.PlaySoundCoin();
        audio.Host.StepSeconds(5f);
        Assert.False(audio.Output.IsHeard("Sound_coin"));
    }

    /// <summary>
    /// With music at 1 the resume starts the level music afresh and drops the looping sound. With
    /// music at 0 there is nothing to restart, so the paused sound carries on.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void Resuming_a_paused_level_restarts_its_music_with_music_on_and_only_unpauses_with_music_off(float music, bool restarted)
    {
        using var audio = AudioHost.Create(music);
        AudioManager.PlayMusicGameplay();
        AudioManager.PlaySoundECGWorking();
        audio.Host.StepSeconds(1f);
        AudioManager.PauseAllMusic();
        Assert.False(audio.Output.IsHeard("Sound_ECG_working"));
        // Changed while the cue is paused: it started at 1, so a volume of 0.5 after the resume
        // shows that unpausing reads the setting again.
        AudioConstant.SetSoundVolume(0.5f);
        audio.Host.StepSeconds(1f);

        AudioManager.UnPauseAllMusic(true);
        audio.Host.Step();
        Assert.Equal(AudioState.Playing, AudioConstant.audioState);
        Assert.Equal(!restarted, audio.Output.IsHeard("Sound_ECG_working"));   // the station's hum goes with a restart
        if (restarted)
        {
            // One voice is from before the pause and the second from the restart. A mere unpause
            // would leave the count at 1.
            Assert.Equal(2, audio.Output.Voices.Count(v => v.Clip == "Music_gameplay"));
            Assert.True(audio.Output.IsHeard("Music_gameplay"));
            // A restart removes the source altogether, unlike a stop, which keeps it switched off
            // for the next play.
            Assert.Null(audio.SourceOf("Sound_ECG_working"));
        }
        else
        {
            Assert.DoesNotContain(audio.Output.Voices, v => v.Clip == "Music_gameplay");
            Assert.Equal(0.5f, audio.Output.Last("Sound_ECG_working")!.Volume, 3);   // fresh volume
        }
    }

    /// <summary>
    /// Despite its number, PlayMusicGameplay2 does not name the second hospital's cue. It starts
    /// the current level's music, but only when none is marked as playing.
    /// </summary>
    [Fact]
    public void The_goal_popup_s_music_call_leaves_playing_level_music_alone_and_starts_it_after_a_stop()
    {
        using var audio = AudioHost.Create();
        AudioManager.PlayMusicGameplay();
        AudioManager.PlayMusicGameplay2();
        Assert.Single(audio.Output.Voices, v => v.Clip == "Music_gameplay");
        AudioManager.PlaySoundGamewin();                     // the win stops all music
        AudioManager.PlayMusicGameplay2();
        Assert.Equal(2, audio.Output.Voices.Count(v => v.Clip == "Music_gameplay"));
        Assert.True(audio.Manager.isPlayingMusicGameplay);
    }

    [Theory]
    [InlineData(1, "Music_gameplay")]
    [InlineData(2, "Music_gameplay2")]
    [InlineData(3, "Music_gameplay3")]
    [InlineData(4, null)]
    public void Each_hospital_plays_its_own_level_music_and_one_without_music_stays_silent(int hospital, string? music)
    {
        using var audio = AudioHost.Create();
        GameSetting.IsEndLess = true;                        // an endless level names its hospital directly
        GameSetting.INTEndLess = hospital;
        AudioManager.PlayMusicGameplay();
        audio.Host.Step();
        Assert.Equal(music is null ? [] : [music], audio.Output.Played);
        // The flag says that level music was asked for, not that it is heard: it is true for
        // hospital 4 too, where no clip plays. PlayMusicGameplay2 therefore adds no voice for any
        // of the four.
        Assert.True(audio.Manager.isPlayingMusicGameplay);
        AudioManager.PlayMusicGameplay2();
        Assert.Equal(music is null ? 0 : 1, audio.Output.Voices.Count);
    }

    [Fact]
    public void A_paused_level_hears_its_clicks_popups_lose_tune_and_broken_heart_but_nothing_else()
    {
        using var audio = AudioHost.Create();
        AudioManager.PlayMusicGameplay();
        AudioManager.PauseAllMusic();                        // the pause popup opens
        AudioManager.PlaySoundShowPopup();
        AudioManager.PlaySoundClickBtn();
        AudioManager.PlaySoundClickClose();
        AudioManager.PlaySoundCoin();
        AudioManager.PlaySoundStepsNurse();
        AudioManager.PlaySoundBreakHeart();
        AudioManager.PlaySoundGameLose();
        // The coin and the nurse's steps are missing because the pause refuses them. The click cue
        // stands twice because PlaySoundClickBtn and PlaySoundClickClose both play
        // Sound_click_close.
        Assert.Equal(["Music_gameplay", "Sound_show_popup", "Sound_click_close", "Sound_click_close", "Sound_break_heart", "Sound_gamelose"],
            audio.Output.Played);
        Assert.False(audio.Output.IsHeard("Music_gameplay"));
    }

    [Fact]
    public void The_pause_popup_pops_in_and_clicks_while_its_level_is_paused()
    {
        using var audio = AudioHost.Create();
        GameSetting.STATE_GAME = StateGame.GAMEPLAY;
        var ui = UIController.Place();
        audio.Host.Step();
        AudioManager.PlayMusicGameplay();
        AudioManager.PauseAllMusic();                        // the level pauses, then its popup opens
        ui.InitUIGamePause();
        // Waits just past the popup's opening time before the button is pressed. The test plays
        // neither sound itself, so both must come from the popup.
        audio.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        GamePauseController.Instance!.OnClickBtnPlay();
        Assert.Equal(["Music_gameplay", "Sound_show_popup", "Sound_click_close"], audio.Output.Played);
        Assert.True(audio.Output.IsHeard("Sound_click_close"));
    }

    [Fact]
    public void Moving_the_music_setting_changes_the_map_music_at_once_without_saving_it()
    {
        using var audio = AudioHost.Create(music: 0.8f);
        AudioManager.PlayMusicRealtime(0.3f);                // no map music yet: it starts at the saved volume
        Assert.Equal(0.8f, audio.Output.Last("Music_map")!.Volume, 3);
        // The same call as before now takes effect, because the first one created the map music's
        // source.
        AudioManager.PlayMusicRealtime(0.3f);
        Assert.Equal(0.3f, audio.Output.Last("Music_map")!.Volume, 3);
        Assert.Equal(0.8f, AudioConstant.GetMusicVolume(), 3);
        AudioManager.StopMusic(AudioType.Music_map);
        AudioManager.PlayMusicRealtime(0.5f);                // switched off: it wakes again
        Assert.True(audio.Output.IsHeard("Music_map"));
    }

    [Fact]
    public void A_new_player_s_volumes_are_the_configuration_s_and_are_kept()
    {
        using var audio = AudioHost.Create();
        // AudioHost.Create has already stored both volumes as 1, so the keys are deleted to get
        // back to a player without settings.
        audio.Data.Model.common.Delete(AudioConstant.KeyMusicVolume);
        audio.Data.Model.common.Delete(AudioConstant.KeySoundVolume);
        Assert.Equal(0.8f, AudioConstant.GetMusicVolume(), 3);
        Assert.Equal(1f, AudioConstant.GetSoundVolume(), 3);
        // The key was deleted above, so only the read can have put it back: reading a missing
        // volume stores its default.
        Assert.True(audio.Data.Model.common.HasKey(AudioConstant.KeyMusicVolume));
    }
}
