namespace Quillmarrow.Core.Game;

/// <summary>
/// Everything global for one run that is not saved data: the game state, the current map and hospital,
/// the level being played (copied from the level tables), the level's counters, the remote switches, the
/// offers' auto-show bookkeeping, the store's price texts, and a few settings kept directly in the
/// preferences store. Each block lives in its own file with the reset that gives its fields their value
/// at the start of a game, each time a game starts; only the preference-backed properties outlive a restart.
/// </summary>
public static partial class GameSetting
{
    static GameSetting()
    {
        Reset();
        EngineRuntime.Starting += Reset;
    }

    /// <summary>Every block back to its value at the start of a game.</summary>
    private static void Reset()
    {
        ResetState();
        ResetLevel();
        ResetHospital();
        ResetRunningLevel();
        ResetRemote();
        ResetStore();
        ResetOffers();
        ResetProfile();
    }
}
