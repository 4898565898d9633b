/*
 * Gives the resource system one builder for each window path and holds those builders. Register
 * only stores the builders; each one runs later with the window's top object, adds the controller
 * and fills it in. Some windows take their parts from layout data, which is loaded when the
 * builder runs and passed to the controller's Bind. The goal, coming-soon and quit popups are
 * instead put together here in code, and their parts are assigned straight to the controller's
 * fields. Apart from fixed names and sizes, the class keeps no state.
 */
using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.UI;

namespace Quillmarrow.Map;

/// <summary>
/// Lays out the map's button panel (from its layout data), the level's goal
/// popup, the upgrade screen of each hospital and its detail popup (from their layout data), the coming-soon popup and the question whether to leave the game.
/// </summary>
public static class MapLayouts
{
    /// <summary>
    /// Sprites are found by this atlas name together with one of the sprite names below, so these
    /// strings must match the art exactly.
    /// </summary>
    public const string GoalAtlas = "Goal";
    public const string SprGoalOrder = "ORDER";
    public const string SprGoalClock = "CLOCK";
    public const string SprGoalSmile = "SMILE";
    public const string SprGoalPatient = "PATIENT";
    public const string SprGoalHeaderEnglish = "HEADER_EN";
    public const string SprCondition = "CONDITION";
    public const string TermGoalTitle = "Goal/Title";
    public const string TermCondition1 = "Goal/Condition1";
    public const string TermCondition2 = "Goal/Condition2";
    public const string TermPlay = "Play";
    public const string TermComingSoonTitle = "ComingSoon/Title";
    public const string TermComingSoonContent = "ComingSoon/Content";
    public const string TermComingSoonMap = "ComingSoon/Map";
    public const string TermQuitTitle = "QuitGame/Title";
    public const string TermQuitContent = "QuitGame/Content";
    public const string TermQuit = "QuitGame/Quit";
    public const string TermCancel = "Cancel";
    /// <summary>
    /// The builders' fixed offsets are tuned to these panel sizes. Counted from the panel's centre,
    /// the goal's 160-high button at -410 reaches down to -490, inside the half height of 560; a
    /// smaller panel needs new offsets too.
    /// </summary>
    private static readonly Vector2 GoalPanel = new(900, 1120);
    private static readonly Vector2 DetailPanel = new(860, 900);
    private static readonly Vector2 ComingSoonPanel = new(860, 760);
    private static readonly Vector2 QuitPanel = new(860, 700);
    private static readonly Vector2 GoalRow = new(760, 170);

