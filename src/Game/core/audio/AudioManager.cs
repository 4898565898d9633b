/*
 * Turns cue names into sounding sources. A cue operation notes its own name in calls, then
 * PlayMusicNormal checks volume and pause and either restarts the source kept in lstAudioPlay or
 * lets InitMusic set up a new one. The lists read by TableAudio decide what loops, what follows
 * the music volume and what may start in a pause; the pause state and the saved volumes live in
 * AudioConstant. Create has to fill the clip arrays before OnCreated copies them into the lookup
 * maps. The static operations do nothing audible while no manager exists.
 */
using System.Runtime.CompilerServices;

namespace Quillmarrow.Core.Audio;

/// <summary>
/// Plays every sound and music cue of the game, one reusable source per cue name. Music and sounds follow
/// their own saved volumes; while a level is paused only the cues allowed during a pause start.
/// Callers use the parameterless cue operations and never touch clips or sources.
/// </summary>
public sealed class AudioManager : SingletonPersistent<AudioManager>
{
    /// <summary>The folder under the packaged content holding one clip per cue name.</summary>
    public const string AudioFolder = "Audio";

    /// <summary>
    /// Clip name to itself, for the cues starting with "Music_". A name found neither here nor in
    /// lstClipBasic has no clip, and InitMusic refuses it.
    /// </summary>
    public Dictionary<string, string> lstMusicMapAndGameplay = new(StringComparer.Ordinal);
    public Dictionary<string, string> lstClipBasic = new(StringComparer.Ordinal);
    /// <summary>
    /// Parent of the cue sources; when it is missing or destroyed they hang under the manager's own
    /// object.
    /// </summary>
    public SceneObject? audioParent;
    public SceneObject? objSound;
    /// <summary>
    /// The packaged clip names as Create found them. OnCreated copies them into the maps above, and
    /// playing reads the maps, so a later change of these arrays has no effect.
    /// </summary>
    public string[] musicMapAndGameplay = [];
    public string[] clipBasic = [];
    /// <summary>
    /// One source per cue name. An entry can outlast its scene object, so check IsAlive before
    /// using a source from here.
    /// </summary>
    public Dictionary<string, AudioSource> lstAudioPlay = new(StringComparer.Ordinal);
    public Dictionary<string, List<string>> lstPathAudio = new(StringComparer.Ordinal);
    /// <summary>
    /// The three lists below are matched against the exact cue name, case included.
    /// </summary>
    public List<string> lstDefineAudioMusic = [];
    public List<string> lstIgnoreTimescale = [];
    public List<string> lstDefineAudioLoop = [];
    public TableAudio? tableAudio;
    /// <summary>
    /// Says that the level music was asked for, not that it is heard. StopAllMusic clears it, and
    /// PlayMusicGameplay2 reads it to avoid a restart.
    /// </summary>
    public bool isPlayingMusicGameplay;

    /// <summary>Every cue that started in this game, in order, while the tests record: what a player heard (or would have, with a speaker).</summary>
    public static readonly CallRecorder playedCues = [];

    /// <summary>Every cue and music operation asked for in this game, by its name, in order, heard or not.</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>
    /// Both recorders are static and outlive a manager, so they are emptied whenever the engine
    /// raises Starting; otherwise one game's cues would run on into the next.
    /// </summary>
    static AudioManager() => EngineRuntime.Starting += () =>
    {
        playedCues.Clear();
        calls.Clear();
    };

    protected override void OnCreated()
    {
        // Must come first: the check below needs Instance settled, and TableAudio.LoadLocalCfg
        // hands its lists to AudioManager.Instance, not to this object.
        base.OnCreated();
        // A second manager stops here, before it can reset the pause state and the lists that the
        // first one is using.
        if (Instance != this) return;
        tableAudio = TableAudio.LoadLocalCfg();
        // The pause state is static, so a pause left over from before would otherwise keep most
        // cues of a new manager from starting.
        AudioConstant.audioState = AudioState.Playing;
        AddMusicAndSound();
        AudioConstant.LoadLocalConfig();
    }

