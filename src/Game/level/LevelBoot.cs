using System.Collections;

namespace Quillmarrow.Level;

/// <summary>
/// The level scene's start: prepares the current level as the map's play button does (its table rows, the
/// hospital's stations and doctors), places the hospital where the upgrade screen would, and opens the goal
/// popup. With the development level asked for on the command line it also presses the popup's start.
/// </summary>
public sealed class LevelBoot : Component
{
    /// <summary>Up to this level the hospital is placed with the scene; later levels place it here.</summary>
    public const int PlacedWithSceneUpToLevel = 3;

    /// <summary>Frames the boot waits for the goal popup to open before it starts the level itself.</summary>
    public const int GoalWaitFrames = 120;

    /// <summary>The level asked for with "--level N"; null for normal play.</summary>
    public static int? RequestedLevel { get; set; }

    protected override void OnFirstFrame() => StartRoutine(Boot());

    private IEnumerator Boot()
    {
        MapButtonController.LoadInfoLevel();
        MapButtonController.LoadInfoItem();
        MapButtonController.LoadInfoDoctor();
        // a hospital placed with the scene drew its patients before the rows were read: draw them from this level's
        GameController.Instance?.LoadInfoAddGroup();
        if (GameController.Instance is null && GameData.OnGetLevel() > PlacedWithSceneUpToLevel) ManagerHospital.Instance?.InsHos();
        yield return null;
        if (GetComponent<HospitalPreview>() is not null) yield break;       // a look at the floor plan: no level starts
        if (UIController.Instance is { } ui) ui.InitUIGoal();
        if (RequestedLevel is null) yield break;
        for (var i = 0; i < GoalWaitFrames && GoalController.Instance is null; i++) yield return null;
        if (GoalController.Instance is { } goal) goal.OnClickBtnClose();
        else GoalController.StartGame();
    }
}