    /// <summary>Registers the layouts; they replace the placeholders of the same paths.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(UIConstants.UIMapButtons, BuildMapButtons);
        Resources.RegisterTemplate(UIConstants.UIGoal, BuildGoal);
        for (var hospital = 1; hospital <= SceneMapBuilder.HospitalCount; hospital++)
        {
            // A lambda captures the loop variable itself, not its value at that moment. Without
            // this copy every upgrade builder would run with HospitalCount + 1, the value left
            // when the loop ends.
            var h = hospital;
            Resources.RegisterTemplate(UIConstants.UIUpgrade + h.ToString(CultureInfo.InvariantCulture), top => BuildUpgrade(top, h));
        }
        Resources.RegisterTemplate(UIConstants.UIDetail, BuildDetail);
        Resources.RegisterTemplate(UIConstants.UIComingSoon, BuildComingSoon);
        Resources.RegisterTemplate(UIConstants.UIQuitGame, BuildQuitGame);
        MapNavigationLayout.Register();
        AlbumLayout.Register();
        Resources.RegisterTemplate(UIConstants.UISelectDecor, BuildSelectDecor);
        Resources.RegisterTemplate(UIConstants.UIChooseDoctor, UIChooseDoctor.Build);
        DecorateLook.Register();
    }

    private static void BuildSelectDecor(SceneObject top)
    {
        // The controller is added even when no layout data loads; it then stays unbound.
        PopupLook.WindowCanvas(top);
        var page = top.AddComponent<SelectOptionController>();
        if (UiLayout.Load(UIConstants.UISelectDecor) is { } layout) page.Bind(layout.Build(top));
    }

    private static void BuildMapButtons(SceneObject top)
    {
        var buttons = top.AddComponent<MapButtonController>();
        if (UiLayout.Load(UIConstants.UIMapButtons) is { } layout) buttons.Bind(layout.Build(top));
    }

    private static void BuildGoal(SceneObject top)
    {
        var (goal, root) = PopupFrameLook.Window<GoalController>(top, GoalPanel);
        goal.txtHeader = PopupFrameLook.TermTitle(root, TermGoalTitle, GoalPanel.Y, "txtHeader");
        // TitleY is meant for a panel 1100 high, so it is scaled by the real height: 1120 / 1100
        // moves the header about 1.8% further out.
        goal.imgTextHeader = PopupLook.Icon(root, "imgTextHeader", GoalAtlas, SprGoalHeaderEnglish, new Vector2(420, 110), new Vector2(0, PopupLook.TitleY * GoalPanel.Y / 1100f));
        // Five slots, of which only the first has a picture; code reading the others must accept
        // null.
        goal.lstText = [new Sprite(GoalAtlas, SprGoalHeaderEnglish), null, null, null, null];
        // The order is the index: 0 order, 1 clock, 2 smile, 3 patient. Moving a name changes the
        // picture an index gives.
        goal._sprType = [.. new[] { SprGoalOrder, SprGoalClock, SprGoalSmile, SprGoalPatient }.Select(name => new Sprite(GoalAtlas, name))];

        // Rows 170 high at 270 and 80 leave a gap of 20 between them.
        var treat = GoalLine(root, "Gr_Goal1", new Vector2(0, 270), SprGoalOrder, out var imgTreat, out var txtTreat);
        var within = GoalLine(root, "Gr_Goal2", new Vector2(0, 80), SprGoalPatient, out var imgWithin, out var txtWithin);
        (goal.imgTreat, goal.txtTreat, goal.imgWithin, goal.txtWithin) = (imgTreat, txtTreat, imgWithin, txtWithin);
        goal.Gr_Goal = [treat, within];
        goal.Gr_Condition =
        [
            ConditionLine(root, "Gr_Condition1", new Vector2(0, -90), TermCondition1),
            ConditionLine(root, "Gr_Condition2", new Vector2(0, -210), TermCondition2),
        ];
        // The pill labelled with the play term is the controller's btnClose; this popup gets no
        // separate close button here.
        goal.btnClose = PopupButtonLook.TermPill(root, "btnClose", PopupLook.SprBtnGreen, TermPlay, new Vector2(440, 160), new Vector2(0, -410), PopupLook.GreenEdge).Button;
    }

    private static SceneObject GoalLine(SceneObject root, string name, Vector2 at, string icon, out Image image, out Label text)
    {
        // The icon ends at -230 (-290 + 60) and the text starts at -190 (70 - 260), leaving 40
        // between them. The text stays empty until the caller's controller fills it.
        var card = PopupLook.Card(root, name, GoalRow, at);
        image = PopupLook.Icon(card, "imgIcon", GoalAtlas, icon, new Vector2(120, 120), new Vector2(-290, 0));
        text = PopupLook.Text(card, "txtGoal", "", new Vector2(520, 130), new Vector2(70, 0), 46, PopupLook.TextOnCream, Color.Clear);
        return card;
    }

    private static SceneObject ConditionLine(SceneObject root, string name, Vector2 at, string term)
    {
        // A bare box without a card, sharing only the goal row's width. Its height of 100 leaves
        // 20 between conditions placed 120 apart.
        var box = RectTransform.Create(name, root);
        box.SizeDelta = new Vector2(GoalRow.X, 100);
        box.AnchoredPosition = at;
        PopupLook.Icon(box.SceneObject, "imgCondition", GoalAtlas, SprCondition, new Vector2(84, 84), new Vector2(-320, 0));
        PopupLook.Term(box.SceneObject, "txtCondition", term, new Vector2(600, 90), new Vector2(50, 0), 38, PopupLook.TextOnCream, Color.Clear);
        return box.SceneObject;
    }

    private static void BuildUpgrade(SceneObject top, int hospital)
    {
        PopupLook.WindowCanvas(top);
        var upgrade = top.AddComponent<UpgradeController>();
        // The layout is read from the same path the template is registered under, so both must
        // build the number alike. The hospital goes to Bind as well, since one controller type
        // serves every hospital.
        if (UiLayout.Load(UIConstants.UIUpgrade + hospital.ToString(CultureInfo.InvariantCulture)) is { } layout) upgrade.Bind(layout.Build(top), hospital);
    }

    private static void BuildDetail(SceneObject top)
    {
        // Mixes both ways: the frame is made in code, and the layout's parts are built under the
        // frame's root rather than under top.
        var (detail, root) = PopupFrameLook.Window<DetailController>(top, DetailPanel);
        if (UiLayout.Load(UIConstants.UIDetail) is { } layout) detail.Bind(layout.Build(root));
    }

    private static void BuildComingSoon(SceneObject top)
    {
        var (window, root) = PopupFrameLook.Window<UICComingSoon>(top, ComingSoonPanel);
        PopupFrameLook.TermTitle(root, TermComingSoonTitle, ComingSoonPanel.Y);
        PopupLook.Term(root, "txtContent", TermComingSoonContent, new Vector2(700, 300), new Vector2(0, 30), 44, PopupLook.TextOnCream, Color.Clear);
        window.btnMap = PopupButtonLook.TermPill(root, "btnMap", PopupLook.SprBtnBlue, TermComingSoonMap, new Vector2(420, 140), new Vector2(0, -230), PopupLook.BlueEdge).Button;
        window.btnClose = PopupLook.CloseButton(root, ComingSoonPanel);
    }

    private static void BuildQuitGame(SceneObject top)
    {
        var (window, root) = PopupFrameLook.Window<QuitGameController>(top, QuitPanel);
        PopupFrameLook.TermTitle(root, TermQuitTitle, QuitPanel.Y);
        PopupLook.Term(root, "txtContent", TermQuitContent, new Vector2(700, 240), new Vector2(0, 50), 44, PopupLook.TextOnCream, Color.Clear);
        // At -180 and 180, two buttons 320 wide leave 40 between them and end at 340 either side,
        // within the panel's half width of 430.
        window.btnCancel = PopupButtonLook.TermPill(root, "btnCancel", PopupLook.SprBtnGreen, TermCancel, new Vector2(320, 140), new Vector2(-180, -200), PopupLook.GreenEdge).Button;
        window.btnQuit = PopupButtonLook.TermPill(root, "btnQuit", PopupLook.SprBtnRed, TermQuit, new Vector2(320, 140), new Vector2(180, -200), PopupLook.RedEdge).Button;
        window.btnClose = PopupLook.CloseButton(root, QuitPanel);
    }
}
