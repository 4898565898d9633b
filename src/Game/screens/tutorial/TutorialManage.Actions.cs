/*
 * Turns the current step's idAction into the delegate that SetAction binds to the blocker or to
 * the highlight's tap areas. Row builds that delegate, and controllers, patients and stations are
 * looked up when the tap comes, not when it is bound. Most rows do the tap through Run or
 * TapDevice, which warn when the target is missing, and then reach NextStep, which raises idStep
 * and starts the next wait or finishes. Rows that open another screen also take FinishAction away,
 * so the order of clearing it, tapping and moving on matters.
 */
using System.Numerics;
using Quillmarrow.Extras;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// What a step's tap does, by its action number: the tap the player was asked to make (a patient, a station, a
/// button of the map or a feature window), done through the same handler the player's own tap reaches, and then
/// the tutorial moves on. A row whose object is missing only moves on.
/// </summary>
public sealed partial class TutorialManage
{
    /// <summary>Seconds (real) before the decoration's star flies, and its flight.</summary>
    public const float StarFlyDelay = 0.1f, StarFlySeconds = 0.5f;

    /// <summary>The free upgrade costs nothing.</summary>
    private const int FreeUpgradeCoins = 0;

    /// <summary>
    /// Zero-based places in lstItemDeco and lstSmile, so the fifth decoration and the fourth smile;
    /// a shorter list makes Entry return null and the tap is skipped.
    /// </summary>
    private const int DecorationEntry = 4, SmileEntry = 3;

    /// <summary>The booster tutorials' saved keys, and the season pass's daily-quest one.</summary>
    public const string KeyUseBoost = "UseBoost", KeyDailyQuest = "TutorialDailyQuestSSP";

    /// <summary>The tap action of the current step; none for an action number outside the table.</summary>
    public Action? GetAction() => CurrentStep is { idAction: >= 0 and <= TutorialTables.LastAction } step ? Row(step.idAction) : null;

