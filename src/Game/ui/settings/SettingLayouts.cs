/*
 * Builds the object trees of the settings, language and social-login popups in code and hands
 * their parts to the controllers. Register ties each resource path to a builder; a builder gets
 * the top object, has PopupFrameLook.Window supply the controller and the panel, then fills the
 * controller's public fields. The controllers attach their listeners through those fields with
 * null checks, so a field left unset gives a control that does nothing rather than an error.
 * Positions are offsets from the parent's middle, with y growing upwards.
 */
using System.Numerics;

namespace Quillmarrow.UI.Settings;

/// <summary>
/// Lays out the settings popup (music and sound rows with their on/off toggle, minus, level bar and plus; the
/// language, support, policy, terms and social-login buttons; the version and user id), the language popup with
/// its row, and the social-login prompt.
/// </summary>
public static class SettingLayouts
{
    /// <summary>
    /// Serves both as the key the row is registered under and as the one BuildLanguage loads it by,
    /// so the two cannot drift apart.
    /// </summary>
    public const string ItemLanguage = "Prefabs/UI/Map/ItemLanguage";
    public const string TermMusic = "Settings/Music";
    public const string TermSound = "Settings/Sound";
    public const string TermLanguage = "Settings/Language";
    public const string TermContact = "Settings/Contact";
    public const string TermPolicy = "Settings/Policy";
    public const string TermTerms = "Settings/Terms";
    public const string TermSocialLogin = "Settings/SocialLogin";
    public const string TermOn = "Settings/On";
    public const string TermOff = "Settings/Off";
    public const string TermSocialTitle = "SocialLogin/Title";
    public const string TermSocialContent = "SocialLogin/Content";
    public const string TermLater = "SocialLogin/Later";
    public const string TermLogin = "SocialLogin/Login";
    /// <summary>
    /// The sprite names from here to SprRowDeselect are looked up in PopupLook.UiAtlas and must
    /// match its entries.
    /// </summary>
    public const string SprToggleOn = "TOGGLE_ON";
    public const string SprToggleOff = "TOGGLE_OFF";
    public const string SprPlus = "BTN_PLUS";
    public const string SprMinus = "BTN_MINUS";
    public const string SprTick = "TICK";
    public const string SprRowSelect = "ROW_SELECT";
    public const string SprRowDeselect = "ROW_DESELECT";
    private const float ToggleWordOffset = 36f;      // from the switch's middle to the middle of its free side
    private const float ToggleWordFont = 32f;
    /// <summary>
    /// The panel heights are also passed to TermTitle, and the whole sizes to CloseButton, so title
    /// and close button follow a resize; the offsets in the builders are fixed and do not.
    /// </summary>
    private static readonly Vector2 SettingPanel = new(920, 1340);
    private static readonly Vector2 LanguagePanel = new(860, 1000);
    private static readonly Vector2 SocialPanel = new(860, 700);
    /// <summary>
    /// With the 36 unit offset a word reaches 36 + 112 / 2 = 92 units from the middle, inside the
    /// switch's half width of 100.
    /// </summary>
    private static readonly Vector2 ToggleWordSize = new(112, 60);
    private static readonly Color Track = SceneLook.SettingsTrack;
    private static readonly Color TrackEdge = SceneLook.WoodEdge;

