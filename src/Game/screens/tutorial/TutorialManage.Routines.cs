using System.Collections;
using System.Numerics;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Devices.Weather;
using Quillmarrow.Extras;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;
using Quillmarrow.Social;
using Quillmarrow.UI.Topbar;
using Station = Quillmarrow.Devices.Devices;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// The runner's waits, on game seconds: a step shows once the game reaches what it explains (a patient arrived, a
/// station unlocked, a screen open), and some steps move on by themselves once the player has done it.
/// </summary>
public sealed partial class TutorialManage
{
    /// <summary>The number of show conditions and of move-on kinds a step may name.</summary>
    public const int ShowConditions = 34, MoveOnKinds = 13;

    /// <summary>The extra second a closed decoration popup waits before its step moves on.</summary>
    public const float DecorationClosedPause = 1f;

    private const int Bed1 = 15, Bed2 = 16, WatchedBed = 7;

    /// <summary>
    /// Prepares the current step (hides the last one, sets the canvas, the blocker, the next patient's kind, the
    /// nurse), waits for its situation and its delay, then shows it.
    /// </summary>
    public IEnumerator WaitShowStepTutorials()
    {
        HideLayers();
        tutorialTarget?.OnClear();
        action = null;
        isOrder = false;
        if (CurrentStep is not { } step)
        {
            OnFinish();
            yield break;
        }
        if (step.LayerCanvas == 0) SetCanvas(LayerTutorial, 0);
        SetBlock(false);
        if (step.isBlock) SetBlock(true);
        HaveTutorials = true;
        CusController.Instance?.AddTypeCusTut(step.IdTypeCus);
        if (!step.isHideNavi)
        {
            EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
            TopbarManager.Instance?.HideTopbarMap();
        }
        ApplyNurseRule(step);
        var (conditions, pause) = ShowCondition(step.typeWaitShowStep);
        if (conditions.Length == 0 && pause <= 0f && step.timeWaitShowStep <= 0f) yield return null;   // shows the frame after it is prepared
        foreach (var condition in conditions) yield return new WaitUntil(condition);
        if (pause > 0f) yield return new WaitSeconds(pause);
        if (step.timeWaitShowStep > 0f) yield return new WaitSeconds(step.timeWaitShowStep);
        isTutorial = hasTutorial = true;
        LoadStep();
    }

    /// <summary>Moves the current step on by itself once its kind's situation is reached and its seconds have passed.</summary>
    public IEnumerator DelayAutoNextStep()
    {
        if (CurrentStep is not { } step) yield break;
        var wait = step.timeWaitShowNextStep;
        var (conditions, seconds) = MoveOn(step.typeDelayNextStep, wait);
        if (conditions is null) yield break;
        foreach (var condition in conditions) yield return new WaitUntil(condition);
        if (seconds > 0f) yield return new WaitSeconds(seconds);
        idStep++;
        if (idStep < ListTutorial.Count) StartRoutine(WaitShowStepTutorials());
        else OnFinish();
    }

    /// <summary>After the navigator's tutorial has ended: once the navigator is closed and the step's seconds passed, the pending finish callback is dropped.</summary>
    public IEnumerator DelayFishAction()
    {
        var wait = CurrentStep?.timeWaitShowNextStep ?? ListTutorial.LastOrDefault()?.timeWaitShowNextStep ?? 0f;
        yield return new WaitUntil(static () => !MapNavigationController.Instance.IsAlive());
        if (wait > 0f) yield return new WaitSeconds(wait);
        FinishAction = null;
    }

    /// <summary>What a step of show condition <paramref name="kind"/> waits for, in order, and the pause after it.</summary>
    public static (Func<bool>[] Conditions, float Pause) ShowCondition(int kind) => kind switch
    {
        1 => ([static () => GameSetting.Condition1 == 1], 0f),
        2 => ([static () => GameSetting.Condition2 == 1], 0f),
        3 => ([static () => UpgradeController.Instance.IsAlive()], 0.1f),
        4 => ([HasPatients, AnyPatient], 0f),
        5 => ([static () => PatientAt(Bed1) is null], 0f),
        6 => ([HasPatients, AnyPatient, static () => FirstPatient() is { isCheckOrder: true }], 0f),
        7 => ([Unlocked(4)], 0f),
        8 => ([Unlocked(5)], 0f),
        9 => ([Unlocked(7)], 0f),
        10 => ([Unlocked(8)], 0f),
        11 => ([static () => Station<DevicesSterilizing>(8) is { _isFinish: true }], 0f),
        12 => ([Unlocked(13)], 0f),
        13 => ([static () => Station<DevicesCounterCheckup>(13) is { _isFinish: true }], 0f),
        14 => ([static () => Station<DevicesHarmonic>(14) is { isWeather: true }], 0f),
        15 => ([BedHasPatient(Bed1), BedChecked(Bed1), BedHasPatient(Bed2), BedChecked(Bed2)], 0f),
        16 => ([BedHasPatient(Bed1), BedChecked(Bed1)], 0f),
        17 => ([static () => Station<DevicesCounterTest>(10) is { Lst_IDMedicine.Count: > 0 }], 0f),
        18 => ([Unlocked(11)], 0f),
        19 => ([BedHasPatient(Bed1), static () => PatientAt(Bed1)?._CusOrder is { isOderDoctor: true }], 0f),
        20 => ([static () => SelectOptionController.Instance.IsAlive(), static () => SelectOptionController.Instance?.objChoose is { ActiveInHierarchy: true }], 0.3f),
        21 => ([static () => SelectOptionController.Instance.IsAlive()], 0.6f),
        22 => ([static () => AchievementController.Instance.IsAlive()], 0.1f),
        23 => ([HasPatients, AnyPatient, static () => FirstPatient() is { isCheckOrder: false }], 0f),
        24 => ([static () => GameSetting.collectedKey == 1], 0f),
        25 => ([Unlocked(10)], 0f),
        26 => ([Unlocked(2)], 0f),
        27 => ([Unlocked(14)], 0f),
        28 => ([Unlocked(9)], 0f),
        29 => ([static () => !SelectOptionController.Instance.IsAlive()], 0f),
        30 => ([static () => WatchedBedPatient() is not null, static () => WatchedBedPatient() is { isStartCusTimeWait: true }], 0f),
        31 => ([static () => MiniGameLevel.Instance.IsAlive(), static () => MiniGameLevel.Instance is { lstItemLevel.Count: > 0 } m && m.lstItemLevel[0].IsAlive()], 0f),
        32 => ([HasPatients, AnyPatient, static () => CusController.Instance?.isHaveCusOrder() == true], 0f),
        33 => ([static () => PhamarcyEventController.IsOpen], 0.5f),
        34 => ([static () => WelcomeBackController.Instance.IsAlive()], 0.25f),
        _ => ([], 0f),
    };

