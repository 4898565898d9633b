namespace Quillmarrow.Map;

/// <summary>Stand-in: fills a group of the upgrade panel with its items; no item kind is built yet, so every group stays empty.</summary>
public static class UpgradeItems
{
    /// <summary>Makes the items of <paramref name="group"/> for <paramref name="hospital"/> under <paramref name="list"/>; none yet.</summary>
    public static List<UpgradeItemBase> Fill(SceneObject list, TabUpgradeWantShow group, int hospital) => [];
}

/// <summary>Stand-in: one entry of the upgrade panel as the screen's marks read it: its rank, its state, its shortcut and its mark.</summary>
public class UpgradeItemBase : Component
{
    public int currentRank = 1;
    public bool unlocked, maxedRank;
    public UpgradeItemData? data;
    public Image? imgItemIcon, imgRecommend;
    public PreRecommendItem? objRcmd;

    /// <summary>Shows or hides the item's mark; the shortcut shows its badge only for the plain mark.</summary>
    public virtual void ShowRecommend(bool active, Sprite? sprite)
    {
        if (imgRecommend.IsAlive()) imgRecommend.SceneObject.SetActive(active);
        if (!objRcmd.IsAlive()) return;
        if (objRcmd.recomend.IsAlive()) objRcmd.recomend.SetActive(sprite is { Name: "upgrade1" });
        if (sprite is null) return;
        if (imgRecommend.IsAlive()) imgRecommend.Sprite = sprite;
        objRcmd.SceneObject.SetActive(active);
    }
}