    /// <summary>Registers the layouts; they replace the placeholders of the same paths.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(UIConstants.UISetting, BuildSetting);
        Resources.RegisterTemplate(UIConstants.UILanguage, BuildLanguage);
        // The row needs its own entry because BuildLanguage loads it as a template; without it the
        // language popup would have nothing to copy its rows from.
        Resources.RegisterTemplate(ItemLanguage, BuildLanguageItem);
        Resources.RegisterTemplate(UIConstants.UISocialLogin, BuildSocialLogin);
    }

    /// <summary>
    /// Stacks the popup from top to bottom: two volume rows 220 high at y 380 and 120, which leaves
    /// 40 units between them, then the buttons, then the two text lines. The panel's lower edge is
    /// at -1340 / 2 = -670.
    /// </summary>
    private static void BuildSetting(SceneObject top)
    {
        var (window, root) = PopupFrameLook.Window<SettingController>(top, SettingPanel);
        PopupFrameLook.TermTitle(root, PopupTemplates.TermSettings, SettingPanel.Y);
        window.btnClose = PopupLook.CloseButton(root, SettingPanel);

        (window.btnMusic, window.sprMusicOn, window.sprMusicOff, window.btnMusicDecrease, window.progressMusic, window.btnMusicIncrease) =
            VolumeRow(root, "Music", TermMusic, "ICON_MUSIC", 380);
        (window.btnSound, window.sprSoundOn, window.sprSoundOff, window.btnSoundDecrease, window.progressSound, window.btnSoundIncrease) =
            VolumeRow(root, "Sound", TermSound, "ICON_SOUND", 120);

        // The paired buttons are 360 wide at x -200 and 200, so they span -380 to -20 and 20 to
        // 380, with a gap of 40.
        window.btnLanguage = Pill(root, "btnLanguage", PopupLook.SprBtnBlue, TermLanguage, new Vector2(-200, -140), PopupLook.BlueEdge);
        window.btnContact = Pill(root, "btnContact", PopupLook.SprBtnBlue, TermContact, new Vector2(200, -140), PopupLook.BlueEdge);
        window.btnPolicy = Pill(root, "btnPolicy", PopupLook.SprBtnBlue, TermPolicy, new Vector2(-200, -300), PopupLook.BlueEdge);
        window.btnTermsOfUse = Pill(root, "btnTermsOfUse", PopupLook.SprBtnBlue, TermTerms, new Vector2(200, -300), PopupLook.BlueEdge);
        window.btnSocialLogin = Pill(root, "btnSocialLogin", PopupLook.SprBtnGreen, TermSocialLogin, new Vector2(0, -440), PopupLook.GreenEdge);
        // The dot is a child of the support button, near its upper right corner, so it moves with
        // the button. SettingController shows it while the support desk has an unread message.
        window.objMessage = PopupButtonLook.MessageDot(window.btnContact.SceneObject, 44, new Vector2(160, 48));
        // Both labels start empty; SettingController.UpdateUI binds them to localized terms that
        // take the version and the user id as parameter.
        window.txtVersion = PopupLook.Text(root, "txtVersion", "", new Vector2(800, 50), new Vector2(0, -545), 30, PopupLook.TextOnCream, Color.Clear);
        window.txtUserID = PopupLook.Text(root, "txtUserID", "", new Vector2(800, 50), new Vector2(0, -592), 30, PopupLook.TextOnCream, Color.Clear);
        // Comes last because it is handed the buttons and the version label, which must exist by
        // then.
        Effects.EntranceLayouts.Settings(root, window.btnLanguage, window.btnContact, window.btnPolicy, window.btnTermsOfUse, window.btnSocialLogin,
            window.txtVersion.SceneObject);
    }

    /// <summary>One volume row: its icon and name, the on/off toggle, then minus, the level bar and plus.</summary>
    private static (Button Toggle, Image On, Image Off, Button Minus, ProgressBar Bar, Button Plus) VolumeRow(SceneObject root, string name, string term, string icon, float y)
    {
        // The name becomes part of the child names, as in "rowMusic" or "btnMusicDecrease", which
        // keeps the two rows' objects apart.
        var row = PopupLook.Card(root, "row" + name, new Vector2(800, 220), new Vector2(0, y));
        PopupLook.Icon(row, "img" + name, PopupLook.UiAtlas, icon, new Vector2(96, 96), new Vector2(-330, 44));
        PopupLook.Term(row, "txt" + name, term, new Vector2(300, 70), new Vector2(-120, 44), 44, PopupLook.TextOnCream, Color.Clear);

        var toggleBox = RectTransform.Create("btn" + name, row);
        toggleBox.SizeDelta = new Vector2(200, 100);
        toggleBox.AnchoredPosition = new Vector2(270, 44);
        // The clear image draws nothing but takes the taps for the whole 200 by 100 box, so the
        // toggle can be pressed whichever of its two pictures is showing.
        var toggleImage = toggleBox.SceneObject.AddComponent<Image>();
        toggleImage.Color = Color.Clear;
        toggleImage.RaycastTarget = true;
        var toggle = toggleBox.SceneObject.AddComponent<Button>();
        var on = Stretched(toggleBox.SceneObject, "spr" + name + "On", SprToggleOn);
        var off = Stretched(toggleBox.SceneObject, "spr" + name + "Off", SprToggleOff);
        // Starts as on, matching the full bar below and the controller's initial flags; ShowToggle
        // later shows one picture and hides the other by the stored volume.
        off.SceneObject.SetActive(false);
        // the word sits on the switch's free side, beside its knob, in the player's language
        PopupLook.Term(on.SceneObject, "txt" + name + "On", TermOn, ToggleWordSize, new Vector2(-ToggleWordOffset, 0), ToggleWordFont, Color.White, Color.Clear);
        // The words are children of their pictures, so hiding a picture hides its word too. The
        // offset is mirrored: "on" sits left of the middle, "off" right of it.
        PopupLook.Term(off.SceneObject, "txt" + name + "Off", TermOff, ToggleWordSize, new Vector2(ToggleWordOffset, 0), ToggleWordFont, Color.White, Color.Clear);

        var minus = IconButton(row, "btn" + name + "Decrease", SprMinus, new Vector2(-300, -52));
        var plus = IconButton(row, "btn" + name + "Increase", SprPlus, new Vector2(300, -52));
        // The bar spans -220 to 220 and the 104 wide minus and plus start at 248 on either side,
        // leaving 28 units between.
        var track = RectTransform.Create("progress" + name, row);
        track.SizeDelta = new Vector2(440, 44);
        track.AnchoredPosition = new Vector2(0, -52);
        var trackImage = track.SceneObject.AddComponent<Image>();
        trackImage.Color = Track;
        // Half of the track's height of 44, which makes its ends round.
        trackImage.CornerRadius = 22;
        trackImage.OutlineColor = TrackEdge;
        trackImage.OutlineWidth = 5;
        var fillBox = RectTransform.Create("Fill", track.SceneObject);
        // The inset of 6 leaves a fill 44 - 12 = 32 high, so its radius of 16 rounds the ends in
        // the same way. Change the height, inset and radii together.
        fillBox.Stretch(6, 6, 6, 6);
        var fill = fillBox.SceneObject.AddComponent<Image>();
        fill.Color = SceneLook.Green;
        fill.CornerRadius = 16;
        var bar = track.SceneObject.AddComponent<ProgressBar>();
        bar.Fill = fill;
        // The range is 0 to 1, the same as the volume: SettingController.Step reads the bar's
        // Value as the current volume before adding or taking a step.
        bar.SetProgress(1, 1);
        // Keep this order in step with the assignments in BuildSetting: three of the parts are
        // buttons and two are images, so a swap would still compile but bind the wrong control.
        return (toggle, on, off, minus, bar, plus);
    }

    /// <summary>
    /// Fills the parent completely, so both toggle pictures cover the same box and one can replace
    /// the other without a shift.
    /// </summary>
    private static Image Stretched(SceneObject parent, string name, string sprite)
    {
        var box = RectTransform.Create(name, parent);
        box.Stretch();
        var image = box.SceneObject.AddComponent<Image>();
        image.Sprite = new Sprite(PopupLook.UiAtlas, sprite);
        return image;
    }

    private static Button IconButton(SceneObject parent, string name, string sprite, Vector2 at) =>
        PopupButtonLook.Round(parent, name, new Sprite(PopupLook.UiAtlas, sprite), new Vector2(104, 104), at);

    /// <summary>
    /// Fixes the size at 360 by 130 for the settings and social-login buttons; the language popup's
    /// OK button is 140 high and so calls TermPill itself.
    /// </summary>
    private static Button Pill(SceneObject parent, string name, string sprite, string term, Vector2 at, Color edge) =>
        PopupButtonLook.TermPill(parent, name, sprite, term, new Vector2(360, 130), at, edge).Button;

    /// <summary>
    /// Leaves the list empty: LanguageController copies languageItem into languageParent for each
    /// offered language when the popup shows.
    /// </summary>
    private static void BuildLanguage(SceneObject top)
    {
        var (window, root) = PopupFrameLook.Window<LanguageController>(top, LanguagePanel);
        PopupFrameLook.TermTitle(root, TermLanguage, LanguagePanel.Y);
        window.btnClose = PopupLook.CloseButton(root, LanguagePanel);
        var list = RectTransform.Create("languageParent", root);
        list.SizeDelta = new Vector2(640, 560);
        list.AnchoredPosition = new Vector2(0, 40);
        var layout = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        // Rows are 130 high, so three of them with two gaps take 3 * 130 + 2 * 28 = 446 of the
        // list's 560 units.
        layout.Spacing = 28;
        window.languageParent = list.SceneObject;
        // If this is null, LanguageController skips each language and the list stays empty.
        window.languageItem = Resources.LoadTemplate(ItemLanguage);
        window.btnOK = PopupButtonLook.TermPill(root, "btnOK", PopupLook.SprBtnGreen, PopupTemplates.TermOK, new Vector2(360, 140), new Vector2(0, -380), PopupLook.GreenEdge).Button;
    }

    private static void BuildLanguageItem(SceneObject top)
    {
        var box = top.AddComponent<RectTransform>();
        box.SizeDelta = new Vector2(560, 130);
        // Image and button must share this object: LanguageItemController.SetUI finds the
        // background to swap through btnSelect's own Image. It also makes the whole row tappable.
        var image = top.AddComponent<Image>();
        image.Sprite = new Sprite(PopupLook.UiAtlas, SprRowDeselect);
        image.RaycastTarget = true;
        var item = top.AddComponent<LanguageItemController>();
        item.btnSelect = top.AddComponent<Button>();
        item.sprSelect = new Sprite(PopupLook.UiAtlas, SprRowSelect);
        // Reuses the sprite already shown, so a new row looks deselected before SetUI is first
        // called.
        item.sprDeselect = image.Sprite;
        // The text comes from LanguageItemController.Init. Its box ends at -20 + 190 = 170, short
        // of the tick, which starts at 220 - 42 = 178.
        item.txtLanguage = PopupLook.Text(top, "txtLanguage", "", new Vector2(380, 90), new Vector2(-20, 0), 46, PopupLook.TextOnCream, Color.Clear);
        var tick = PopupLook.Icon(top, "objTick", PopupLook.UiAtlas, SprTick, new Vector2(84, 84), new Vector2(220, 0));
        item.objTick = tick.SceneObject;
        // Hidden until SetUI(true) marks the row as chosen.
        tick.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Sets up looks and references alone; SocialLoginController decides what the buttons do and
    /// treats "later" like the close button.
    /// </summary>
    private static void BuildSocialLogin(SceneObject top)
    {
        var (window, root) = PopupFrameLook.Window<SocialLoginController>(top, SocialPanel);
        PopupFrameLook.TermTitle(root, TermSocialTitle, SocialPanel.Y);
        window.btnClose = PopupLook.CloseButton(root, SocialPanel);
        PopupLook.Term(root, "txtContent", TermSocialContent, new Vector2(720, 240), new Vector2(0, 40), 40, PopupLook.TextOnCream, Color.Clear);
        window.btnLater = Pill(root, "btnLater", PopupLook.SprBtnBlue, TermLater, new Vector2(-190, -210), PopupLook.BlueEdge);
        window.btnLogin = Pill(root, "btnLogin", PopupLook.SprBtnGreen, TermLogin, new Vector2(190, -210), PopupLook.GreenEdge);
    }
}
