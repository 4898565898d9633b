namespace Quillmarrow.Core.Game;

/// <summary>The game state and where the player is: the world map, the hospital, the endless mode.</summary>
public static partial class GameSetting
{
    /// <summary>A hospital row with this id is a placeholder of the map and never becomes the current hospital.</summary>
    public const int SkippedHospitalId = 99;

    // ---- game state ----
    public static bool isPlayGame;
    public static bool isPauseGame;
    public static bool isEndGame;
    public static StateGame STATE_GAME;

    /// <summary>The level is playing: started, neither paused (a popup, an offer) nor ended. Gameplay acts only then.</summary>
    public static bool IsLevelPlaying => isPlayGame && !isPauseGame && !isEndGame;

    // ---- location ----
    public static int IDWorldMap;
    public static bool IsEndLess;
    public static int INTEndLess;
    public static int LvEndLessOld;
    public static int LvEndLessNew;
    public static int countEndLessMode;
    public static int Num_Levels;

    /// <summary>
    /// The hospital being played. In an endless level it is the endless hospital; otherwise the last hospital
    /// of the current map (in table order) that opens below the player's level, 1 when none does.
    /// </summary>
    public static int IDHospital
    {
        get
        {
            if (IsEndLess) return INTEndLess;
            // without the hospital table (the configuration manager not placed yet) no hospital qualifies
            if (GameConfigManager.Instance?.tableHospitals is not { } maps || !maps.TryGetValue(IDWorldMap, out var hospitals))
                return 1;
            var level = GameData.OnGetLevel();
            var current = 1;
            foreach (var hospital in hospitals)
                if (hospital.ID != SkippedHospitalId && hospital.UnlockLevel < level) current = hospital.ID;
            return current;
        }
    }

    private static void ResetState()
    {
        isPlayGame = isPauseGame = isEndGame = false;
        STATE_GAME = StateGame.None;

        IDWorldMap = 1;
        IsEndLess = false;
        INTEndLess = LvEndLessOld = LvEndLessNew = countEndLessMode = 0;
        Num_Levels = 1;
    }
}
