using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The world map at a level with the hospital navigator opened through the panel, as a player opens it, its pop
/// over and the list settled on its first entry.
/// </summary>
internal sealed class NavigatorHost : IDisposable
{
    /// <summary>Game seconds the list may take to move to an entry.</summary>
    public const float MoveSeconds = 3f;

    private NavigatorHost(int level, int openHospital2, Action<MapHost>? before, Action<MapHost>? onMap)
    {
        Map = MapHost.Create(level, m =>
        {
            GameSetting.Open_Hosp2_Map1 = openHospital2;
            before?.Invoke(m);
        });
        GameSetting.Open_Hosp2_Map1 = openHospital2;
        if (DownloadBundle.Instance is null) new SceneObject(nameof(DownloadBundle)).AddComponent<DownloadBundle>();
        onMap?.Invoke(Map);
        Map.Buttons.ClickBtnMap(null);
        Map.Settle();
        Host.Step(2);
    }

    public MapHost Map { get; }

    public Testing.TestHost Host => Map.Host;

    public MapNavigationController Navigator => MapNavigationController.Instance ?? throw new InvalidOperationException("no navigator");

    /// <summary>The map at <paramref name="level"/>: <paramref name="before"/> runs before the map scene loads, <paramref name="onMap"/> on the map before the navigator opens.</summary>
    public static NavigatorHost Open(int level, int openHospital2 = 1, Action<MapHost>? before = null, Action<MapHost>? onMap = null) =>
        new(level, openHospital2, before, onMap);

    /// <summary>The entry of a hospital, when its row is on screen.</summary>
    public MapNaviItemController Entry(int hospital) =>
        Navigator.lstHos.Values.FirstOrDefault(e => e.SceneObject.ActiveInHierarchy && e.Id_itemHos == hospital)
        ?? throw new InvalidOperationException($"hospital {hospital} is not on screen");

    /// <summary>The hospital at the list's centre.</summary>
    public int Centred => Navigator.itemHos?.Id_itemHos ?? 0;

    /// <summary>Presses a hospital's entry (bringing it to the centre when it is off it) and lets the list settle.</summary>
    public void Press(int hospital)
    {
        Entry(hospital).btnSelect!.Click();
        Host.StepSeconds(MoveSeconds);
    }

    /// <summary>Presses the next entry towards a hospital until it is at the centre, as a player would.</summary>
    public void Centre(int hospital)
    {
        var target = Navigator.data.FindIndex(row => row.ID == hospital) + 1;
        for (var tries = 0; Navigator.GetSnappingItemIndex() != target && tries < Navigator.dataCount; tries++)
        {
            var at = Navigator.GetSnappingItemIndex();
            Navigator.lstHos[at < target ? at + 1 : at - 1].btnSelect!.Click();
            Host.StepSeconds(MoveSeconds);
        }
        Assert.Equal(hospital, Centred);
    }

    public void Dispose() => Map.Dispose();
}
