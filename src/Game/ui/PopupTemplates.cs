/*
 * Supplies the builders that Resources runs to turn a template path into a popup. Register is the
 * entry point: it first registers a placeholder for each row of the JSON table, then the layouts
 * built here, then calls the Register methods of the other layout classes. That order matters,
 * because a later registration replaces an earlier one for the same path. Each builder receives
 * the top object, adds a window component and its visual parts, and stores the parts in the
 * component's fields, through which the controller reaches them.
 */
using System.Numerics;
using Quillmarrow.Extras;
using Quillmarrow.Social;

namespace Quillmarrow.UI;

/// <summary>
/// Registers the popup layouts under their template paths: the warning, the thank-you gift, the data choice, the
/// wait overlay, the no-ads warning and the map's buttons as laid out here, and every screen still to come as a
/// titled placeholder from the table "Prefabs/UI/Placeholders" (the screen's name as the player reads it, in the
/// current language, a close button and the backdrop).
/// </summary>
public static class PopupTemplates
{
    public const string PlaceholderTable = "Prefabs/UI/Placeholders";
    /// <summary>
    /// The Term constants are keys for the Term, TermTitle and TermPill helpers, not the words a
    /// player reads, so changing one also needs a matching entry in the language texts.
    /// </summary>
    public const string TermPlaceholder = "Popup/Placeholder";
    public const string TermNotice = "Notice";
    public const string TermOK = "OK";
    public const string TermHelp = "Help";
    public const string TermClaim = "Claim";
    public const string TermSettings = "Settings";
    public const string TermThankTitle = "WhatNew/Title";
    public const string TermPleaseWait = "Popup/Please_wait";
    public const string TermNoAds = "Popup/No_ads";
    /// <summary>
    /// Used on both sides: BuildItemReward is registered under this path and BuildThankUpdate loads
    /// the cell by it.
    /// </summary>
    public const string ItemRewardTemplate = "Prefabs/UI/Map/ItemReward";
    public const int WaitOverlayOrder = 990;                 // above every window, under the scene-change overlay
    /// <summary>
    /// Width and height of every placeholder's card; the height also goes to the title helper and
    /// the whole size to the close button, so both follow a change here.
    /// </summary>
    private static readonly Vector2 PlaceholderPanel = new(860, 760);
    /// <summary>
    /// Guards Register for the whole run; nothing here sets it back to false.
    /// </summary>
    private static bool registered;

    /// <summary>The stand-in components the placeholders carry, by the table's name, so the rest of the game can find them.</summary>
    private static readonly Dictionary<string, Func<SceneObject, PopWindowsBase>> Windows = new(StringComparer.Ordinal)
    {
        [nameof(GameWinController)] = o => o.AddComponent<GameWinController>(),
        [nameof(GameLoseController)] = o => o.AddComponent<GameLoseController>(),
        [nameof(GamePauseController)] = o => o.AddComponent<GamePauseController>(),
        [nameof(BuyBoostController)] = o => o.AddComponent<BuyBoostController>(),
        [nameof(NeedMoreController)] = o => o.AddComponent<NeedMoreController>(),
        [nameof(ConvertController)] = o => o.AddComponent<ConvertController>(),
        [nameof(QuitGameplayController)] = o => o.AddComponent<QuitGameplayController>(),
        [nameof(UIChooseDoctor)] = o => o.AddComponent<UIChooseDoctor>(),
        [nameof(IAPRewardController)] = o => o.AddComponent<IAPRewardController>(),
        [nameof(StoreController)] = o => o.AddComponent<StoreController>(),
        [nameof(SocialManager)] = o => o.AddComponent<SocialManager>(),
        [nameof(MiniGameLevel)] = o => o.AddComponent<MiniGameLevel>(),
        [nameof(FashionController)] = o => o.AddComponent<FashionController>(),
        [nameof(NeverGiveUpController)] = o => o.AddComponent<NeverGiveUpController>(),
        [nameof(NoAdsController)] = o => o.AddComponent<NoAdsController>(),
        [nameof(SpecialOfferController)] = o => o.AddComponent<SpecialOfferController>(),
        [nameof(StarterPackController)] = o => o.AddComponent<StarterPackController>(),
        [nameof(GreatDealsController)] = o => o.AddComponent<GreatDealsController>(),
        [nameof(NewBeginningController)] = o => o.AddComponent<NewBeginningController>(),
        [nameof(SpeedUpPackController)] = o => o.AddComponent<SpeedUpPackController>(),
        [nameof(SummerKickoffPackController)] = o => o.AddComponent<SummerKickoffPackController>(),
    };