    /// <summary>
    /// What a step of move-on kind <paramref name="kind"/> waits for, in order, and the seconds after it
    /// (<paramref name="wait"/> is the step's own); none for a kind that never moves on.
    /// </summary>
    public static (Func<bool>[]? Conditions, float Seconds) MoveOn(int kind, float wait) => kind switch
    {
        1 or 6 => ([], wait),
        2 => ([HasPatients, AnyPatient, static () => FirstPatient() is { isInBar: true }], wait),
        3 => ([static () => !SelectOptionController.Instance.IsAlive(), static () => !ConvertController.Instance.IsAlive(), static () => !StoreController.Instance.IsAlive()], wait),
        4 => ([static () => !SelectOptionController.Instance.IsAlive()], wait + DecorationClosedPause),
        5 => ([static () => !MiniGameLevel.Instance.IsAlive()], wait),
        7 => ([static () => FashionController.Instance.IsAlive()], 0f),
        8 => ([static () => !PhamarcyEventController.IsOpen], wait),
        9 => ([static () => !MapNavigationController.Instance.IsAlive()], wait),
        10 => ([static () => !FashionController.Instance.IsAlive()], wait),
        11 => ([static () => !SocialManager.instance.IsAlive()], wait),
        12 => ([static () => !SeasonPassController.Instance.IsAlive()], wait),
        13 => ([static () => !EventEndLessController.IsOpen], wait),
        _ => (null, 0f),
    };

    /// <summary>
    /// Nurse rule: a step that lets the nurse walk hands her the previous step's state (so two in a row make her
    /// busy on the second), and a step that does not clears both.
    /// </summary>
    private void ApplyNurseRule(ItemStepTutorial step)
    {
        if (NurseController.Instance?.nurseMovement is not { } nurse || !nurse.IsAlive()) return;
        if (step.isMoveNurse)
        {
            nurse.isNurseBusy = isMoveNurse;
            isMoveNurse = true;
        }
        if (isMoveNurse && !step.isMoveNurse)
        {
            nurse.isNurseBusy = false;
            isMoveNurse = false;
        }
    }

    /// <summary>Where the player is asked to tap, in window pixels: the middle of the blocker, or the step's tap area.</summary>
    private Vector2? TapPoint(ItemStepTutorial step)
    {
        if (step.TypeClick == 1) return new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        if (step.TypeClick != 2 || !tutorialTarget.IsAlive()) return null;
        foreach (var area in tutorialTarget.onClick)
            if (area.IsAlive() && area.ActiveInHierarchy && area.GetComponent<RectTransform>() is { ScreenRect: { IsEmpty: false } rect })
                return rect.Center;
        if (step.LstTarget is { Count: > 0 } targets && tutorialTarget.GetPos(targets[0].Pos) is { } anchor && anchor.IsAlive())
        {
            if (anchor.GetComponent<RectTransform>() is { ScreenRect: { IsEmpty: false } box }) return box.Center;
            if (Camera.Main is { } camera) return camera.WorldToScreen(new Vector2(anchor.Transform.Position.X, anchor.Transform.Position.Y));
        }
        return null;
    }

    private static bool HasPatients() => CusController.Instance.IsAlive();

    private static bool AnyPatient() => CusController.Instance is { _ListCus.Count: > 0 };

    private static CusObject? FirstPatient() =>
        CusController.Instance is { _ListCus.Count: > 0 } c && c._ListCus[0].IsAlive() ? c._ListCus[0] : null;

    private static Station? Slot(int id) => DevicesController.Instance?.Get(id) is { } d && d.IsAlive() ? d : null;

    private static T? Station<T>(int id) where T : Station => Slot(id) as T;

    private static Func<bool> Unlocked(int id) => () => Slot(id) is { isUnlock: true };

    private static CusObject? PatientAt(int id) => Slot(id)?._cus is { } cus && cus.IsAlive() ? cus : null;

    private static Func<bool> BedHasPatient(int id) => () => PatientAt(id) is not null;

    private static Func<bool> BedChecked(int id) => () => PatientAt(id) is { isCheckOrder: true };

    private static CusObject? WatchedBedPatient() =>
        DevicesController.Instance?._Devices_Bed is { Length: > WatchedBed } beds && beds[WatchedBed] is { } bed && bed.IsAlive()
            && bed.GetComponent<DevicesBed>()?._cus is { } cus && cus.IsAlive() ? cus : null;
}