    /// <summary>
    /// Builds the manager as the first scene places it: a parent for the cue sources, the source template,
    /// and the clips found under assets/Audio for the cue names, the music apart from the sounds.
    /// </summary>
    public static AudioManager Create()
    {
        // The component is added before its fields are filled. OnCreated needs the clip arrays
        // complete, so keep these assignments inside the build scope.
        using (EngineRuntime.Current.BeginBuild())
        {
            var root = new SceneObject(nameof(AudioManager));
            var parent = new SceneObject("audioParent", root);
            var template = new SceneObject("objSound", root);
            // Switched off before it gets its source, so that the template itself never wakes and
            // plays. CopySoundTemplate takes just its PlayOnActivate setting.
            template.SetActive(false);
            template.AddComponent<AudioSource>().PlayOnActivate = true;
            var manager = root.AddComponent<AudioManager>();
            manager.audioParent = parent;
            manager.objSound = template;
            // Cue names without a packaged file drop out here, which is why playing them later is
            // silent and not an error.
            var clips = Enum.GetNames<AudioType>().Where(ClipExists).ToArray();
            // The prefix decides only which map holds the clip. Volume and channel follow the
            // table's music list, so a new music cue needs an entry there as well as the "Music_"
            // name.
            manager.musicMapAndGameplay = [.. clips.Where(static c => c.StartsWith("Music_", StringComparison.Ordinal))];
            manager.clipBasic = [.. clips.Where(static c => !c.StartsWith("Music_", StringComparison.Ordinal))];
            return manager;
        }
    }

    /// <summary>True when a clip file for the cue name is packaged.</summary>
    public static bool ClipExists(string name) =>
        File.Exists(Path.Combine(AppFolders.AssetsPath, AudioFolder, name + ".wav")) ||
        File.Exists(Path.Combine(AppFolders.AssetsPath, AudioFolder, name + ".ogg"));

    /// <summary>Takes the "Audio" table's lists; forgets every source (a fresh start of the manager).</summary>
    public void GetPathAudioFromJson(Dictionary<string, List<string>> data)
    {
        // Starts with an empty map, so the next play of each cue goes through InitMusic and takes
        // its loop and channel from the new lists.
        lstAudioPlay = new Dictionary<string, AudioSource>(StringComparer.Ordinal);
        lstPathAudio = data;
        // The lists are copied, so later edits to the table's own lists do not reach the manager.
        // A list that is missing or null becomes an empty one.
        lstDefineAudioLoop = [.. List(data, TableAudio.ListLoop)];
        lstDefineAudioMusic = [.. List(data, TableAudio.ListMusic)];
        lstIgnoreTimescale = [.. List(data, TableAudio.ListIgnorePause)];
    }

    /// <summary>
    /// Plays a cue: the value's name, or <paramref name="audioName"/> with <see cref="AudioType.None"/>. Nothing
    /// happens when its volume is off, or while paused unless the cue may play during a pause. A cue already
    /// playing starts again from the beginning on its own source.
    /// </summary>
    public static void PlayMusicNormal(AudioType audioType, string audioName, bool loop)
    {
        if (Instance is not { } manager) return;
        // A null name becomes empty text because a dictionary lookup throws on null. For example,
        // Sound_bed gives "Sound_bed" whatever audioName holds, while None with "Sound_bed" gives
        // the same cue by its text.
        var name = audioType == AudioType.None ? audioName ?? "" : audioType.ToString();
        var music = manager.AudioIsMusic(name);
        // Each kind looks at its own volume: with music at 0 and sound at 0.5, Music_map (when
        // listed as music) ends here while a click still plays. A cue dropped here or below is not
        // added to playedCues.
        if (music && AudioConstant.GetMusicVolume() <= 0) return;
        if (!music && AudioConstant.GetSoundVolume() <= 0) return;
        if (AudioConstant.audioState == AudioState.Pause && !manager.AudioIgnorTimeScale(name)) return;
        // The restart path. Clip, loop and channel stay as InitMusic set them, so the loop
        // argument counts only when the source is first set up; the volume is read again because
        // the player may have changed it.
        if (manager.lstAudioPlay.TryGetValue(name, out var source) && source.IsAlive())
        {
            source.Volume = music ? AudioConstant.GetMusicVolume() : AudioConstant.GetSoundVolume();
            // An object that is already on would not wake again, so it goes off first. This also
            // restarts a cue that is paused or still sounding.
            if (source.SceneObject.ActiveSelf) source.SceneObject.SetActive(false);
            source.SceneObject.SetActive(true);            // the source plays from the start as it wakes
            playedCues.Add(name);
            return;
        }
        manager.InitMusic(name, loop);
    }