    /// <summary>One row of the placeholder table.</summary>
    public sealed class PlaceholderRow
    {
        /// <summary>
        /// The key Resources looks up; it must equal the path the opening code asks for, which for
        /// most screens is a constant in UIConstants.
        /// </summary>
        public string path = "";
        public string title = "";                    // the term of the screen's name as a player reads it ("Store")
        /// <summary>
        /// A key of Windows, matched with case. Empty means the screen needs no component of its
        /// own and gets a plain PopWindowsBase.
        /// </summary>
        public string component = "";
    }

    /// <summary>The placeholder table's rows; empty (logged) when it cannot be read.</summary>
    public static List<PlaceholderRow> PlaceholderRows()
    {
        // Without the table the list is empty, so Register skips the placeholders and still
        // registers the layouts built in code.
        var text = Resources.LoadText(PlaceholderTable);
        if (text is null) return [];
        // A table holding just the JSON word null deserializes to null, which also becomes an
        // empty list. Only malformed JSON is caught; any other exception reaches the caller.
        try { return JsonUtils.DeserializeObject<List<PlaceholderRow>>(text) ?? []; }
        catch (System.Text.Json.JsonException ex)
        {
            Log.Exception($"Reading '{PlaceholderTable}' failed", ex);
            return [];
        }
    }

    /// <summary>Registers every popup layout once; the screens built later register theirs afterwards and replace these.</summary>
    public static void Register()
    {
        if (registered) return;
        // Set before the work starts, so a call made while the layouts are still registering
        // returns at once.
        registered = true;
        foreach (var row in PlaceholderRows())
        {
            var path = row.path;
            // Three outcomes: "StoreController" finds its factory; an empty component finds none,
            // which is normal; an unknown name finds none and is logged. In the last two cases the
            // placeholder is still registered, with PopWindowsBase as its window. The ?? covers a
            // JSON null, which overrides the row's "" default.
            var make = Windows.GetValueOrDefault(row.component ?? "");
            if (!string.IsNullOrEmpty(row.component) && make is null)
                Log.Error($"'{PlaceholderTable}': no screen '{row.component}' for '{path}'");
            // A missing title is logged but does not drop the row: the builder then shows the
            // template's own name.
            var title = row.title ?? "";
            if (title.Length == 0) Log.Error($"'{PlaceholderTable}': no title for '{path}'");
            // The lambda keeps this row's factory and title, so the table is not read again when
            // the popup is built.
            Resources.RegisterTemplate(path, top => BuildPlaceholder(top, make, title));
        }
        // These come after the table's rows, so a row with the same path gives way to the layout
        // built here.
        Resources.RegisterTemplate(UIConstants.UIWarning, BuildWarning);
        Resources.RegisterTemplate(UIConstants.UIThankUpdate, BuildThankUpdate);
        Resources.RegisterTemplate(ItemRewardTemplate, BuildItemReward);
        Resources.RegisterTemplate(UIConstants.UIWarningAds, BuildWarningNoAds);
        Resources.RegisterTemplate(UIConstants.LoadIAP, BuildWaitOverlay);
        // The remaining screens register last for the same reason: a finished layout has to come
        // after the loop to take over its placeholder's path.
        Map.MapLayouts.Register();
        Events.Racing.EventRacingLayouts.Register();
        Screens.Hud.HudLayouts.Register();
        ConfirmLoginLayout.Register();
        Topbar.TopbarLayout.Register();
        Settings.SettingLayouts.Register();
        OfferLayouts.Register();
        Shop.Store.StoreLayout.Register();
        Shop.PiggyBank.PiggyBankLayouts.Register();
        ResultScreenLayouts.Register();
        RewardBoxLayout.Register();
        WinMiniGameLayout.Register();
        Screens.Tutorial.TutorialCanvasLayout.Register();
        // the gift and the rate question, the consent popup and the test panel's level jump
        GiftRateLayouts.Register();
        Privacy.PrivacyPolicyController.Register();
        Resources.RegisterTemplate(UIConstants.UIUnlockLevel, UIUnlockLevel.Build);
    }

