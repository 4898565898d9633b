using System.Collections;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The hospital navigator as a player opens it from the map, for screenshots: "Navigator/Hospital2" at level 55,
/// hospital 2 at the centre with its levels done and its download; "Navigator/Finished1" at level 41 with hospital 1 pressed and
/// brought to the centre, its endless button showing; "Navigator/Locked" at level 20 with hospital 2 pressed twice,
/// brought to the centre and then shaking its lock with the bubble that says why.
/// </summary>
internal sealed class NavigatorShots : Component
{
    public const string Hospital2 = "Navigator/Hospital2";
    public const string Finished1 = "Navigator/Finished1";
    public const string Locked = "Navigator/Locked";

    public static bool TryOpen(string path)
    {
        if (path is not (Hospital2 or Finished1 or Locked) || MapButtonController.Instance is not { } panel) return false;
        GameSetting.Open_Hosp2_Map1 = 1;
        // the content downloader lives from the game's first scene on: the navigator offers the archives not yet in
        if (DownloadBundle.Instance is null) new SceneObject(nameof(DownloadBundle)).AddComponent<DownloadBundle>();
        DataManager.GetInstance()?.GetDataWorldmap(1).Level = path switch { Hospital2 => 55, Finished1 => 41, _ => 20 };
        panel.ClickBtnMap(null);
        var shots = new SceneObject(nameof(NavigatorShots)).AddComponent<NavigatorShots>();
        if (path == Finished1) shots.StartRoutine(After(0.8f, () => Press(1)));
        if (path == Locked) shots.StartRoutine(After(0.8f, () => Press(2), () => Press(2)));
        return true;
    }

    private static void Press(int index)
    {
        if (MapNavigationController.Instance?.lstHos.GetValueOrDefault(index) is { } entry) entry.btnSelect?.Click();
    }

    /// <summary>Each action a while after the one before: a second press once the list has settled.</summary>
    private static IEnumerator After(float seconds, params Action[] actions)
    {
        foreach (var action in actions)
        {
            yield return new WaitSeconds(seconds);
            action();
        }
    }
}