    /// <summary>Stops a cue by switching its source off; the source stays for the cue's next play.</summary>
    public static void StopMusic(AudioType musicType)
    {
        if (Instance is not { } manager) return;
        // A cue that was never played, or whose object is gone, has nothing to stop. The entry
        // stays in the map, so the next play takes the restart path.
        if (manager.lstAudioPlay.TryGetValue(musicType.ToString(), out var source) && source.IsAlive())
            source.SceneObject.SetActive(false);
    }

    /// <summary>Silences everything: every source is stopped and removed, and the level music counts as not playing.</summary>
    public static void StopAllMusic()
    {
        // Noted before the manager check, so the call is recorded even when nothing can be
        // stopped.
        calls.Add(nameof(StopAllMusic));
        if (Instance is not { } manager) return;
        // Lets the next PlayMusicGameplay2 start the level music again. The pause state is not
        // touched: after a pause, ordinary cues stay blocked until UnPauseAllMusic.
        manager.isPlayingMusicGameplay = false;
        foreach (var source in manager.lstAudioPlay.Values)
        {
            if (!source.IsAlive()) continue;
            // Stopped and switched off before removal, so the silence does not depend on when
            // Destroy takes effect.
            source.Stop();
            source.SceneObject.SetActive(false);
            Destroy(source.SceneObject);
        }
        // Drops the references to the removed sources; a cue played after this gets a new source
        // from InitMusic.
        manager.lstAudioPlay.Clear();
    }

    /// <summary>Lets the player hear a music volume on the map music while moving the setting, without saving it.</summary>
    public static void PlayMusicRealtime(float volume)
    {
        if (Instance is not { } manager) return;
        var name = nameof(AudioType.Music_map);
        // Goes straight to the source, past the volume and pause checks of PlayMusicNormal, so the
        // setting can be heard while the level is paused or the saved volume is still 0.
        if (manager.lstAudioPlay.TryGetValue(name, out var source) && source.IsAlive())
        {
            // Holds only until the next play or unpause, which put the saved volume back.
            source.Volume = volume;
            if (!source.SceneObject.ActiveSelf) source.SceneObject.SetActive(true);
            return;
        }
        manager.InitMusic(name, false);
    }

    /// <summary>Pauses every sound and music with the level; afterwards only the cues allowed during a pause start.</summary>
    public static void PauseAllMusic()
    {
        calls.Add(nameof(PauseAllMusic));
        if (Instance is not { } manager) return;
        // Sources switched off by StopMusic are passed over; they have nothing to hold for later.
        foreach (var source in manager.lstAudioPlay.Values)
            if (source.IsAlive() && (source.IsPlaying || source.SceneObject.ActiveSelf)) source.Pause();
        // From now on PlayMusicNormal lets through only the cues in lstIgnoreTimescale. Such a cue
        // gets going after the loop above and so sounds during the pause, until another call of
        // this method pauses it too.
        AudioConstant.audioState = AudioState.Pause;
    }

    /// <summary>
    /// Lets paused sounds go on at the saved volumes; when resuming a paused level with music on, the level
    /// music starts afresh instead (and the paused sounds go).
    /// </summary>
    public static void UnPauseAllMusic(bool isResumePause)
    {
        calls.Add(nameof(UnPauseAllMusic));
        if (Instance is not { } manager) return;
        // Must be set before the level music is asked for at the end, or PlayMusicNormal would
        // still see a pause and could refuse it.
        AudioConstant.audioState = AudioState.Playing;
        var musicVolume = AudioConstant.GetMusicVolume();
        var soundVolume = AudioConstant.GetSoundVolume();
        foreach (var (name, source) in manager.lstAudioPlay)
        {
            if (!source.IsAlive()) continue;
            // The volumes may have been changed in the pause, and setting them does not reach
            // existing sources, so each one gets its saved volume here.
            source.Volume = manager.AudioIsMusic(name) ? musicVolume : soundVolume;
            source.Unpause();
        }
        // Kept outside the loop because PlayMusicGameplay empties lstAudioPlay, the map being
        // walked. With music at 0, or with isResumePause false, this is skipped and the sources
        // just released go on from where they stood.
        if (musicVolume > 0 && isResumePause) PlayMusicGameplay();
    }

    /// <summary>The map's music, alone.</summary>
    public static void PlayMusicMap()
    {
        calls.Add(nameof(PlayMusicMap));
        // Also clears isPlayingMusicGameplay, so the level music can start again after a visit to
        // the map.
        StopAllMusic();
        PlayMusicNormal(AudioType.Music_map, "", false);
    }

