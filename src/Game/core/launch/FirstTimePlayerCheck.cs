namespace Quillmarrow.Core.Launch;

/// <summary>
/// Placed in the menu scene beside its scene loader: on the scene's first frame, before the menu hands
/// over, marks a player who has won no level yet (current level 1) so the loader opens the level scene.
/// </summary>
public sealed class FirstTimePlayerCheck : Component
{
    /// <summary>The development level asked for with "--level N"; null for normal play.</summary>
    public static int? RequestedLevel { get; set; }

    protected override void OnFirstFrame()
    {
        // the development level: the player is set up at that level and the level scene is opened for it
        if (RequestedLevel is { } level && DataManager.Instance is { } data) SetUpPlayerAt(data, level);
        if (GetComponent<SceneLoadingHandle>() is { } loader) loader.isFirstTimeLogin = IsFirstTimePlayer() || RequestedLevel is not null;
    }

    /// <summary>True for a player whose current level of the current map is still the first.</summary>
    public static bool IsFirstTimePlayer() => DataManager.Instance is not null && GameData.OnGetLevel() <= 1;

    /// <summary>
    /// Sets the player up as one who reached <paramref name="level"/> of the current map: the map's saved level
    /// is that level, and every hospital reached on the way has its first doctors, hired as the map hires them
    /// when it first shows at a level of that hospital.
    /// </summary>
    public static void SetUpPlayerAt(DataManager data, int level)
    {
        ArgumentNullException.ThrowIfNull(data);
        var map = data.GetDataWorldmap(GameSetting.IDWorldMap);
        foreach (var first in FirstLevelsOfHospitalsReached(level))
        {
            map.Level = first;                  // the hospital's doctors are saved under the hospital of the current level
            GameData.SetDefaultDoctor();
        }
        map.Level = level;
    }

    /// <summary>The first level of each hospital of the current map that a player at <paramref name="level"/> has reached.</summary>
    private static IEnumerable<int> FirstLevelsOfHospitalsReached(int level)
    {
        if (GameConfigManager.Instance?.tableHospitals is not { } maps || !maps.TryGetValue(GameSetting.IDWorldMap, out var hospitals))
            return [1];
        return hospitals.Where(h => h.ID != GameSetting.SkippedHospitalId && h.UnlockLevel < level).Select(h => h.UnlockLevel + 1);
    }
}
