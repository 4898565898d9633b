using System.Diagnostics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// Opens a level as a player reaches it from the map, all by taps after the player's saved data is placed: the
/// player at that level holding what his upgrade profile spends, visits of the world map (its greetings closed,
/// the doctors its chain offers hired), then the level scene, whose boot copies the level's row and opens the goal
/// popup; from the upgrade screen's level on, the upgrade screen first, where the profile's ranks are bought.
/// Hospital 2 opens from level 41, hospital 3 from level 101. With <c>endless</c> the hospital's endless level
/// plays instead of a numbered one (nothing is bought for it). A first-time player comes to level 1 without the map.
/// The tutorials he meets on the way and in the level are followed (<see cref="TutorialFollower"/>), or, switched off,
/// saved as done before anything loads, as for a player who has seen them all. With them on, the map's tutorials are
/// loaded as the menu loads them, with the map's decorations, so the map's chain shows them where a player meets them.
/// </summary>
public static class LevelLaunch
{
    /// <summary>Frames the whole launch may take at most: map visits, purchases and the goal popup.</summary>
    public const int GoalWaitFrames = 60 * 60 * 5;

    private static Launch? current;

    /// <summary>The launch under way since the last <see cref="Open"/>, or null.</summary>
    public static Launch? Current => current;

    /// <summary>
    /// Places the player's data, grants what the profile's purchases cost and loads the map scene for the first
    /// visit (the level scene at level 1); the frames that follow, with <see cref="AimAtStart"/>, do the rest. The
    /// level scene's random source starts from <paramref name="seed"/> (the game's seed, so the level plays as if it
    /// had opened at once), else from a seed drawn now. Without <paramref name="tutorials"/> every tutorial is saved as
    /// done first.
    /// </summary>
    public static DataManager Open(EngineRuntime runtime, int level, int? endless = null, UpgradeProfile profile = UpgradeProfile.None, int? seed = null,
        bool tutorials = true)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        new SceneObject(nameof(GameConfigManager)).AddComponent<GameConfigManager>();
        var data = new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        GameSetting.IDWorldMap = 1;
        data.GetDataWorldmap(1).Level = level;
        if (!tutorials) TutorialsDone.Save();
        else
        {
            // what the menu loads before the map and the first decoration's tutorial opens: the map's tutorials and decorations
            ConnectDB.LoadTutorial(GameSetting.IDWorldMap);
            ConnectDB.LoadDataDecorate();
            // where the first decoration's tutorial is due, the stars won so far (a star a level), which pay for it
            if (TutorialManage.TutorialMap.Exists(t => t.KeySaveTut == MapController.TutorialFirstTimeOpenGame && t.Level == level))
                data.GetDataWorldmap(1).TotalStars = level - 1;
        }
        GameScenes.Register(runtime.Scenes);
        UIController.Place();
        var launch = current = new Launch(level, endless, endless is null ? [.. UpgradeShop.Plan(profile, level)] : [], seed ?? GameRandom.Range(0, int.MaxValue))
        {
            Tutorials = tutorials ? new TutorialFollower() : null,
        };
        UpgradeShop.Grant(data, launch.Plan);
        if (level > 1) launch.Map.Begin();
        else
        {
            launch.Map.Skip();
            launch.StartLevel();
        }
        return data;
    }

    /// <summary>
    /// Adds purchases to the launch under way, granting their price: each item the extra list names is bought on
    /// from the rank the profile leaves it at. Call after <see cref="Open"/>, before the frames run.
    /// </summary>
    public static void AlsoBuy(Func<IReadOnlyList<UpgradeBuy>, IEnumerable<UpgradeBuy>> more)
    {
        ArgumentNullException.ThrowIfNull(more);
        if (current is not { } launch) throw new InvalidOperationException("no launch is under way");
        var extra = more(launch.Plan).ToList();
        launch.Plan.AddRange(extra);
        if (DataManager.GetInstance() is { } data) UpgradeShop.Grant(data, extra);
    }

    /// <summary>
    /// Steps until the level plays, the finger doing the launch's taps; <paramref name="step"/> runs one frame, the
    /// finger's <see cref="TapInput.BeforeFrame"/> first. False when the level did not start within
    /// <see cref="GoalWaitFrames"/>; a launch that cannot go as planned throws <see cref="LaunchFailedException"/>.
    /// </summary>
    public static bool PressStart(TapInput finger, Action step)
    {
        ArgumentNullException.ThrowIfNull(finger);
        ArgumentNullException.ThrowIfNull(step);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < GoalWaitFrames && !GameSetting.isPlayGame; i++)
        {
            AimAtStart(finger);
            step();
        }
        if (current is { } launch) launch.Elapsed += clock.Elapsed;
        return GameSetting.isPlayGame;
    }

    /// <summary>
    /// The launch's tap for this frame, unless the finger is busy: a tutorial's step while one runs, the map's popups
    /// while its visits last, then on the upgrade screen the profile's ranks and its play, then the goal popup's start
    /// once it can be pressed.
    /// </summary>
    public static void AimAtStart(TapInput finger)
    {
        ArgumentNullException.ThrowIfNull(finger);
        var hold = current?.Tutorials?.BeforeFrame(finger) ?? TutorialHold.None;
        if (hold == TutorialHold.Step) return;
        if (current is { } launch && !launch.Map.Done)
        {
            launch.Map.BeforeFrame(finger, mayEnd: hold == TutorialHold.None, following: hold == TutorialHold.PlayersStep);
            if (launch.Map.Done) launch.StartLevel();
            return;
        }
        if (!finger.Idle || hold != TutorialHold.None) return;
        if (GoalController.Instance is { btnClose: { Interactable: true } start } goal && goal.SceneObject.ActiveInHierarchy)
            finger.Tap(start);
        else if (UpgradeController.Instance is { } upgrade && upgrade.SceneObject.ActiveInHierarchy)
        {
            if (current is { } shopping) shopping.Shop.BeforeFrame(finger, upgrade);
            else if (upgrade.btnPlay is { Interactable: true } play) finger.Tap(play);
        }
    }

    /// <summary>One level's way in: its purchases, the map visits and the time they took.</summary>
    public sealed class Launch
    {
        internal Launch(int level, int? endless, List<UpgradeBuy> plan, int levelSeed)
        {
            LevelSeed = levelSeed;
            Level = level;
            Endless = endless;
            Plan = plan;
            Shop = new UpgradeScreenShopper(plan);
        }

        public int Level { get; }

        public int? Endless { get; }

        /// <summary>The ranks bought on the upgrade screen, in buying order.</summary>
        public List<UpgradeBuy> Plan { get; }

        public MapVisit Map { get; } = new();

        /// <summary>The follower of the tutorials met, from the map to the level's end; null when they are saved as done.</summary>
        public TutorialFollower? Tutorials { get; init; }

        public UpgradeScreenShopper Shop { get; }

        /// <summary>
        /// The random source's seed for the level scene, given or drawn when the launch opens: the level plays the
        /// same whatever the map's visits drew.
        /// </summary>
        public int LevelSeed { get; }

        /// <summary>Real time the launch's frames took, up to the level's start.</summary>
        public TimeSpan Elapsed { get; internal set; }

        // the level scene, after the map: the endless choice is the map's play button's
        internal void StartLevel()
        {
            GameSetting.IsEndLess = Endless is not null;
            GameSetting.INTEndLess = Endless ?? 0;
            GameSetting.STATE_GAME = StateGame.GAMEPLAY;
            GameRandom.Seed(LevelSeed);
            EngineRuntime.Current.Scenes.LoadScene(SceneName.SCENE_GAMEPLAY);
        }
    }
}