    /// <summary>The level music of the hospital being played, alone and from its start; a hospital without music stays silent.</summary>
    public static void PlayMusicGameplay()
    {
        calls.Add(nameof(PlayMusicGameplay));
        if (Instance is not { } manager) return;
        // Has to come before the flag is set, since it resets the flag to false.
        StopAllMusic();
        // Set whatever follows: for hospital 4, or with the music volume at 0, nothing sounds, yet
        // PlayMusicGameplay2 will still treat the level music as started.
        manager.isPlayingMusicGameplay = true;
        switch (GameSetting.IDHospital)
        {
            // The false leaves looping to the table: the music repeats only if its name is in
            // lstDefineAudioLoop.
            case 1: PlayMusicNormal(AudioType.Music_gameplay, "", false); break;
            case 2: PlayMusicNormal(AudioType.Music_gameplay2, "", false); break;
            case 3: PlayMusicNormal(AudioType.Music_gameplay3, "", false); break;
        }
    }

    /// <summary>The level music, unless it already plays: the goal popup opening does not restart it.</summary>
    public static void PlayMusicGameplay2()
    {
        calls.Add(nameof(PlayMusicGameplay2));
        // When it does start the music, calls receives PlayMusicGameplay2, PlayMusicGameplay and
        // StopAllMusic, in that order.
        if (Instance is not { } manager || manager.isPlayingMusicGameplay) return;
        PlayMusicGameplay();
    }