    /// <summary>The screen's name on a titled card, its close button and the backdrop; a row without a title shows the template's name.</summary>
    private static void BuildPlaceholder(SceneObject top, Func<SceneObject, PopWindowsBase>? make, string title)
    {
        // The callback decides which component makes the object a window. With no factory,
        // make?.Invoke gives null and the ?? adds the base class, so the popup can still be
        // closed.
        var (window, root) = PopupFrameLook.Window(top, PlaceholderPanel, o => make?.Invoke(o) ?? o.AddComponent<PopWindowsBase>());
        // A title is a term to be translated, while the fallback is the object's name written out
        // as plain text.
        if (title.Length > 0) PopupFrameLook.TermTitle(root, title, PlaceholderPanel.Y);
        else PopupLook.Title(root, "txtTitle", top.Name, PlaceholderPanel.Y);
        PopupLook.Term(root, "txtComing", TermPlaceholder, new Vector2(700, 300), new Vector2(0, -40), 42, PopupLook.TextOnCream, Color.Clear);
        window.btnClose = PopupLook.CloseButton(root, PlaceholderPanel);
    }

    /// <summary>
    /// Lays out one warning popup for all messages. WarningController fills in the text per case,
    /// as when LinkOpener calls SetTextContent or SetTextLink, so only the frame and the buttons
    /// are fixed here.
    /// </summary>
    private static void BuildWarning(SceneObject top)
    {
        var size = new Vector2(860, 700);
        var (warning, root) = PopupFrameLook.Window<WarningController>(top, size);
        PopupFrameLook.TermTitle(root, TermNotice, size.Y);
        warning.txtContent = PopupLook.Text(root, "txtContent", "", new Vector2(720, 300), new Vector2(0, 40), 42, PopupLook.TextOnCream, Color.Clear);
        var (ok, okLabel) = PopupButtonLook.TermPill(root, "btnOK", PopupLook.SprBtnGreen, TermOK, new Vector2(360, 140), new Vector2(0, -220), PopupLook.GreenEdge);
        warning.btnOK = ok;
        warning.txtOK = okLabel;
        // Only handed over for the controller to use; the button itself starts with the green
        // sprite.
        warning.sprBtnRed = new Sprite(PopupLook.UiAtlas, PopupLook.SprBtnRed);
        // Stands beside OK: with both centred on their positions, OK spans -180 to 180 and this
        // one 240 to 360, leaving a gap of 60 inside the panel's half width of 430.
        warning.btnHelp = PopupButtonLook.Round(root, "btnHelp", new Sprite(PopupLook.UiAtlas, PopupLook.SprBtnHelp), new Vector2(120, 120), new Vector2(300, -220));
        // Hidden until a warning needs it. The message dot is made under this object, so it stays
        // hidden along with it.
        warning.btnHelp.SceneObject.SetActive(false);
        warning.objMessage = PopupButtonLook.MessageDot(warning.btnHelp.SceneObject, 40, new Vector2(44, 44));
        Effects.EntranceLayouts.Warning(root, ok, warning.txtContent.SceneObject);
    }

