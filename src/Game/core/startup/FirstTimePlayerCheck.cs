namespace Quillmarrow.Core.Startup;

/// <summary>
/// Placed in the menu scene beside its scene loader: on the scene's first frame, before the menu hands
/// over, marks a player who has won no level yet (current level 1) so the loader opens the level scene.
/// </summary>
public sealed class FirstTimePlayerCheck : Component
{
    protected override void OnFirstFrame()
    {
        // the development level: its map's saved level is set and the level scene is opened for it
        if (Level.LevelBoot.RequestedLevel is { } level && DataManager.Instance is { } data)
            data.GetDataWorldmap(GameSetting.IDWorldMap).Level = level;
        if (GetComponent<SceneLoadingHandle>() is { } loader) loader.isFirstTimeLogin = IsFirstTimePlayer() || Level.LevelBoot.RequestedLevel is not null;
    }

    /// <summary>True for a player whose current level of the current map is still the first.</summary>
    public static bool IsFirstTimePlayer() => DataManager.Instance is not null && GameData.OnGetLevel() <= 1;
}