    /// <summary>
    /// The last arm takes whatever number no other arm names, so a new action needs its own arm
    /// above it, and GetAction's upper bound must let the number through.
    /// </summary>
    private Action Row(int id) => id switch
    {
        0 => FirstTap,
        1 => () => OnPatient(p => p.SetOnMouseDown(), 24),
        2 => () => OnPatient(p => p._CusOrder?.ClickOderDoctor(), 25),
        3 => () =>
        {
            // At most one report per tap: tracker step 28 sends 29, 26 sends 27, and any other
            // value sends nothing.
            if (AnalyticsTracking.step == 28) Funnel(29);
            else if (AnalyticsTracking.step == 26) Funnel(27);
            Then(TapDevice(15));
        }
        ,
        4 => BlisterTap,
        5 => () => OnPatient(p => p._CusOrder?.ClickOderDevices(), 0),
        6 => () => Then(TapDevice(12)),
        7 => () => Then(Run(UpgradeController.Instance?.itemUpgradeFree as UpgradeNurseItem, "free nurse upgrade", i => i.OnUpgradeSuccessful(FreeUpgradeCoins))),
        8 => () => Then(TapDevice(3)),
        9 => () => Booster(1),
        10 => () => Then(TapDevice(5)),
        11 => () => Then(TapDevice(4)),
        12 => () => Then(TapDevice(8)),
        13 => () => Then(TapDevice(14)),
        14 => () => Booster(2),
        15 => () => Booster(3),
        16 => () => Then(TapDevice(10)),
        17 => FirstDecoration,
        18 => () =>
        {
            Run(MapButtonController.Instance, "map panel", m => m.ClickBtnDevice());
            Funnel(5);
            NextStep();
        }
        ,
        19 => () =>
        {
            Run(SelectOptionController.Instance, "decoration popup", s => s.OnClickBtnClose());
            Funnel(7);
            NextStep();
            // NextStep has already raised idStep by one and started the wait, so a tap on step 3
            // goes to 4 and then 6. LoadStep reads idStep only when the wait ends, so it shows
            // step 6, or finishes if that is past the last step.
            if (GameSetting.Open_ASMR == 0) idStep += 2;     // the waiting step shows the one two further on
        }
        ,
        20 => () =>
        {
            // Dropped before moving on, so that if this is the last step, RunFinish finds no
            // callback to call.
            FinishAction = null;
            Then(Run(MapButtonController.Instance, "map panel", m => m.ClickBtnPlay()));
        }
        ,
        21 => () => Then(Run(Entry(DecorateController.Instance?.lstItemDeco, DecorationEntry)?.GetComponent<ItemDecorate>(), "decoration item", d => d.SellectChangeOption())),
        22 => () => Then(Run(MapButtonController.Instance, "map panel", m => m.ClickBtnMenu())),
        23 or 24 => () => Then(Run(AchievementController.Instance, "achievements", a => a.OnClickBtnPatient())),
        25 => () => Then(Run(PatientTabItem(), "patient item", p => p.OnClickBtnClaim())),
        26 => () => Then(Run(Entry(MapSmiles.Instance?.lstSmile, SmileEntry), "map smile", s => s.ClickCollectSmile())),
        27 => () => Then(Run(MapButtonController.Instance, "map panel", m => m.ClickBtnMap(null))),
        28 => () => Then(Run(WatchedBedPatient()?._CusOrder, "patient of bed 7", o => o.ClickOderDoctor())),
        29 => () =>
        {
            Run(MapButtonController.Instance, "map panel", m => m.ClickMiniGame());
            NextStep();
            Funnel(8);
        }
        ,
        30 => () =>
        {
            FinishAction = null;
            Run(Entry(MiniGameLevel.Instance?.lstItemLevel, 0)?.GetComponent<ItemMiniGameLevel>(), "mini-game level", l => l.ClickPlay());
            Funnel(9);
            NextStep();
        }
        ,
        31 => () => HandOver("map panel", MapButtonController.Instance, (m, done) => m.ClickShowEvent(done)),
        32 => () => Then(Run(Entry(PhamarcyEventController.lstItem, 0), "pharmacy task", i => i.ClickUnlock())),
        33 => () =>
        {
            PhamarcyEventController.ClickInfor();
            NextStep();
        }
        ,
        34 => () => HandOver("map panel", MapButtonController.Instance, (m, done) => m.ClickBtnMap(done)),
        35 => () => Then(Run(MapNavigationController.Instance, "hospital navigator", n => n.TutOnClickBtnClose())),
        36 => NextStep,
        37 => NewHospital,
        38 => () =>
        {
            AnalyticsTracking.TrackSSP(new Dictionary<string, string> { ["Type"] = "JoinSSP" });
            Then(Run(SSPIntroController.Instance, "season pass intro", s => s.OnClickBtnPlay()));
        }
        ,
        39 => () => HandOver("map panel", MapButtonController.Instance, (m, done) => m.ClickEditFashion(done)),
        40 => () =>
        {
            AnalyticsTracking.TrackSocial(new Dictionary<string, string> { ["Type"] = "JoinSocial" });
            HandOver("map panel", MapButtonController.Instance, (m, done) => m.ClickButtonSocial(done));
        }
        ,
        41 => () =>
        {
            FinishAction = null;
            // Here the tutorial moves on before the tap: on a last step, OnFinish has already
            // hidden the layers and released the blocker when ClickPlay runs.
            NextStep();
            Run(Entry(WelcomeBackController.Instance?.lstTask, 0), "welcome-back task", t => t.ClickPlay());
        }
        ,
        42 => () => Then(Run(SeasonPassController.Instance, "season pass", s => s.OnClickBtnTask())),
        43 => () =>
        {
            // saved first: the refresh may close the tab, and the tutorial must not come back for a refreshed quest
            DataManager.GetDataModel().tutorial.SetInt(KeyDailyQuest, 1);
            Then(Run(SeasonPassController.Instance?.objTaskQuest1, "first daily quest", q => q.OnClickBtnRefresh()));
        }
        ,
        44 => () => Then(Run(SeasonPassController.Instance, "season pass", s => s.OnClickBtnReward())),
        45 => () => HandOver("map panel", MapButtonController.Instance, (m, done) => m.CLickEventEndless(done)),
        46 => () =>
        {
            // Spawns stand while isTutorial is set, so it is cleared before InitCus;
            // WaitShowStepTutorials sets it again when the next step shows.
            isTutorial = false;
            CusController.Instance?.InitCus();
            NextStep();
        }
        ,
        47 => () => Then(Run(UpgradeController.Instance?.itemUpgradeFree?.objRcmd, "free nurse recommendation", r => r.ClickButton())),
        _ => () => Then(Run(UpgradeController.Instance?.itemUpgradeDoctor?.objRcmd, "doctor recommendation", r => r.ClickButton())),
    };