    // The cue operations: each plays (or stops) one cue; a forced loop passes true.
    public static void PlaySoundClickDevice() => Cue(AudioType.Sound_click_device, false);
    /// <summary>The win fanfare, alone: every other sound and music stops first.</summary>
    public static void PlaySoundGamewin()
    {
        calls.Add(nameof(PlaySoundGamewin));
        // Runs whatever the volume is, so with the fanfare's volume at 0 the win screen is silent.
        StopAllMusic();
        PlayMusicNormal(AudioType.Sound_gamewin, "", false);
    }
    public static void PlaySoundShowBubble() => Cue(AudioType.Sound_show_bubble, false);
    public static void PlaySoundClickBin() => Cue(AudioType.Sound_click_bin, false);
    public static void PlaySoundTimeClock() => Cue(AudioType.Sound_time_clock, false);
    public static void PlaySoundUpgradeEffect() => Cue(AudioType.Sound_upgrade_effect, false);
    /// <summary>
    /// This and the next two operations share one cue and therefore one source: a quick second call
    /// cuts off the first. In calls they stay apart by their own names.
    /// </summary>
    public static void PlaySoundClickBtn() => Cue(AudioType.Sound_click_close, false);
    public static void PlaySoundSwitchItem() => Cue(AudioType.Sound_click_close, false);
    public static void PlaySoundClickClose() => Cue(AudioType.Sound_click_close, false);
    public static void PlaySoundClickPlay() => Cue(AudioType.Sound_click_play, false);
    public static void PlaySoundAppearCar() => Cue(AudioType.Sound_appear_car, false);
    public static void PlaySoundPopupGoal() => Cue(AudioType.Sound_popup_goal, false);
    public static void PlaySoundPopupText() => Cue(AudioType.Sound_popup_text, false);
    public static void PlaySoundOpenDoor() => Cue(AudioType.Sound_open_door, false);
    public static void PlaySoundCloseDoor() => Cue(AudioType.Sound_close_door, false);
    /// <summary>
    /// Passes true, so it repeats until StopSoundBed or StopAllMusic ends it; each start needs its
    /// matching stop.
    /// </summary>
    public static void PlaySoundBed() => Cue(AudioType.Sound_bed, true);
    public static void StopSoundBed() => StopCue(AudioType.Sound_bed);
    public static void PlaySoundAppearGreenCircle() => Cue(AudioType.Sound_appear_green_circle, false);
    public static void PlaySoundRandomCough() => Cue(AudioType.Sound_random_cough, false);
    public static void PlaySoundRedLight() => Cue(AudioType.Sound_red_light, false);
    public static void PlaySoundGreenLight() => Cue(AudioType.Sound_green_light, false);
    public static void PlaySoundGreenEnergy() => Cue(AudioType.Sound_green_energy, true);
    public static void StopSoundGreenEnergy() => StopCue(AudioType.Sound_green_energy);
    public static void PlaySoundTeleportToBed() => Cue(AudioType.Sound_teleport_to_bed, false);
    public static void PlaySoundCoin() => Cue(AudioType.Sound_coin, false);
    public static void PlaySoundKey() => Cue(AudioType.Sound_key, false);
    public static void PlaySoundPopupDoctorFace() => Cue(AudioType.Sound_popup_doctor_face, false);
    public static void PlaySoundPills() => Cue(AudioType.Sound_pills, false);
    public static void PlaySoundKeyboard() => Cue(AudioType.Sound_keyboard, false);
    public static void PlaySoundAppearButtonContinue() => Cue(AudioType.Sound_appear_button_continue, false);
    public static void PlaySoundAppearCoin() => Cue(AudioType.Sound_appear_coin, false);
    public static void PlaySoundCoinAppear() => Cue(AudioType.Sound_coin_appear, false);
    public static void PlaySoundCoinMoving() => Cue(AudioType.Sound_coin_moving, false);
    public static void PlaySoundSoundCounting() => Cue(AudioType.Sound_Counting, false);
    public static void PlaySoundFireWork() => Cue(AudioType.Sound_fireworks, false);
    public static void PlaySoundKeyApperNearStar() => Cue(AudioType.Sound_key_appear_near_star, false);
    public static void PlaySoundLastCoin() => Cue(AudioType.Sound_last_coin, false);
    public static void PlaySoundPopupMenuCongrats() => Cue(AudioType.Sound_pop_up_menu_congrats, false);
    public static void PlaySoundRiseUp() => Cue(AudioType.Sound_rise_up, false);
    public static void PlaySoundSoundStarCongratulation() => Cue(AudioType.Sound_star_congratulation, false);
    public static void PlaySoundKey1Box() => Cue(AudioType.SoundKeyBox1, false);
    public static void PlaySoundAppearBox() => Cue(AudioType.Sound_appear_box, false);
    public static void PlaySoundHeart() => Cue(AudioType.Sound_heart, false);
    public static void PlaySoundKey2Box() => Cue(AudioType.SoundKeyBox2, false);
    public static void PlaySoundKeyApperNearStar2() => Cue(AudioType.Sound_key_appear_near_star2, false);
    public static void PlaySoundStepsDoctor() => Cue(AudioType.Sound_steps_doctor, false);
    public static void StopSoundStepsDoctor() => StopCue(AudioType.Sound_steps_doctor);
    public static void PlaySoundStepsNurse() => Cue(AudioType.Sound_steps_nurse, false);
    public static void StopSoundStepsNurse() => StopCue(AudioType.Sound_steps_nurse);
    public static void PlaySoundStepsPatient() => Cue(AudioType.Sound_steps_patient, false);
    public static void StopSoundStepsPatient() => StopCue(AudioType.Sound_steps_patient);
    public static void PlaySoundOpenBoxGamewin() => Cue(AudioType.Sound_open_box_gamewin, false);
    public static void PlaySoundECGStart() => Cue(AudioType.Sound_ECG_start, false);
    public static void PlaySoundECGWorking() => Cue(AudioType.Sound_ECG_working, true);
    public static void StopSoundECGWorking() => StopCue(AudioType.Sound_ECG_working);
    public static void PlaySoundECGSlide() => Cue(AudioType.Sound_ECG_slide, false);
    public static void PlaySoundECGEnd() => Cue(AudioType.Sound_ECG_end, false);
    public static void PlaySoundCDFIStart() => Cue(AudioType.Sound_CDFI_start, false);
    /// <summary>
    /// Unlike the ECG working sound, this one forces no loop: it repeats only when the table lists
    /// it. The same holds for the water, sterilizer and MRI working sounds.
    /// </summary>
    public static void PlaySoundCDFIWorking() => Cue(AudioType.Sound_CDFI_working, false);
    public static void StopSoundCDFIWorking() => StopCue(AudioType.Sound_CDFI_working);
    public static void PlaySoundCDFIEnd() => Cue(AudioType.Sound_CDFI_end, false);
    public static void PlaySoundDocumentMachine() => Cue(AudioType.Sound_document_machine, false);
    public static void PlaySoundInjectionMachineStart() => Cue(AudioType.Sound_injection_machine_start, false);
    public static void PlaySoundCircleYellowOh() => Cue(AudioType.Sound_circle_yellow_oh, false);
    public static void PlaySoundCrcleYellowTime() => Cue(AudioType.Sound_circle_yellow_time, false);
    public static void PlaySoundCircleRedOh() => Cue(AudioType.Sound_circle_red_oh, false);
    public static void PlaySoundCircleRedTime() => Cue(AudioType.Sound_circle_red_time, false);
    public static void PlaySoundCircleRunningOutTime() => Cue(AudioType.Sound_circle_running_out_time, false);
    public static void PlaySoundCircleRunningPatientLeft() => Cue(AudioType.Sound_circle_running_patient_left, false);
    public static void PlaySoundInjectionMachineWorking() => Cue(AudioType.Sound_injection_machine_working, true);
    public static void StopSoundInjectionMachineWorking() => StopCue(AudioType.Sound_injection_machine_working);
    /// <summary>
    /// Has a cue of its own, whereas PlaySoundSwitchItem plays the closing click.
    /// </summary>
    public static void PlaySoundSwitchItemDecor() => Cue(AudioType.Sound_switch_item, false);
    public static void PlaySoundSlideDoctor() => Cue(AudioType.Sound_slide_doctor, false);
    public static void PlaySoundShowPopup() => Cue(AudioType.Sound_show_popup, false);
    public static void PlaySoundShowMapButtons() => Cue(AudioType.Sound_show_map_buttons, false);
    public static void PlaySoundWaterStart() => Cue(AudioType.Sound_water_machine_start, false);
    public static void PlaySoundWaterWorking() => Cue(AudioType.Sound_water_machine_working, false);
    public static void StopSoundWaterWorking() => StopCue(AudioType.Sound_water_machine_working);
    public static void PlaySoundWaterEnd() => Cue(AudioType.Sound_water_machine_end, false);
    public static void PlaySoundMTTStart() => Cue(AudioType.Sound_maytiettrung_start, false);
    public static void PlaySoundMTTWorking() => Cue(AudioType.Sound_maytiettrung_working, true);
    public static void StopSoundMTTWorking() => StopCue(AudioType.Sound_maytiettrung_working);
    public static void PlaySoundMTTEnd() => Cue(AudioType.Sound_maytiettrung_end, false);
    /// <summary>The lose tune: everything else pauses first, so it is heard only as a cue allowed during a pause.</summary>
    public static void PlaySoundGameLose()
    {
        calls.Add(nameof(PlaySoundGameLose));
        // Keeps the other sources, unlike the win fanfare, and leaves the pause state set, so the
        // game stays paused for sound until UnPauseAllMusic is called.
        PauseAllMusic();
        PlayMusicNormal(AudioType.Sound_gamelose, "", false);
    }
    public static void PlaySoundDownload() => Cue(AudioType.Sound_download, false);
    public static void PlaySoundBreakHeart() => Cue(AudioType.Sound_break_heart, false);
    public static void PlaySoundClickSmile() => Cue(AudioType.demo_smile_flex_sun, false);
    public static void PlaySoundSmileFly() => Cue(AudioType.demo_smile_flying, false);
    public static void PlaySoundCoinCounting() => Cue(AudioType.Sound_coin_counting, false);
    public static void PlaySoundCoinFlying() => Cue(AudioType.Sound_coin_flying, false);
    public static void PlaySoundCoinRiseUp() => Cue(AudioType.Sound_coin_rise_up, false);
    public static void PlaySoundGemCounting() => Cue(AudioType.Sound_gem_counting, false);
    public static void PlaySoundGemFlying() => Cue(AudioType.Sound_gem_flying, false);
    public static void PlaySoundGemRiseUp() => Cue(AudioType.Sound_gem_rise_up, false);
    public static void Weather_Rain_loop() => Cue(AudioType.Weather_Rain_loop, true);
    public static void StopWeather_Rain_loop() => StopCue(AudioType.Weather_Rain_loop);
    public static void Weather_Snow_loop() => Cue(AudioType.Weather_Snow_loop, true);
    public static void StopWeather_Snow_loop() => StopCue(AudioType.Weather_Snow_loop);
    /// <summary>
    /// Despite the name no loop is forced here; the rain and snow cues pass true, this one relies
    /// on the table.
    /// </summary>
    public static void Weather_Sunshine_loop() => Cue(AudioType.Weather_Sunshine_loop, false);
    public static void StopWeather_Sunshine_loop() => StopCue(AudioType.Weather_Sunshine_loop);
    public static void Weather_Sun_random() => Cue(AudioType.Weather_Sun_random, false);
    public static void Weather_Thunder_random() => Cue(AudioType.Weather_Thunder_random, false);
    public static void Weather_machine() => Cue(AudioType.Weather_machine, true);
    public static void StopWeather_machine() => StopCue(AudioType.Weather_machine);
    public static void Machine_TestTube_Start() => Cue(AudioType.Machine_TestTube_Start, false);
    public static void Machine_TestTube_Working() => Cue(AudioType.Machine_TestTube_Working, true);
    /// <summary>
    /// Stops the test tube loop that Machine_TestTube_Working started; it plays nothing, whatever
    /// its name suggests.
    /// </summary>
    public static void ShopMachine_TestTube_Working() => StopCue(AudioType.Machine_TestTube_Working);
    public static void Machine_TestTube_End() => Cue(AudioType.Machine_TestTube_End, false);
    public static void Achievement_Game_Cartoon() => Cue(AudioType.Achievement_Game_Cartoon, false);
    public static void Car_open_door() => Cue(AudioType.Car_open_door, false);
    public static void Car_close_door() => Cue(AudioType.Car_close_door, false);
    public static void Car_engine() => Cue(AudioType.Car_engine, false);
    public static void Car_leaving() => Cue(AudioType.Car_leaving, false);
    public static void Door_slide_open() => Cue(AudioType.Door_slide_open, false);
    public static void Door_slide_close() => Cue(AudioType.Door_slide_close, false);
    public static void Door_gate_open() => Cue(AudioType.Door_gate_open, false);
    public static void Door_gate_close() => Cue(AudioType.Door_gate_close, false);
    public static void Patiend_riding() => Cue(AudioType.Patiend_riding, false);
    public static void Siren_red_lamp() => Cue(AudioType.Siren_red_lamp, false);
    public static void Sound_Click_Confirm() => Cue(AudioType.Sound_Click_Confirm, false);
    public static void Sound_tap_MiniGame() => Cue(AudioType.Sound_tap_MiniGame, false);
    public static void Sound_Load_MiniGame() => Cue(AudioType.Sound_Load_Minigame, false);
    public static void Sound_Win_MiniGame() => Cue(AudioType.Sound_winminigame, false);
    public static void Sound_Boy_Adult_red() => Cue(AudioType.Sound_Boy_Adult_red, false);
    public static void Sound_Boy_Adult_yellow() => Cue(AudioType.Sound_Boy_Adult_yellow, false);
    public static void Sound_Boy_old_red() => Cue(AudioType.Sound_Boy_old_red, false);
    public static void Sound_Boy_old_yellow() => Cue(AudioType.Sound_Boy_old_yellow, false);
    public static void Sound_Boy_young_red() => Cue(AudioType.Sound_Boy_young_red, false);
    public static void Sound_Boy_young_yellow() => Cue(AudioType.Sound_Boy_young_yellow, false);
    public static void PlaySound_ChangeDecor1() => Cue(AudioType.Sound_ChangeDecor1, false);
    public static void Sound_Sterilizer_start() => Cue(AudioType.Sound_Sterilizer_start, false);
    public static void Sound_Sterilizer_working() => Cue(AudioType.Sound_Sterilizer_working, false);
    public static void StopSound_Sterilizer_working() => StopCue(AudioType.Sound_Sterilizer_working);
    public static void Sound_Sterilizer_end() => Cue(AudioType.Sound_Sterilizer_end, false);
    public static void Sound_MRI_start() => Cue(AudioType.Sound_MRI_start, false);
    public static void Sound_MRI_working() => Cue(AudioType.Sound_MRI_working, false);
    public static void StopSound_MRI_working() => StopCue(AudioType.Sound_MRI_working);
    public static void Sound_MRI_end() => Cue(AudioType.Sound_MRI_end, false);
    public static void Sound_BPM_start() => Cue(AudioType.Sound_BPM_start, false);
    /// <summary>
    /// The cue is not forced to loop; this cuts it short when it should not run to its end.
    /// </summary>
    public static void StopSound_BPM_start() => StopCue(AudioType.Sound_BPM_start);
    public static void Sound_knife_start() => Cue(AudioType.Sound_knife_start, false);
    public static void Sound_Girl_young_yellow() => Cue(AudioType.Sound_Girl_young_yellow, false);
    public static void Sound_Girl_young_red() => Cue(AudioType.Sound_Girl_young_red, false);
    public static void Sound_Girl_old_yellow() => Cue(AudioType.Sound_Girl_old_yellow, false);
    public static void Sound_Girl_old_red() => Cue(AudioType.Sound_Girl_old_red, false);
    public static void Sound_Girl_Adult_yellow() => Cue(AudioType.Sound_Girl_Adult_yellow, false);
    public static void Sound_Girl_Adult_red() => Cue(AudioType.Sound_Girl_Adult_red, false);
    public static void Sound_Start_CounterCheckup() => Cue(AudioType.Sound_Start_CounterCheckup, false);
    public static void Sound_End_CounterCheckup() => Cue(AudioType.Sound_End_CounterCheckup, false);
    public static void Sound_Not_Condition() => Cue(AudioType.Sound_Not_Condition, false);
    public static void Sound_BlingSound() => Cue(AudioType.Sound_BlingSound, false);

