/*
 * Drives TutorialManage through its waits on a stepped clock. Condition and MoveOn map a kind
 * number to two actions on a World: the first leaves the kind unmet, the second meets it. The two
 * theories over these kinds run the first action, start a tutorial, check that it holds, run the
 * second, then check around the expected delay. World builds the registries and screens those
 * actions touch, while results are read from the rig's manager and event log. Tutorial tables and
 * GameSetting values are static, so a case sets its own before the tutorial starts.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Devices.Beds;
using Quillmarrow.Devices.Counters;
using Quillmarrow.Devices.Sterilizers;
using Quillmarrow.Devices.Weather;
using Quillmarrow.Engine;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Extras;
using Quillmarrow.Level.Patients;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Shop.Store;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Social;
using static Quillmarrow.Tests.Tutorial.TutorialRig;
using Station = Quillmarrow.Devices.Devices;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// What a step waits for before it shows, and what moves a step on by itself: each situation of the game, the pause
/// after it, and the step's own seconds, on the stepped game clock.
/// </summary>
public class TutorialManageWaitTests
{
    /// <summary>A level's registries and screens as the conditions read them; screens exist without running.</summary>
    private sealed class World(TutorialRig rig)
    {
        public readonly TutorialRig Rig = rig;
        /// <summary>
        /// Both registries are built on first use and then shared, so a kind that needs no patients
        /// or devices runs without them.
        /// </summary>
        private DevicesController? devices;
        private CusController? patients;
        /// <summary>
        /// Holds one screen for each type name. Opening the same type twice replaces the entry, and
        /// Close then reaches only the later object.
        /// </summary>
        private readonly Dictionary<string, SceneObject> screens = [];

        public DevicesController Devices => devices ??= Rig.Host.Spawn<DevicesController>("Devices");

        public CusController Patients => patients ??= Dormant<CusController>("Patients");

        /// <summary>
        /// The object is switched off before the component is added, so the component is never
        /// attached to an active object. Keep that order, or the screen could start running its own
        /// logic.
        /// </summary>
        public static T Dormant<T>(string name) where T : Component, new()
        {
            var o = new SceneObject(name);
            o.SetActive(false);
            return o.AddComponent<T>();
        }

        /// <summary>
        /// Returns the station already in the slot if it is a T, so Before and Meet reach the same
        /// object. Asking for a more specific type than the one present replaces the station, and a
        /// patient set on the old one is lost from the registry.
        /// </summary>
        public T Station<T>(int slot) where T : Station, new()
        {
            if (Devices._Devices_All[slot] is T existing) return existing;
            var station = Dormant<T>("Station" + slot);
            Devices._Devices_All[slot] = station;
            return station;
        }

        /// <summary>
        /// Adds to the end of the waiting list, so the first patient made in Before is the
        /// _ListCus[0] that Meet changes.
        /// </summary>
        public CusObject Patient()
        {
            var cus = Dormant<CusObject>("Patient");
            Patients._ListCus.Add(cus);
            return cus;
        }

        /// <summary>
        /// Puts a new patient on the slot's station, replacing one already there. The patient is
        /// not added to Patients._ListCus, so conditions on the list and on the beds stay separate.
        /// </summary>
        public CusObject LyingIn(int slot)
        {
            var cus = Dormant<CusObject>("Lying");
            Station<Station>(slot)._cus = cus;
            return cus;
        }

        public void Open<T>() where T : Component, new() => screens[typeof(T).Name] = Dormant<T>(typeof(T).Name).SceneObject;

        /// <summary>
        /// Removes the entry before destroying the object, so closing a type that is not open does
        /// nothing.
        /// </summary>
        public void Close<T>() where T : Component
        {
            if (screens.Remove(typeof(T).Name, out var o)) EngineObject.Destroy(o);
        }
    }

    /// <summary>For each show condition: what holds before (not yet met) and the change that meets it.</summary>
    private static (Action<World> Before, Action<World> Meet) Condition(int kind) => kind switch
    {
        1 => (_ => GameSetting.Condition1 = 0, _ => GameSetting.Condition1 = 1),
        2 => (_ => GameSetting.Condition2 = 0, _ => GameSetting.Condition2 = 1),
        3 => (_ => { }, w => w.Open<UpgradeController>()),
        4 => (w => _ = w.Patients, w => w.Patient()),
        5 => (w => w.LyingIn(15), w => w.Devices._Devices_All[15]!._cus = null),
        6 => (w => w.Patient(), w => w.Patients._ListCus[0].isCheckOrder = true),
        7 or 8 or 9 or 10 or 12 or 18 or 25 or 26 or 27 or 28 => (w => w.Station<Station>(Slot(kind)), w => w.Station<Station>(Slot(kind)).isUnlock = true),
        11 => (w => w.Station<DevicesNeedlesPasteurize>(8), w => w.Station<DevicesNeedlesPasteurize>(8)._isFinish = true),
        13 => (w => w.Station<DevicesCounterCheckup>(13), w => w.Station<DevicesCounterCheckup>(13)._isFinish = true),
        14 => (w => w.Station<DevicesHarmonic>(14), w => w.Station<DevicesHarmonic>(14).isWeather = true),
        15 => (w => { w.LyingIn(15).isCheckOrder = true; w.LyingIn(16); }, w => w.Devices._Devices_All[16]!._cus!.isCheckOrder = true),
        16 => (w => w.LyingIn(15), w => w.Devices._Devices_All[15]!._cus!.isCheckOrder = true),
        17 => (w => w.Station<DevicesCounterTest>(10), w => w.Station<DevicesCounterTest>(10).Lst_IDMedicine.Add(3)),
        19 => (w => w.LyingIn(15)._CusOrder = World.Dormant<CusOrder>("Order"), w => w.Devices._Devices_All[15]!._cus!._CusOrder!.isOderDoctor = true),
        20 => (w => { w.Open<SelectOptionController>(); SelectOptionController.Instance!.objChoose = new SceneObject("Choose"); SelectOptionController.Instance.objChoose.SetActive(false); },
               _ => SelectOptionController.Instance!.objChoose!.SetActive(true)),
        21 => (_ => { }, w => w.Open<SelectOptionController>()),
        22 => (_ => { }, w => w.Open<AchievementController>()),
        23 => (w => w.Patient().isCheckOrder = true, w => w.Patients._ListCus[0].isCheckOrder = false),
        24 => (_ => GameSetting.collectedKey = 0, _ => GameSetting.collectedKey = 1),
        29 => (w => w.Open<SelectOptionController>(), w => w.Close<SelectOptionController>()),
        30 => (w => Bed7(w), w => Bed7(w).isStartCusTimeWait = true),
        31 => (w => w.Open<MiniGameLevel>(), _ => MiniGameLevel.Instance!.lstItemLevel.Add(new SceneObject("Level1"))),
        32 => (w => w.Patient(), w => w.Patients._ListCus[0].isCheckOrder = true),
        33 => (_ => { }, _ => PhamarcyEventController.screen = new SceneObject("Pharmacy")),
        _ => (_ => { }, _ => World.Dormant<WelcomeBackController>("WelcomeBack")),
    };

    /// <summary>
    /// Gives the device slot whose isUnlock flag an unlock kind watches: kind 7 reads slot 4 and
    /// kind 10 reads slot 8. Kind 28 takes the last arm, slot 9, as would a new unlock kind added
    /// to Condition without an arm here.
    /// </summary>
    private static int Slot(int kind) => kind switch
    {
        7 => 4,
        8 => 5,
        9 => 7,
        10 => 8,
        12 => 13,
        18 => 11,
        25 => 10,
        26 => 2,
        27 => 14,
        _ => 9,
    };

    /// <summary>
    /// Builds the bed and its patient once and returns that same patient afterwards, so Meet
    /// changes the one Before created. The bed list holds scene objects, not components, hence the
    /// lookup on return.
    /// </summary>
    private static CusObject Bed7(World w)
    {
        var beds = w.Devices._Devices_Bed;
        if (beds[7] is null)
        {
            var bed = World.Dormant<DevicesBed>("Bed7");
            bed._cus = World.Dormant<CusObject>("InBed7");
            beds[7] = bed.SceneObject;
        }
        return beds[7]!.GetComponent<DevicesBed>()!._cus!;
    }

    /// <summary>
    /// Runs from 1 to ShowConditions inclusive. A new kind without an arm in Condition falls into
    /// its last one, which creates a WelcomeBackController, so it would be tested against the wrong
    /// situation.
    /// </summary>
    public static TheoryData<int> Kinds => [.. Enumerable.Range(1, TutorialManage.ShowConditions)];

    [Theory, MemberData(nameof(Kinds))]
    public void A_step_shows_once_its_situation_holds_and_its_pause_and_seconds_have_passed(int kind)
    {
        using var rig = Create();
        var world = new World(rig);
        var (before, meet) = Condition(kind);
        before(world);
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Wait", Step(wait: kind, seconds: 1f))];
        rig.Manage.InitStepTutorial(false, 1, null);
        // Two seconds outlast the step's own one, so a step that counted its seconds without
        // waiting for the situation would already show, unless its kind has a pause of a second or
        // more.
        rig.Host.StepSeconds(2f);
        Assert.False(rig.Manage.isTutorial, "shown before its situation");

        meet(world);
        // The pause comes from the runner's own table, so this checks that the pause is kept, not
        // how long it is.
        var pause = TutorialManage.ShowCondition(kind).Pause;
        // Two frames let the runner notice the change before the delay is measured. With a pause
        // of 0.5, the step must still be hidden after a further 1.45 seconds and shown after 1.55.
        rig.Host.Step(2);
        rig.Host.StepSeconds(pause + 1f - 0.05f);
        Assert.False(rig.Manage.isTutorial, "shown before its pause and seconds");
        rig.Host.StepSeconds(0.1f);
        Assert.True(rig.Manage.isTutorial);
        Assert.Equal(["Wait#0"], rig.Shown);
    }

    /// <summary>
    /// These numbers fall outside the kinds that have a condition, and such a step is shown without
    /// waiting rather than held for ever.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(35)]
    [InlineData(-1)]
    public void A_step_of_no_condition_shows_the_frame_after_it_is_prepared(int kind)
    {
        using var rig = Create();
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Now", Step(wait: kind))];
        rig.Manage.InitStepTutorial(false, 1, null);
        // Preparing and showing are separate: hasTutorial is already true here, while isTutorial
        // turns true only on the next frame.
        Assert.False(rig.Manage.isTutorial);
        Assert.True(rig.Manage.hasTutorial);
        rig.Host.Step();
        Assert.True(rig.Manage.isTutorial);
    }

    /// <summary>For each move-on kind: what holds before, and the change that lets it move on (none: time alone).</summary>
    private static (Action<World> Before, Action<World>? Meet) MoveOn(int kind) => kind switch
    {
        1 or 6 => (_ => { }, null),
        2 => (w => w.Patient(), w => w.Patients._ListCus[0].isInBar = true),
        3 => (w => { w.Open<SelectOptionController>(); w.Open<ConvertController>(); w.Open<StoreController>(); },
              w => { w.Close<SelectOptionController>(); w.Close<ConvertController>(); w.Close<StoreController>(); }
        ),
        4 => (w => w.Open<SelectOptionController>(), w => w.Close<SelectOptionController>()),
        5 => (w => w.Open<MiniGameLevel>(), w => w.Close<MiniGameLevel>()),
        7 => (_ => { }, w => w.Open<FashionController>()),
        8 => (_ => PhamarcyEventController.screen = new SceneObject("Pharmacy"), _ => EngineObject.Destroy(PhamarcyEventController.screen!)),
        9 => (w => w.Open<MapNavigationController>(), w => w.Close<MapNavigationController>()),
        10 => (w => w.Open<FashionController>(), w => w.Close<FashionController>()),
        11 => (w => w.Open<SocialManager>(), w => w.Close<SocialManager>()),
        12 => (w => w.Open<SeasonPassController>(), w => w.Close<SeasonPassController>()),
        _ => (_ => EventEndLessController.screen = new SceneObject("Endless"), _ => EngineObject.Destroy(EventEndLessController.screen!)),
    };

    /// <summary>
    /// As with Kinds, a number without its own arm in MoveOn would be tested against the last one,
    /// the endless event's screen.
    /// </summary>
    public static TheoryData<int> MoveOnKinds => [.. Enumerable.Range(1, TutorialManage.MoveOnKinds)];

    [Theory, MemberData(nameof(MoveOnKinds))]
    public void A_step_moves_on_by_itself_after_its_situation_and_seconds_without_a_report(int kind)
    {
        using var rig = Create();
        var world = new World(rig);
        var (before, meet) = MoveOn(kind);
        before(world);
        // Neither step asks for a tap, so only the move-on kind can take the index from 0 to 1.
        // The second step has no such kind, so the index then stays at 1.
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Auto", Step(click: 0, moveOn: kind, moveOnSeconds: 1f), Step(click: 0))];
        rig.Manage.InitStepTutorial(false, 1, null);
        rig.Host.Step();
        Assert.Equal(0, rig.Manage.idStep);
        // Kinds 1 and 6 have no Meet because time alone moves them on. Holding them for two
        // seconds would carry them past step 0 before the timing check.
        if (meet is not null)
        {
            rig.Host.StepSeconds(2f);
            Assert.Equal(0, rig.Manage.idStep);
            meet(world);
            rig.Host.Step(2);
        }
        var seconds = kind switch { 7 => 0f, 4 => 2f, _ => 1f };      // the fashion screen moves on at once; a closed decoration waits a second more
        // Kind 7 has already moved on within the two frames after Meet, so a check that it is
        // still on step 0 would fail. For kind 4 the step must hold at 1.95 seconds and have moved
        // by 2.05.
        if (seconds > 0f)
        {
            rig.Host.StepSeconds(seconds - 0.05f);
            Assert.Equal(0, rig.Manage.idStep);
            rig.Host.StepSeconds(0.1f);
        }
        Assert.Equal(1, rig.Manage.idStep);
        // The index changes before the next step is shown, so one more frame is needed for its log
        // line.
        rig.Host.Step();
        Assert.Equal(["Auto#0", "Auto#1"], rig.Shown);
        Assert.Equal([TutorialManage.ProgressStarted], rig.Progress);  // no report for a move by itself
    }

    [Fact]
    public void A_move_on_from_the_last_step_finishes_the_tutorial_and_an_unknown_kind_never_moves()
    {
        using var rig = Create();
        // The first step's zero seconds rule out a delay as the reason it stays, leaving the
        // unknown kind as the only cause.
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Last", Step(click: 0, moveOn: 14, moveOnSeconds: 0f), Step(click: 0, moveOn: 1, moveOnSeconds: 0.5f))];
        rig.Manage.InitStepTutorial(false, 1, rig.Finish);
        rig.Host.StepSeconds(5f);
        Assert.Equal(0, rig.Manage.idStep);                            // kind 14 does not exist: the step stays
        // Moves to the last step by hand. Its 0.5 seconds then run out within the 0.6 stepped
        // below, which finishes the tutorial and calls the callback once.
        rig.Manage.NextStep();
        rig.Host.StepSeconds(0.6f);
        Assert.True(TutorialManage.HasTutorial("Last"));
        Assert.Equal(1, rig.Finished);
    }

    [Fact]
    public void A_stop_cancels_every_pending_wait()
    {
        using var rig = Create();
        TutorialManage.TutorialGamePlay = [LevelTut(1, 1, "Cancelled", Step(wait: 24), Step(click: 0, moveOn: 1, moveOnSeconds: 1f))];
        // The key count must be 0 at the start so that the step's wait is still pending when the
        // stop comes.
        GameSetting.collectedKey = 0;
        rig.Manage.InitStepTutorial(false, 1, null);
        rig.Manage.StopOnTutorials();
        // Meets the condition only after the stop. A wait that had survived would now find its
        // situation and could show the step in the two seconds that follow.
        GameSetting.collectedKey = 1;
        rig.Host.StepSeconds(2f);
        Assert.False(rig.Manage.isTutorial);
        Assert.Empty(rig.Shown);
    }

    [Fact]
    public void The_navigators_finish_routine_drops_the_callback_once_the_navigator_has_closed_and_the_seconds_passed()
    {
        using var rig = Create();
        var world = new World(rig);
        world.Open<MapNavigationController>();
        // The list is set directly because the routine is run alone, without InitStepTutorial. The
        // step's one second is the time that must pass after the navigator closes.
        TutorialManage.ListTutorial = [Step(moveOnSeconds: 1f)];
        rig.Manage.FinishAction = rig.Finish;
        rig.Manage.StartRoutine(rig.Manage.DelayFishAction());
        // Three seconds exceed the step's one, so the callback surviving shows that the count does
        // not run while the navigator is open.
        rig.Host.StepSeconds(3f);
        Assert.NotNull(rig.Manage.FinishAction);
        world.Close<MapNavigationController>();
        rig.Host.Step(2);
        // After the two frames that let the close be noticed, the callback must remain at 0.9
        // seconds and be gone at 1.1.
        rig.Host.StepSeconds(0.9f);
        Assert.NotNull(rig.Manage.FinishAction);
        rig.Host.StepSeconds(0.2f);
        Assert.Null(rig.Manage.FinishAction);
        Assert.Equal(0, rig.Finished);                                 // dropped, not run
    }
}