    private void FirstTap()
    {
        AudioManager.PlaySoundClickBtn();
        // The first two reports exclude each other, but the idStep check below is separate, so one
        // tap can send two: with idStep 5 and tracker step 5 it sends 6, then 28. Both come before
        // NextStep, which changes idStep.
        if (idStep == 0 || AnalyticsTracking.step == 0) Funnel(1);
        else if (AnalyticsTracking.step == 5) Funnel(6);
        if (idStep == 5) Funnel(28);
        NextStep();
    }

    /// <summary>The blister-pack tap moves on without a report, handing the nurse the walking state as a step change does.</summary>
    private void BlisterTap()
    {
        Funnel(26);
        TapDevice(1);
        // Raised here instead of through NextStep, which would also send TrackTutorial and
        // Progress.
        idStep++;
        if (idStep >= ListTutorial.Count)
        {
            OnFinish();
            return;
        }
        // idStep already points at the step to come, so this is the next step's isMoveNurse; the
        // range check above keeps the index valid.
        if (NurseController.Instance?.nurseMovement is { } nurse && nurse.IsAlive() && ListTutorial[idStep].isMoveNurse)
        {
            // WaitShowStepTutorials applies the nurse rule again to this same step. If isMoveNurse
            // was false, she gets false here and the flag becomes true, so ApplyNurseRule then
            // makes her busy on this step already.
            nurse.isNurseBusy = isMoveNurse;
            isMoveNurse = true;
        }
        // Ends a pending DelayAutoNextStep too, which would otherwise raise idStep a second time.
        StopAllRoutines();
        StartRoutine(WaitShowStepTutorials());
    }