    /// <summary>
    /// The compiler fills in operation with the name of the calling method, so callers leave it
    /// out: PlaySoundBed records "PlaySoundBed" and plays "Sound_bed". Renaming an operation
    /// changes what is recorded, and a helper placed in between would record its own name.
    /// </summary>
    private static void Cue(AudioType cue, bool loop, [CallerMemberName] string operation = "")
    {
        calls.Add(operation);
        PlayMusicNormal(cue, "", loop);
    }

    /// <summary>
    /// Records the request even when the cue is not playing, by the same caller name rule as Cue.
    /// </summary>
    private static void StopCue(AudioType cue, [CallerMemberName] string operation = "")
    {
        calls.Add(operation);
        StopMusic(cue);
    }

    /// <summary>
    /// Sets up and starts a cue that has no live source yet. It does not check volume or pause;
    /// that is left to the caller.
    /// </summary>
    private void InitMusic(string audioName, bool loop)
    {
        // a cue without a clip plays nothing and reports nothing
        if (!lstMusicMapAndGameplay.TryGetValue(audioName, out var clip) && !lstClipBasic.TryGetValue(audioName, out clip)) return;
        // An entry whose object was destroyed counts as missing and is replaced by a new source.
        if (!lstAudioPlay.TryGetValue(audioName, out var source) || !source.IsAlive()) source = CopySoundTemplate(audioName);
        source.Clip = clip;
        source.Stop();
        // Either side is enough: Sound_bed loops because its caller passes true, a level music
        // only because the table names it.
        source.Loop = AudioIsLoop(audioName) || loop;
        var music = AudioIsMusic(audioName);
        source.Channel = music ? AudioChannel.Music : AudioChannel.Effects;
        source.Volume = music ? AudioConstant.GetMusicVolume() : AudioConstant.GetSoundVolume();
        // A new copy is still off and starts as it wakes, so clip, loop, channel and volume must
        // all be set before this line. A source that is already on would not wake, and is told to
        // play.
        if (!source.SceneObject.ActiveSelf) source.SceneObject.SetActive(true);
        else source.Play();
        lstAudioPlay[audioName] = source;
        playedCues.Add(audioName);
    }

