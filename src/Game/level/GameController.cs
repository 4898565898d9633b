using System.Collections;
using System.Globalization;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Level;

/// <summary>
/// The level controller, on the level object: starts the level, checks every playing frame its fail conditions,
/// its end by play mode and its four boosters, pauses and resumes the level's actors, and runs the end of the
/// level: the short end sequence, the continue offer, the win and lose screens, restart and quit. It alone moves
/// the three game-state flags, apart from the continue offer.
/// </summary>
public sealed class GameController : Component
{
    public const float EndSequenceSeconds = 1.5f;
    public const float PatienceBoostSeconds = 0.5f;
    public const string ClockFormat = "%mm:%ss";

    public NurseController? _NurseController;
    public DevicesController? _DevicesController;
    public DoctorController? _DoctorController;
    public CusController? _CusController;

    /// <summary>Patient-count mode: patients still to be dealt with.</summary>
    public int NumCus;

    /// <summary>The longest unbroken stretch, in whole seconds, that taps stayed queued.</summary>
    public int maxMovingTime;

    /// <summary>Timed mode: seconds left.</summary>
    public float _TimePlay;

    // per-level usage counters for the reports; nothing in the level changes them
    public static int numUsingBoost1, numUsingBoost2, numUsingBoost3, numUsingNMC, numUsingNMT, numUsingChance;

    private static readonly InstanceGuard<GameController> guard = new();
    private Routine? endRoutine;

    /// <summary>The running level's controller; none between levels.</summary>
    public static GameController? Instance => guard.Current;

    /// <summary>The end sequence is running (between the end condition and the win or the offer).</summary>
    public bool IsEnding => endRoutine is not null;

    protected override void OnActivated()
    {
        numUsingBoost1 = numUsingBoost2 = numUsingBoost3 = numUsingNMC = numUsingNMT = numUsingChance = 0;
        guard.TakeOrRemove(this);
        _CusController?.LoadInfo();               // a second controller still loads the patients before it goes
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
    }

    /// <summary>Starts the level: it plays, the HUD opens, the upgrades apply, the tutorial starts, the clock is set.</summary>
    public void PlayGame()
    {
        GameSetting.isPlayGame = true;
        GameSetting.isPauseGame = false;
        GameSetting.isEndGame = false;
        UIController.Instance?.InitUIGameplay();
        LoadLevelUp();
        TutorialManage.Instance?.InitStepTutorial(false, 1, null);
        _TimePlay = GameSetting.Time;
        Log.Info($"GameController: level {GameSetting.Level.ToString(CultureInfo.InvariantCulture)} of hospital {GameSetting.IDHospital.ToString(CultureInfo.InvariantCulture)} starts");
    }

    /// <summary>Re-applies the upgrades to every actor of the level.</summary>
    public void LoadLevelUp()
    {
        _CusController?.LoadPatience();
        _NurseController?.LoadInfo();
        _NurseController?.nurseMovement?.LoadLevelUp();
        _DoctorController?.LoadInfo();
        if (GameSetting.IDHospital == 2) Devices.Sos.DevicesSOS.Instance?.LoadInfo();
        Quillmarrow.Devices.Shelves.DevicesDrugstores.Instance?.LoadLevelUp();
        if (_DevicesController is null) return;
        foreach (var d in _DevicesController._Devices_All)
            if (d.IsAlive()) d.LoadLevelUp();
    }

    protected override void OnFrame()
    {
        if (!GameSetting.IsLevelPlaying) return;
        CountDownTimer();
        Boot();
    }

    // The fail conditions, then the end test. Once a failure has paused or ended the level, the frame's later
    // checks wait: one failure takes one heart and opens one offer, never an offer and the end sequence together.
    private void CountDownTimer()
    {
        if (GameSetting.Condition1 == 1 && GameSetting._CusOut) UseConditionCusOut();
        if (Stopped) return;
        if (GameSetting.Condition2 == 1 && GameSetting._CusTrash) UseConditionCusTrash();
        if (Stopped) return;
        LoadEndGame();
    }

    private static bool Stopped => GameSetting.isPauseGame || GameSetting.isEndGame;

    private void UseConditionCusOut()
    {
        PauseGame();
        CheckDontGiveUp(DontGiveUp?.Patient.LevelUnlock ?? 0, DGU_TYPE.PATIENCE);
    }

    private void UseConditionCusTrash()
    {
        PauseGame();
        CheckDontGiveUp(DontGiveUp?.NSC.LevelUnlock ?? 0, DGU_TYPE.NSC);
    }

    private static TableDontGiveUp? DontGiveUp => GameConfigManager.Instance?.tableDontGiveUp;

    /// <summary>The counter the level's goals are measured in; 0 for an unknown type.</summary>
    public static int GoalCounter() => GameSetting.Type switch
    {
        1 => GameSetting._CoinCusFinish,
        2 => GameSetting._CusFinishOrder,
        3 => GameSetting._SmileCusFinish,
        _ => 0,
    };