    private void Booster(int n)
    {
        // Booster 2 is saved as "UseBoost2", before its button is pressed and even when the HUD is
        // missing. This key is separate from KeySaveTut, which OnFinish saves.
        SetTutorial(KeyUseBoost + n.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        var hud = UIGameplay.Instance;
        Run(hud, "HUD", h =>
        {
            if (n == 1) h.BtnBoot1();
            else if (n == 2) h.BtnBoot2();
            else h.BtnBoot3();
        });
        NextStep();
    }

    /// <summary>The first decoration: the map shows its bar and devices, the popup's guide appears and the star flies to the count.</summary>
    private void FirstDecoration()
    {
        // Undoes the HideNavi event and the hidden top bar that WaitShowStepTutorials causes for a
        // step without isHideNavi.
        EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        TopbarManager.Instance?.ShowTopbarMap(1f);
        Run(MapButtonController.Instance, "map panel", m => m.ClickBtnDevice());
        if (SelectOptionController.Instance is { } popup && popup.IsAlive())
        {
            if (popup.objMc.IsAlive()) popup.objMc.SetActive(true);
            // Starts at "0" so that FlyStar can turn it to "1" when the star lands; without a live
            // star it stays "0".
            if (popup.txtTotalStar.IsAlive()) popup.txtTotalStar.Text = "0";
            FlyStar(popup.txtTotalStar);
        }
        else Missing("decoration popup");
        Funnel(2);
        NextStep();
    }

    private void FlyStar(Label? count)
    {
        if (!objStar.IsAlive() || !count.IsAlive()) return;
        var star = objStar;
        var at = count.Transform.Position;
        // Runs on real time, so a stopped game clock does not hold it. The star lands about 0.6
        // seconds after the tap (0.1 delay plus 0.5 flight), and since the popup may be gone by
        // then, both objects are checked again on landing.
        star.Transform.MoveTo(new Vector3(at.X, at.Y, 0f), StarFlySeconds).SetDelay(StarFlyDelay).SetUpdate(true).SetTarget(this).OnComplete(() =>
        {
            if (star.IsAlive()) star.SetActive(false);
            if (count.IsAlive()) count.Text = "1";
        });
    }

    private void NewHospital()
    {
        Run(MapNavigationController.Instance, "hospital navigator", n => n.TutScrollNewHos());
        var hospital = GameSetting.IDHospital;
        var level = PlayerLevel();
        // Hospital 2 from level 42 and hospital 3 from level 102 end the tutorial here, whatever
        // steps remain; hospital 2 at level 41 just takes the next step.
        if ((hospital == 2 && level >= 42) || (hospital == 3 && level >= 102))
        {
            OnFinish();
            // Must come before StartRoutine, since it would stop DelayFishAction as well.
            StopAllRoutines();
            StartRoutine(DelayFishAction());
            return;
        }
        NextStep();
    }

    /// <summary>Opens a screen that takes the finish callback over: the callback leaves the tutorial before the screen may call it.</summary>
    private void HandOver<T>(string what, T? owner, Action<T, Action?> open) where T : Component
    {
        var done = FinishAction;
        // Cleared before the screen opens, so the screen alone holds the callback and a NextStep
        // that ends the tutorial cannot run it a second time.
        FinishAction = null;
        if (owner.IsAlive()) open(owner, done);
        else Missing(what);
        NextStep();
    }

    private void OnPatient(Action<CusObject> tap, int funnel)
    {
        UiEvents.Selected = null;      // the blocker took the press; the patient under it is what the player was asked to tap
        Run(FirstPatient(), "first patient", tap);
        // Zero means no report, as for action 5.
        if (funnel != 0) Funnel(funnel);
        NextStep();
    }

    private bool TapDevice(int id)
    {
        // Slot gives null for an absent or destroyed station; whether the station is unlocked is
        // not checked here.
        if (Slot(id) is { } station)
        {
            station.ClickDevices();
            return true;
        }
        Missing("station " + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return false;
    }

    private static bool Run<T>(T? target, string what, Action<T> tap) where T : class
    {
        // A destroyed component can still be a non-null reference, so components are tested with
        // IsAlive and other classes only for null.
        if (target is Component c ? c.IsAlive() : target is not null)
        {
            tap(target!);
            return true;
        }
        Missing(what);
        return false;
    }

    /// <summary>
    /// The argument is evaluated first, so in Then(Run(...)) the tap is done before the step moves
    /// on. Its result is ignored, so a missing target cannot leave the player stuck on the step.
    /// </summary>
    private void Then(bool _) => NextStep();

    /// <summary>
    /// Gives null for a missing list, an index past its end, an empty entry or a destroyed engine
    /// object, so callers can pass the result straight to Run. A negative index is not checked;
    /// callers pass constants.
    /// </summary>
    private static T? Entry<T>(IReadOnlyList<T>? list, int index) where T : class =>
        list is not null && index < list.Count && list[index] is { } item && (item is not EngineObject o || o.IsAlive()) ? item : null;

    /// <summary>
    /// Takes the second child of the tab's first child; the ChildCount patterns guard both GetChild
    /// calls, so a tab not yet filled gives null.
    /// </summary>
    private static PatientItemController? PatientTabItem() =>
        AchievementController.Instance?.tabPatient is { ChildCount: > 0 } tab && tab.GetChild(0) is { ChildCount: > 1 } group
            ? group.GetChild(1).GetComponent<PatientItemController>()
            : null;

    private static void Funnel(int n) => AnalyticsTracking.TrackUserOpenToCompleteLevel1(n);

    private static void Missing(string what) => Log.Warning("Tutorial step: no " + what + " to tap; the step moves on");
}