    /// <summary>A new source object named after the cue, under the audio parent, set up as the template is.</summary>
    private AudioSource CopySoundTemplate(string audioName)
    {
        var copy = new SceneObject(audioName, audioParent.IsAlive() ? audioParent : SceneObject);
        // Off before the source is added, so it cannot wake and play before InitMusic has given it
        // a clip.
        copy.SetActive(false);
        var source = copy.AddComponent<AudioSource>();
        // Has to be true for cues to sound: InitMusic and the restart in PlayMusicNormal both
        // start a source by switching its object on. Without a template it is true as well.
        source.PlayOnActivate = objSound?.GetComponent<AudioSource>()?.PlayOnActivate ?? true;
        return source;
    }

    private void AddMusicAndSound()
    {
        // Assigning by key lets a name that appears twice pass, where Add would throw.
        foreach (var clip in musicMapAndGameplay) lstMusicMapAndGameplay[clip] = clip;
        foreach (var clip in clipBasic) lstClipBasic[clip] = clip;
    }

    private bool AudioIsLoop(string name) => lstDefineAudioLoop.Contains(name);

    /// <summary>
    /// With a missing table this list is empty, so even Music_map counts as a sound: it takes the
    /// sound volume and the effects channel.
    /// </summary>
    private bool AudioIsMusic(string name) => lstDefineAudioMusic.Contains(name);

    /// <summary>
    /// An empty list means that no cue at all can start during a pause, the lose tune included.
    /// </summary>
    private bool AudioIgnorTimeScale(string name) => lstIgnoreTimescale.Contains(name);

    /// <summary>
    /// The null check matters because the callers spread the result, and spreading null throws.
    /// </summary>
    private static List<string> List(Dictionary<string, List<string>> data, string name) =>
        data.TryGetValue(name, out var list) && list is not null ? list : [];
}