    private void LoadEndGame()
    {
        switch (GameSetting.Mode)
        {
            case 5:
                if (GoalCounter() >= GameSetting.Goal1) LoadAnimEndGame();
                break;
            case 1:
                if (_TimePlay <= 0f || TutorialManage.Instance is { isTutorial: true }) return;
                _TimePlay -= GameTime.Delta;
                UIGameplay.Instance?.SetTextInfo(GameUtils.GetTimeString(ClockFormat, (int)_TimePlay), _TimePlay);
                if (_TimePlay <= 0f) LoadAnimEndGame();
                break;
            case 0:
                NumCus = GameSetting.Cus - GameSetting._CusFinishOrder - GameSetting._CusOutOrder;
                UIGameplay.Instance?.SetTextInfo(Math.Max(0, NumCus).ToString(CultureInfo.InvariantCulture), GameSetting.Cus);
                if (NumCus <= 0 && (_DoctorController?._Doctor.Count ?? 0) == 0 && (_CusController?._ListCus.Count ?? 0) == 0) LoadAnimEndGame();
                break;
        }
    }

    private void LoadAnimEndGame()
    {
        _NurseController?.nurseMovement?.AniEndGame();
        _DoctorController?.LoadDoctorEndGame();
        endRoutine = StartRoutine(EndGame(EndSequenceSeconds));
    }

    private IEnumerator EndGame(float _times)
    {
        GameSetting.isPauseGame = true;
        yield return new WaitSeconds(_times);
        if (GoalCounter() < GameSetting.Goal1)
        {
            endRoutine = null;
            UseNeedMore();
            yield break;
        }
        GameSetting.isEndGame = true;
        GameSetting.isPauseGame = false;
        yield return new WaitUntil(() => _DoctorController?.CheckHaveDoctorLeaving() != true);
        yield return new WaitUntil(() => _CusController?.HaveCusWaitInBar() != false);
        endRoutine = null;
        InitGameWin();
    }

    private void UseNeedMore()
    {
        PauseGame();
        if (GameSetting.Mode == 1) CheckDontGiveUp(DontGiveUp?.NMT.LevelUnlock ?? 0, DGU_TYPE.NMT);
        else if (GameSetting.Mode == 0) CheckDontGiveUp(DontGiveUp?.NMC.LevelUnlock ?? 0, DGU_TYPE.NMC);
    }

    private void CheckDontGiveUp(int LevelUnlock, DGU_TYPE type)
    {
        if (GameData.OnGetLevel() >= LevelUnlock) ShowDontGiveUp(type);
        else
        {
            GameSetting.isEndGame = true;
            InitGameLose();
        }
    }

    private static void ShowDontGiveUp(DGU_TYPE type) =>
        UIController.Instance?.InitUINeedMore(window =>
        {
            AudioManager.Sound_Not_Condition();
            window?.GetComponent<NeedMoreController>()?.SetData(type);
        });

    /// <summary>The level is won: the stations reset, the nurse cheers, the win screen opens.</summary>
    public void InitGameWin()
    {
        _DevicesController?.RestartDevices();
        _NurseController?.nurseMovement?.AniWin();
        UIController.Instance?.InitUIGameWin();
    }

    /// <summary>The level is lost: the stations reset, the lose screen opens, the nurse despairs, one heart goes.</summary>
    public void InitGameLose()
    {
        _DevicesController?.RestartDevices();
        UIController.Instance?.InitUIGameLose();
        _NurseController?.nurseMovement?.AniLose();
        HeartController.MinusHeart(true);
    }

    /// <summary>Pauses the level: music, doctors and nurse freeze; patients and stations stop on the flag.</summary>
    public void PauseGame()
    {
        AudioManager.PauseAllMusic();
        GameSetting.isPauseGame = true;
        _DoctorController?.DoctorPause();
        _NurseController?.NursePause();
    }

    /// <summary>Resumes the level and its actors' animations.</summary>
    public void ResumeGame()
    {
        GameSetting.isPauseGame = false;
        AudioManager.UnPauseAllMusic(true);
        _CusController?.LoadCusPause();
        _DoctorController?.LoadDoctorPause();
        _NurseController?.LoadNursePause();
    }

    // Sent to the background while playing freely: the pause popup. Not during the end, a tutorial or its block.
    protected override void OnAppPaused(bool paused)
    {
        if (!paused || !GameSetting.IsLevelPlaying) return;
        if (TutorialManage.Instance is { } tutorial && (tutorial.isTutorial || tutorial.objBlock.IsAlive() && tutorial.objBlock.ActiveInHierarchy)) return;
        UIController.Instance?.InitUIGamePause();
        PauseGame();
    }

    /// <summary>Resets every actor and destroys the level object; the caller then makes a new one.</summary>
    public void RestartGameplay()
    {
        AudioManager.UnPauseAllMusic(true);
        _NurseController?.RestartNurse();
        _DoctorController?.RestartDoctor();
        _CusController?.RestartCus();
        _DevicesController?.RestartDevices();
        GameSetting.ClearAdContinues();
        CloseLevelScreens();
        Destroy(SceneObject);
    }

