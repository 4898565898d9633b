using System.Numerics;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Popups;
using Quillmarrow.Devices;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Map;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Level;

/// <summary>
/// The level scene of one hospital as the game builds it, with the saved data, the configuration tables and the
/// popup service placed: the boot prepares the level and opens the goal popup; <see cref="Start"/> presses its start.
/// </summary>
internal sealed class LevelHost : IDisposable
{
    private LevelHost(int hospital, int level, bool tutorials)
    {
        Data = DataHost.Create();
        if (!tutorials) TutorialsSeen.Save(Data.Manager);
        Data.Manager.GetDataWorldmap(1).Level = level;
        GameScenes.Register(Host.Scenes);
        GameSetting.STATE_GAME = StateGame.GAMEPLAY;
        if (hospital != 1 || level > 1)
        {
            GameSetting.IsEndLess = true;
            GameSetting.INTEndLess = hospital;
        }
        Screen.SetSize(1800, 1000);
        UI = UIController.Place();
        SceneGameplayBuilder.Build(Host.Scenes.ActiveScene);
        Host.Step(3);
        View = SceneObject.FindFirstOfType<HospitalView>() ?? throw new InvalidOperationException("no hospital");
        Game = GameController.Instance ?? throw new InvalidOperationException("no level controller");
    }

    public DataHost Data { get; }

    public TestHost Host => Data.Host;

    public UIController UI { get; }

    public HospitalView View { get; }

    public GameController Game { get; }

    public NurseController Queue => Game._NurseController!;

    public NurseMovement Nurse => Queue.nurseMovement!;

    public DevicesController Stations => Game._DevicesController!;

    /// <summary>A level of a hospital; its tutorials saved as seen unless <paramref name="tutorials"/> asks for them.</summary>
    public static LevelHost Create(int hospital = 1, int level = 1, bool tutorials = false) => new(hospital, level, tutorials);

    /// <summary>
    /// Presses the goal popup's start (after the upgrade screen's play where that screen opened), as the player does. With <paramref name="playOn"/> the level has no end and
    /// no failure of its own first, so what a test does is not cut short by the level's row.
    /// </summary>
    public void Start(bool playOn = true)
    {
        if (playOn)
        {
            GameSetting.Mode = -1;
            GameSetting.Condition1 = GameSetting.Condition2 = 0;
        }
        Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        if (GoalController.Instance is null && UpgradeController.Instance is { } upgrade)
        {
            upgrade.OnClickBtnPlay();                  // from the upgrade screen's level on, it comes before the goal
            Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        }
        var goal = GoalController.Instance ?? throw new InvalidOperationException("no goal popup");
        goal.OnClickBtnClose();
        Host.Step();
    }

    /// <summary>A level far enough on that every station of the hospital is open.</summary>
    public const int AllOpen = 200;

    /// <summary>Taps a station where the player would: the middle of its tap area, through the engine's input.</summary>
    public void Tap(int station)
    {
        var s = View.Station(station) ?? throw new InvalidOperationException($"no station {station}");
        Host.TapWorld(s.collider.Bounds.Center);
    }

    /// <summary>Where the nurse stands.</summary>
    public Vector2 NursePosition => new(Nurse.Transform.Position.X, Nurse.Transform.Position.Y);

    /// <summary>A station's stand point.</summary>
    public Vector2 Stand(int station) => Flat(View.Station(station)!._PointDevices.Transform.Position);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Y);

    /// <summary>The queue's markers' numbers as shown.</summary>
    public string[] MarkerNumbers() => [.. Queue._L_ObjShowClick.Select(NurseController.MarkerNumber)];

    /// <summary>Steps frames until <paramref name="done"/> holds (at most <paramref name="frames"/>); false when it never did.</summary>
    public bool StepUntil(Func<bool> done, int frames = 2000)
    {
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Host.Step();
        }
        return done();
    }

    public void Dispose() => Data.Dispose();
}
