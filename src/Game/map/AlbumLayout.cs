/*
 * Builds the album popup and the achievement banner as scene objects and wires their parts to the
 * controllers that run them. Register gives Resources one builder per path, and each builder fills
 * the object it is handed. The same path also names the layout data a builder loads, and parts are
 * looked up by the controller's field names, so renaming such a field breaks its link to the data.
 * Album rows come later: the album keeps a callback that leads to BuildRow, which picks the row's
 * controller by template name.
 */
using System.Numerics;
using Quillmarrow.Core.UI;

namespace Quillmarrow.Map;

/// <summary>
/// Lays out the album (its frame, title and close button here; its tabs, lists and their rows from its layout data)
/// and the achievement banner (from its layout data: no backdrop, nothing that takes a tap).
/// </summary>
public static class AlbumLayout
{
    public const string UiAtlas = "AslatFolder/UI";
    public const string SprBtnGrey = "BTN_GREY";
    public const string SprTabSelect = "TAB_SELECT";
    public const string SprTabDeselect = "TAB_DESELECT";
    public const string RewardSlotTemplate = "groupCoinGem";
    public const string CardTemplate = "AchievementItem";
    private static readonly Vector2 Panel = new(1000, 1640);

    public static Sprite GreenButton => new(UiAtlas, PopupLook.SprBtnGreen);
    public static Sprite GreyButton => new(UiAtlas, SprBtnGrey);

    /// <summary>Registers both layouts; they replace the placeholders of the same paths.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(UIConstants.UIAchievement, BuildAlbum);
        Resources.RegisterTemplate(UIConstants.UIAchievementNoti, BuildBanner);
    }

    private static void BuildAlbum(SceneObject top)
    {
        var (album, panel) = PopupFrameLook.Window<AchievementController>(top, Panel);
        // The title and close button are made before the layout data is loaded, so the album can
        // still be closed when that data is missing.
        album.txtHeader = PopupLook.Title(panel, nameof(AchievementController.txtHeader), "", Panel.Y);
        album.btnClose = PopupLook.CloseButton(panel, Panel);
        // Without layout data the tabs, lists and rowTemplates stay unset.
        if (UiLayout.Load(UIConstants.UIAchievement) is not { } layout) return;
        var content = RectTransform.Create("album", panel);
        content.Stretch();
        var parts = layout.Build(content.SceneObject);
        album.tabMenu = parts.Find(nameof(AchievementController.tabMenu));
        (album.btnAchievement, album.btnMemory, album.btnPatient) = (parts.Button(nameof(AchievementController.btnAchievement)),
            parts.Button(nameof(AchievementController.btnMemory)), parts.Button(nameof(AchievementController.btnPatient)));
        (album.tabAchievement, album.tabMemory, album.tabPatient) = (parts.Find(nameof(AchievementController.tabAchievement)),
            parts.Find(nameof(AchievementController.tabMemory)), parts.Find(nameof(AchievementController.tabPatient)));
        album.objTabs = [.. parts.Group(nameof(AchievementController.objTabs))];
        // OfType drops an object that has no Image, so the list can be shorter than its group, and
        // later pictures then move up one index.
        album.imgTabs = [.. parts.Group(nameof(AchievementController.imgTabs)).Select(o => o.GetComponent<Image>()).OfType<Image>()];
        album.txtTabNames = [.. parts.Group(nameof(AchievementController.txtTabNames)).Select(o => o.GetComponent<Label>()).OfType<Label>()];
        (album.sprTabSelect, album.sprTabDeselect) = (new Sprite(UiAtlas, SprTabSelect), new Sprite(UiAtlas, SprTabDeselect));
        album.achievementListView = List(parts, nameof(AchievementController.achievementListView));
        album.memoryListView = List(parts, nameof(AchievementController.memoryListView));
        album.patientListView = List(parts, nameof(AchievementController.patientListView));
        // Turns a row name into a template and the Y of that template's size. The lambda holds on
        // to the loaded layout, so rows can be built long after this method has returned.
        album.rowTemplates = name => (new Template(UIConstants.UIAchievement + "/" + name, row => BuildRow(layout, row, name)), layout.TemplateSize(name).Y);
    }

    private static RecyclingListView? List(LayoutParts parts, string name)
    {
        // A list missing from the layout gives null, and the album's field for it stays null.
        if (parts.Find(name) is not { } view) return null;
        var list = view.AddComponent<RecyclingListView>();
        list.Spacing = 16f;
        return list;
    }

    /// <summary>
    /// Builds the named template into the row first, then adds the matching controller. A name
    /// outside the three cases gets its parts but no controller.
    /// </summary>
    private static void BuildRow(UiLayout layout, SceneObject row, string template)
    {
        var parts = layout.BuildTemplate(row, template);
        switch (template)
        {
            case AchievementController.ColumnTemplate:
                var column = row.AddComponent<AchievementItemColumn>();
                // Holders are counted from 1 and the loop stops at the first number not found:
                // with holders 1, 2 and 4, only two cards are made.
                for (var n = 1; parts.Find("item" + AchievementItemController.Num(n)) is { } holder; n++)
                {
                    var card = holder.AddComponent<AchievementItemController>();
                    // The card is a template of its own, built inside the holder, so it binds to
                    // the card's parts and not to the column's.
                    card.Bind(layout.BuildTemplate(holder, CardTemplate));
                    column.achievementItems.Add(card);
                }
                break;
            case AchievementController.MemoryTemplate:
                var memories = row.AddComponent<MemoryItemController>();
                memories.Bind(parts);
                (memories.sprGreenBtn, memories.sprGrayBtn) = (GreenButton, GreyButton);
                break;
            case AchievementController.PatientTemplate:
                var item = row.AddComponent<PatientItemController>();
                item.Bind(parts);
                // The item gets a way to make slots instead of finished ones; each call adds one
                // new slot under the parent it is given.
                item.makeRewardSlot = parent =>
                {
                    var slot = new SceneObject(RewardSlotTemplate, parent);
                    layout.BuildTemplate(slot, RewardSlotTemplate);
                    return slot;
                };
                break;
        }
    }

    private static void BuildBanner(SceneObject top)
    {
        PopupLook.WindowCanvas(top);
        var banner = top.AddComponent<AchievementNotiController>();
        // The controller is already on the object here, so missing data leaves a banner whose bg,
        // txtContent and imgIcon are unset.
        if (UiLayout.Load(UIConstants.UIAchievementNoti) is not { } layout) return;
        var parts = layout.Build(top);
        banner.bg = parts.Rect(nameof(AchievementNotiController.bg));
        banner.txtContent = parts.Label(nameof(AchievementNotiController.txtContent));
        banner.imgIcon = parts.Image(nameof(AchievementNotiController.imgIcon));
        // taps pass through to the level or map under it
        foreach (var graphic in top.GetComponentsInChildren<Graphic>(includeInactive: true)) graphic.RaycastTarget = false;
    }
}