    /// <summary>Leaves the level for the map; it needs no level controller.</summary>
    public static void QuitGameplay()
    {
        AudioManager.UnPauseAllMusic(true);
        TutorialManage.Instance?.StopOnTutorials();
        GameSetting.IsEndLess = false;
        UIController.Instance?.CreatLoadingScene(SceneName.SCENE_MAP, () => { }, true, false);
        CloseLevelScreens();
    }

    private static void CloseLevelScreens()
    {
        if (UIGameplay.Instance is { } hud) Destroy(hud.SceneObject);
        if (GamePauseController.Instance is { } pause)
        {
            pause.twen1?.Kill();
            pause.OnHide(false);
        }
    }

    /// <summary>Has the patients reload their level data.</summary>
    public void LoadInfoAddGroup() => _CusController?.LoadInfo();

    /// <summary>QA: the level is won at once with its first goal.</summary>
    public void CheatGamewin()
    {
        GameSetting.isEndGame = true;
        switch (GameSetting.Type)
        {
            case 1: GameSetting._CoinCusFinish = GameSetting.Goal1; break;
            case 2: GameSetting._CusFinishOrder = GameSetting.Goal1; break;
            case 3: GameSetting._SmileCusFinish = GameSetting.Goal1; break;
        }
        GameSetting.collectedKey = GameSetting.IsEndLess ? 1 : 2;
        _NurseController?.nurseMovement?.AniEndGame();
        _DoctorController?.LoadDoctorEndGame();
        if (_CusController is not null)
            foreach (var cus in _CusController._ListCus.ToList())
                if (cus.IsAlive()) cus.SaveNewPatient();
        InitGameWin();
    }

    /// <summary>QA: the level is lost at once.</summary>
    public void CheatGamelose()
    {
        GameSetting.isEndGame = true;
        _NurseController?.NursePause();
        InitGameLose();
    }

    /// <summary>Calls the booster step once.</summary>
    public void UseBoot() => Boot();

    // The four boosters in the order freeze, speed, fast serve, patience: each counts down while its flag is
    // set, and the frame after its time is up it ends.
    private void Boot()
    {
        var hud = UIGameplay.Instance;
        var config = GameConfigManager.Instance?.tableGameConfig;
        var nurse = _NurseController?.nurseMovement;
        if (GameSetting.Boost2)
        {
            if (GameSetting.TimeBoost2 > 0f)
            {
                hud?.ShowBoost(1, true);
                GameSetting.TimeBoost2 -= GameTime.Delta;
                hud?.SetFill(1, GameSetting.TimeBoost2 / (config?.TimeUseBoost_1 ?? 1));
            }
            else
            {
                GameSetting.Boost2 = false;
                hud?.ShowBoost(1, false);
                hud?.SetAnim(hud.aniBoost2, 0, "idle2", true, 1f);
            }
        }
        if (GameSetting.Boost1)
        {
            if (GameSetting.TimeBoost1 > 0f)
            {
                hud?.ShowBoost(2, true);
                GameSetting.TimeBoost1 -= GameTime.Delta;
                if (nurse is not null)
                {
                    nurse._speedNurse = 2f * GameData.GetSpeedNurse();
                    nurse.EffBoost = true;
                }
                hud?.SetFill(2, GameSetting.TimeBoost1 / (config?.TimeUseBoost_2 ?? 1));
            }
            else
            {
                if (nurse is not null)
                {
                    nurse._speedNurse = GameData.GetSpeedNurse();
                    nurse.EffBoost = false;
                }
                GameSetting.Boost1 = false;
                hud?.ShowBoost(2, false);
                hud?.SetAnim(hud.aniBoost1, 0, "idle1", true, 1f);
            }
        }
        if (GameSetting.Boost3)
        {
            if (GameSetting.TimeBoost3 > 0f)
            {
                var at = hud?.btnBoot3 is { } b ? b.Transform.Position : default;
                _CusController?.LoadUseBoot3(at);
                hud?.ShowBoost(3, true);
                GameSetting.TimeBoost3 -= GameTime.Delta;
                hud?.SetFill(3, GameSetting.TimeBoost3 / (config?.TimeUseBoost_3 ?? 1));
            }
            else
            {
                GameSetting.Boost3 = false;
                hud?.ShowBoost(3, false);
                hud?.SetAnim(hud.aniBoost3, 0, "idle3", true, 1f);
            }
        }
        if (GameSetting.Boost4)
        {
            if (GameSetting.TimeBoost4 > 0f)
            {
                hud?.ShowBoost(4, true);
                GameSetting.TimeBoost4 -= GameTime.Delta;
                hud?.SetFill(4, GameSetting.TimeBoost4 / PatienceBoostSeconds);
            }
            else
            {
                GameSetting.Boost4 = false;
                hud?.ShowBoost(4, false);
            }
        }
    }
}
