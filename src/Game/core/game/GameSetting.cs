namespace Quillmarrow.Core.Game;

/// <summary>
/// The game's global state. For now it holds only the hospital being played, which the level's start sets;
/// the rest of the settings join it with the level flow.
/// </summary>
public static class GameSetting
{
    // a new game starts in the first hospital
    static GameSetting() => EngineRuntime.Starting += () => IDHospital = 1;

    /// <summary>The hospital currently played (1 to 3, or the endless hospital).</summary>
    public static int IDHospital { get; set; } = 1;
}
