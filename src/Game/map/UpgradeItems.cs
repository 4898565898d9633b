using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.UI;
using Quillmarrow.Level;

namespace Quillmarrow.Map;

/// <summary>
/// Fills a group of the upgrade panel with its items, each built from its kind's template in
/// "Prefabs/UI/Gameplay/UIUpgradeItems" for a row of the hospital's upgrade table: the nurse's two rows, the five
/// doctor kinds, the stations with their two automations, the revenue and the patience boosts. The items are left
/// hidden; the screen shows them once their shortcuts are paired.
/// </summary>
public static class UpgradeItems
{
    public const string LayoutPath = "Prefabs/UI/Gameplay/UIUpgradeItems";

    /// <summary>The template of each kind in the items' layout, by the kind's type name.</summary>
    public static readonly string[] Templates =
        [nameof(UpgradeNurseItem), nameof(UpgradeDoctorItem), nameof(UpgradeAutoDeviceItem), nameof(UpgradeDeviceItem), nameof(UpgradeRevenueItem), nameof(UpgradePatienceItem)];

    private static UiLayout? layout;

    /// <summary>Makes the items of <paramref name="group"/> for <paramref name="hospital"/> under <paramref name="list"/>, in the table's order.</summary>
    public static List<UpgradeItemBase> Fill(SceneObject list, TabUpgradeWantShow group, int hospital)
    {
        ArgumentNullException.ThrowIfNull(list);
        var table = Table(hospital);
        if ((layout ??= UiLayout.Load(LayoutPath)) is not { } items) return [];
        var made = new List<UpgradeItemBase>();
        void Add<T>(List<UpgradeItemData> rows) where T : UpgradeItemBase, new()
        {
            foreach (var row in rows) made.Add(Make<T>(items, list, table, row.ID));
        }
        switch (group)
        {
            case TabUpgradeWantShow.Nurse: Add<UpgradeNurseItem>(table.Nurse); break;
            case TabUpgradeWantShow.Staff: Add<UpgradeDoctorItem>(table.Doctor); break;
            case TabUpgradeWantShow.Devices:
                Add<UpgradeDeviceItem>(table.Device);
                Add<UpgradeAutoDeviceItem>(table.AutoDevice);
                break;
            case TabUpgradeWantShow.Revenue: Add<UpgradeRevenueItem>(table.Revenue); break;
            case TabUpgradeWantShow.Patience: Add<UpgradePatienceItem>(table.Patience); break;
        }
        return made;
    }

    // the screen's hospital is the current one, whose table the map loaded; a level opened straight loads it here
    private static UpgradeData Table(int hospital)
    {
        var manager = GameConfigManager.Instance;
        if (manager?.upgradeData is { } loaded && hospital == GameSetting.IDHospital) return loaded;
        var table = UpgradeData.LoadLocalCfg(hospital);
        if (manager is not null && hospital == GameSetting.IDHospital) manager.upgradeData = table;
        return table;
    }

    private static T Make<T>(UiLayout items, SceneObject list, UpgradeData table, int id) where T : UpgradeItemBase, new()
    {
        var template = typeof(T).Name;
        var holder = new SceneObject(template + id.ToString(CultureInfo.InvariantCulture), list);
        holder.SetActive(false);
        var parts = items.BuildTemplate(holder, template);
        var item = holder.AddComponent<T>();
        item.ItemId = id;
        item.currentUpgradeData = table;
        Bind(item, parts);
        item.OnSetItemData();
        return item;
    }

    private static void Bind(UpgradeItemBase item, LayoutParts parts)
    {
        item.root = item.SceneObject;
        item.imgBg = item.SceneObject.GetComponent<Image>();
        if (item.imgBg is { } card) card.PreserveAspect = false;          // one card stretched to every kind's height
        item.imgItemIcon = parts.Find(nameof(item.imgItemIcon))?.GetComponent<Image>();
        item.imgPriceIcon = parts.Image(nameof(item.imgPriceIcon));
        item.imgRecommend = parts.Image(nameof(item.imgRecommend));
        item.txtHeader = parts.Find(nameof(item.txtHeader))?.GetComponent<Label>();
        (item.txtPrice, item.txtUpgradeInfo1, item.txtUpgradeInfo2, item.txtLock) =
            (parts.Label(nameof(item.txtPrice)), parts.Label(nameof(item.txtUpgradeInfo1)), parts.Label(nameof(item.txtUpgradeInfo2)), parts.Label(nameof(item.txtLock)));
        (item.btnUpgrade, item.btnInfo) = (parts.Button(nameof(item.btnUpgrade)), parts.Button(nameof(item.btnInfo)));
        (item.objUnlock, item.objLock, item.objRank, item.objFully) =
            (parts.Object(nameof(item.objUnlock)), parts.Object(nameof(item.objLock)), parts.Object(nameof(item.objRank)), parts.Object(nameof(item.objFully)));
        for (var k = 0; k < UpgradeItemBase.PipCount; k++) item.imgRank[k] = parts.Image("imgRank" + (k + 1).ToString(CultureInfo.InvariantCulture));
        item.IsGemPrice = item is UpgradeAutoDeviceItem;
        if (item is not UpgradeDoctorItem doctor) return;
        (doctor.txtDoctorRank, doctor.imgRankBg, doctor.imgSickness) = (parts.Label(nameof(doctor.txtDoctorRank)), parts.Image(nameof(doctor.imgRankBg)), parts.Image(nameof(doctor.imgSickness)));
        for (var slot = 0; slot < doctor.Ani_Doctor.Length; slot++)
        {
            var figure = parts.Object("Ani_Doctor" + slot.ToString(CultureInfo.InvariantCulture));
            // slots 0 and 1 are boys, 2 and 3 girls, each in the kind's outfit
            DoctorFigure(figure, slot < 2 ? UpgradeDoctorItem.Boy : UpgradeDoctorItem.Girl, item.ItemId);
            doctor.Ani_Doctor[slot] = figure;
        }
    }

    /// <summary>
    /// A doctor standing on the item: the level's doctor rig of that gender in the kind's outfit ("Sick" + kind),
    /// idle, drawn on the panel by a picture per rig part.
    /// </summary>
    public static SkeletonAnimation DoctorFigure(SceneObject holder, int gender, int kind)
    {
        ArgumentNullException.ThrowIfNull(holder);
        var rigObject = new SceneObject("rig", holder);
        var box = rigObject.AddComponent<RectTransform>();
        box.AnchorMin = box.AnchorMax = new Vector2(0.5f, 0f);
        var rig = Quillmarrow.Map.DoctorFigure.Make(rigObject, DoctorRig.Paths[gender], DoctorRig.IdleRight, FigureScale);
        if (kind is >= 1 and <= 5) rig.SetSkin(DoctorRig.Skins[kind - 1]);
        return rig;
    }

    private const float FigureScale = 1.1f;
}
