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
/// brought to the centre, its endless button showing.
/// </summary>
internal sealed class NavigatorShots : Component
{
    public const string Hospital2 = "Navigator/Hospital2";
    public const string Finished1 = "Navigator/Finished1";

    public static bool TryOpen(string path)
    {
        if (path is not (Hospital2 or Finished1) || MapButtonController.Instance is not { } panel) return false;
        GameSetting.Open_Hosp2_Map1 = 1;
        // the content downloader lives from the game's first scene on: the navigator offers the archives not yet in
        if (DownloadBundle.Instance is null) new SceneObject(nameof(DownloadBundle)).AddComponent<DownloadBundle>();
        DataManager.GetInstance()?.GetDataWorldmap(1).Level = path == Hospital2 ? 55 : 41;
        panel.ClickBtnMap(null);
        if (path == Finished1)
            new SceneObject(nameof(NavigatorShots)).AddComponent<NavigatorShots>().StartRoutine(After(0.8f, PressHospital1));
        return true;
    }

    private static void PressHospital1()
    {
        if (MapNavigationController.Instance?.lstHos.GetValueOrDefault(1) is { } entry) entry.btnSelect?.Click();
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