    /// <summary>
    /// Builds the scrolling message, the empty gift row and the claim button, and hands each to
    /// UIThankUpdate. The gifts are not made here: the component gets the row and the cell template
    /// for that.
    /// </summary>
    private static void BuildThankUpdate(SceneObject top)
    {
        var size = new Vector2(900, 1100);
        var (thanks, root, dim) = PopupFrameLook.DimmedWindow<UIThankUpdate>(top, size);
        thanks.BG = dim.SceneObject;
        PopupFrameLook.TermTitle(root, TermThankTitle, size.Y);
        var view = RectTransform.Create("scroll", root);
        view.SizeDelta = new Vector2(700, 380);
        view.AnchoredPosition = new Vector2(0, 150);
        // The mask clips the text to the 700 by 380 view, so a long message does not run over the
        // gift row below.
        view.SceneObject.AddComponent<RectMask>();
        var content = RectTransform.Create("Content", view.SceneObject);
        content.SizeDelta = new Vector2(680, 380);
        var text = content.SceneObject.AddComponent<Label>();
        text.FontSize = 40;
        text.Color = PopupLook.TextOnCream;
        text.Alignment = Alignment.UpperLeft;
        thanks.Content = text;
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Viewport = view;
        thanks.scroll = scroll;
        thanks.parentBoost = PopupRewardLook.Row(root, "parentBoost", new Vector2(780, 200), new Vector2(0, -170), 24);
        // Found by path, so ItemRewardTemplate has to be registered by the time this builder runs.
        thanks.itemReward = Resources.LoadTemplate(ItemRewardTemplate);
        thanks.btnClaim = PopupButtonLook.TermPill(root, "btnClaim", PopupLook.SprBtnGreen, TermClaim, new Vector2(400, 150), new Vector2(0, -400), PopupLook.GreenEdge).Button;
        var marker = RectTransform.Create("posIH", root);
        // The same offset as parentBoost above; move the two together if the row moves.
        marker.AnchoredPosition = new Vector2(0, -170);
        thanks.posIH = marker.SceneObject;
    }

    /// <summary>One gift: its icon on a card with its amount under it.</summary>
    private static void BuildItemReward(SceneObject top)
    {
        // The object may come with a RectTransform already, so that one is reused and a second is
        // added only when there is none.
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(170, 190);
        var card = top.AddComponent<Image>();
        card.Color = SceneLook.CardFill;
        card.CornerRadius = 28;
        card.OutlineColor = SceneLook.WoodEdge;
        card.OutlineWidth = 5;
        var cell = top.AddComponent<ItemReward>();
        // COIN is the starting icon. ItemReward swaps it on its first frame for the icon of its
        // reward kind, and a kind without an icon keeps the coin.
        cell.imgBoost = PopupLook.Icon(top, "imgBoost", PopupLook.IconAtlas, "COIN", new Vector2(110, 110), new Vector2(0, 24));
        // Empty until the screen that makes the cell calls SetNumberBoost.
        cell.numberBoost = PopupLook.Text(top, "numberBoost", "", new Vector2(160, 60), new Vector2(0, -62), 40, Color.White, PopupLook.RibbonEdge);
    }

    /// <summary>
    /// Assembles the canvas, dim and panel step by step instead of through PopupFrameLook.Window.
    /// OK is the only button, so it is the only part the component is given.
    /// </summary>
    private static void BuildWarningNoAds(SceneObject top)
    {
        var size = new Vector2(860, 640);
        PopupLook.WindowCanvas(top);
        var warning = top.AddComponent<UIWarningNoAds>();
        PopupFrameLook.Dim(top);
        var panel = PopupLook.Panel(top, size);
        PopupFrameLook.TermTitle(panel, TermNotice, size.Y);
        PopupLook.Term(panel, "txtContent", TermNoAds, new Vector2(720, 260), new Vector2(0, 30), 42, PopupLook.TextOnCream, Color.Clear);
        warning.btnOK = PopupButtonLook.TermPill(panel, "btnOK", PopupLook.SprBtnGreen, TermOK, new Vector2(360, 140), new Vector2(0, -200), PopupLook.GreenEdge).Button;
    }

    /// <summary>The wait overlay of a server request: the screen dims under a small "please wait" card and takes no taps.</summary>
    private static void BuildWaitOverlay(SceneObject top)
    {
        PopupFrameLook.OverlayCanvas(top, WaitOverlayOrder);
        // The back key checks LoadSocial.Instance and ignores presses while it is set, so this
        // component also matters to UIController.OnBackKey.
        top.AddComponent<LoadSocial>();
        var dim = RectTransform.Create("BG", top);
        dim.Stretch();
        // Stretched over the whole canvas, black at 0.4 opacity, so the screen beneath stays
        // visible.
        dim.SceneObject.AddComponent<Image>().Color = Color.Black.WithAlpha(0.4f);
        var card = PopupLook.Card(top, "imgCard", new Vector2(520, 180), Vector2.Zero);
        PopupLook.Term(card, "txtWait", TermPleaseWait, new Vector2(460, 120), Vector2.Zero, 42, PopupLook.TextOnCream, Color.Clear);
    }
}
