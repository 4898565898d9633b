/*
 * Builds the win and lose screens of a level in code and hands every part the screens later change
 * to their controllers. Register puts the two build methods under the screens' template paths;
 * each one opens a dimmed window, fills its panel top to bottom, and stores pictures, texts,
 * buttons and groups in the controller's fields. Nothing here decides what a level end shows:
 * conditional groups are built inactive and the controller brings them up. The small helpers at
 * the end only create and place objects, so positions and sizes live in the build methods. A part
 * that is renamed, moved to another parent or given another list index must still suit the
 * controller that uses it.
 */
using System.Numerics;

namespace Quillmarrow.Screens.Results;

/// <summary>
/// The layouts of the level's result screens: the win screen (header ribbon with the three stars of the win, the level, the coin
/// card, the two key slots, the ad bonus and continue, and the key box that takes its place) and the lose screen
/// (the level, the broken heart, the coin goal and condition marks, the consolation, the ad bonus and continue).
/// Neither is pooled: each level end makes its own screen.
/// </summary>
public static class ResultScreenLayouts
{
    /// <summary>
    /// The Term constants are localization keys, handed to the Term helpers that look up the
    /// wording, so display text does not belong here.
    /// </summary>
    public const string TermContinue = "Continue";
    public const string TermClaim = "Claim";
    public const string TermTapToContinue = "Gamewin/Tap_continue";
    public const string TermWatchAds = "Gamewin/Watch_ads";
    public const string TermLoseTitle = "Gamelose/Title";
    public const string TermLoseConsolation = "Gamelose/Consolation";
    public const string TermNewPatient = "Gamewin/New_patient";
    /// <summary>
    /// Sprite names inside an atlas: the key, both stars and the coin are taken from the icon
    /// atlas, the others from the UI atlas. A name asked of the wrong atlas does not find its
    /// picture.
    /// </summary>
    public const string SprKey = "KEY";
    public const string SprKeySlot = "KEY_SLOT";
    public const string SprCross = "CROSS";
    public const string SprTick = "TICK";
    public const string SprKeyBox = "KEY_BOX";
    public const string SprKeyBoxOpen = "KEY_BOX_OPEN";
    public const string SprBanner = "BANNER";
    public const string SprNoTrash = "NO_TRASH";
    public const string SprNoLeave = "NO_LEAVE";
    public const string SprBrokenHeart = "BROKEN_HEART";
    public const string SprStar = "STAR";
    public const string SprStarEmpty = "STAR_EMPTY";
    public const string SprCoin = "COIN";
    /// <summary>
    /// Paths of the skeleton rigs, which Rig attaches invisibly under the pictures they belong to.
    /// </summary>
    public const string RigKeyBox = "Rigs/KeyBox";
    public const string RigBrokenHeart = "Rigs/BrokenHeart";
    public const string RigBanner = "Rigs/BannerCongratulation";
    /// <summary>
    /// Side of one square face and the gap between two faces, in layout units; the width of the
    /// patient strip is computed from both.
    /// </summary>
    private const float PatientFace = 96f;
    private const float PatientSpacing = 12f;
    /// <summary>
    /// The win panel's size also places the close button, and the lose panel's height places its
    /// title, so a change here moves those too.
    /// </summary>
    private static readonly Vector2 WinPanel = new(900, 1240);
    private static readonly Vector2 LosePanel = new(880, 1300);

    /// <summary>Registers both layouts under their template paths, in place of their placeholders.</summary>
    public static void Register()
    {
        // Only the build methods are passed on; no screen is made by this call. It has to run
        // before either path is loaded, or the placeholder would be used.
        Resources.RegisterTemplate(UIConstants.UIGameWin, BuildWin);
        Resources.RegisterTemplate(UIConstants.UIGameLose, BuildLose);
    }

    /// <summary>
    /// Nearly all the content starts inactive: on the panel only the level text, still empty, and a
    /// bare position marker are active when the build ends. The order of creation is also the order
    /// of siblings, so moving a block can change what is drawn over what.
    /// </summary>
    private static void BuildWin(SceneObject top)
    {
        // From here on, root is the panel and top the whole screen: what hangs on root follows the
        // panel, what hangs on top does not.
        var (win, root) = Window<GameWinController>(top, WinPanel);
        // Read, not added: the window frame has to have put a CanvasGroup on the panel already.
        win.objCanvas = root.GetComponent<CanvasGroup>();

        // the banner: ribbon with the header picture and three stars above it
        var banner = Box("animStarCongratulation", root, new Vector2(860, 420), new Vector2(0, 520));
        // Added before the controller's bannerCanvas is read from the banner further down; without
        // it that lookup would find nothing.
        banner.AddComponent<CanvasGroup>();
        var ribbon = PopupLook.Icon(banner, "imgRibbon", PopupLook.UiAtlas, SprBanner, new Vector2(860, 220), new Vector2(0, -40));
        // A child of the ribbon, so it moves and hides with it. It starts with the English
        // picture.
        win.imgHeader = PopupLook.Icon(ribbon.SceneObject, "imgHeader", GameWinController.HeaderAtlas, "English", new Vector2(620, 120), new Vector2(0, 18));
        // the stars of this win, left to right: lit gold, the others grey (the screen sets which)
        win.sprStar = new Sprite(PopupLook.IconAtlas, SprStar);
        // Kept on the controller because all three stars are built gold, and the ones not won have
        // to be changed to this picture.
        win.sprStarEmpty = new Sprite(PopupLook.IconAtlas, SprStarEmpty);
        // Index 0 is the left star, 1 the middle and 2 the right. The middle one is larger (220
        // against 170) and 50 higher. The slots are assigned, not added, so the controller must
        // already hold at least three.
        win.imgStars[0] = PopupLook.Icon(banner, "imgStar1", PopupLook.IconAtlas, SprStar, new Vector2(170, 170), new Vector2(-230, 100));
        win.imgStars[1] = PopupLook.Icon(banner, "imgStar2", PopupLook.IconAtlas, SprStar, new Vector2(220, 220), new Vector2(0, 150));
        win.imgStars[2] = PopupLook.Icon(banner, "imgStar3", PopupLook.IconAtlas, SprStar, new Vector2(170, 170), new Vector2(230, 100));
        win.animStarCongratulation = banner;
        win.bannerCanvas = banner.GetComponent<CanvasGroup>();
        win.animBanner = Rig(banner, "animBanner", RigBanner);
        banner.SetActive(false);
        // The slots of GroupobjHide are fixed by index and not by the order they are filled in: 0
        // to 2 are the event cards set further down, 3 the level text, 4 this banner.
        win.GroupobjHide[4] = banner;
        // An empty box that draws nothing by itself; it gives the controller a position on the
        // panel and an object to switch on.
        win.canon = Box("canon", root, new Vector2(10, 10), new Vector2(0, 300));
        win.canon.SetActive(false);

        // The last colour is the text's edge, as with the coin and gem texts below; Clear leaves
        // the text without a visible one.
        win.txtLevel = PopupLook.Text(root, "txtLevel", "", new Vector2(700, 90), new Vector2(0, 290), 56, PopupLook.TextOnCream, Color.Clear);
        win.GroupobjHide[3] = win.txtLevel.SceneObject;

        // the coin card and the gem card (mini-games only)
        var coin = PopupLook.Card(root, "itemCoin", new Vector2(420, 200), new Vector2(0, 110));
        coin.AddComponent<CanvasGroup>();
        PopupLook.Icon(coin, "imgCoin", PopupLook.IconAtlas, SprCoin, new Vector2(130, 130), new Vector2(-120, 0));
        // AdBonus reads this text back as the start of its count-up, so it should hold a plain
        // whole number. Text that does not parse makes the count start from the screen's coin sum
        // instead.
        win.txtCoin = PopupLook.Text(coin, "txtCoin", "0", new Vector2(220, 110), new Vector2(70, 0), 72, Color.White, SceneLook.CoinEdge);
        coin.SetActive(false);
        // Coins take slot 0 and gems slot 2; slot 1 is not filled here.
        win.Items[0] = coin;
        var gem = PopupLook.Card(root, "itemGem", new Vector2(420, 200), new Vector2(0, -110));
        gem.AddComponent<CanvasGroup>();
        win.txtGem = PopupLook.Text(gem, "txtGem", "0", new Vector2(220, 110), new Vector2(70, 0), 72, Color.White, PopupLook.BlueEdge);
        gem.SetActive(false);
        win.Items[2] = gem;

        // the two key slots beside the stars; a lit key over each slot won
        for (var i = 0; i < 2; i++)
        {
            // The slots mirror each other, 330 to either side at the height of the coin card: the
            // first is on the left, the second on the right.
            var x = i == 0 ? -330 : 330;
            var slot = PopupLook.Icon(root, "keySlot" + (i + 1), PopupLook.UiAtlas, SprKeySlot, new Vector2(140, 140), new Vector2(x, 110)).SceneObject;
            slot.AddComponent<CanvasGroup>();
            slot.SetActive(false);
            win.lstFlyKey.Add(slot);
            // The lit key is a child of its slot with the same size and no offset, so it covers
            // the slot exactly. It shows only when both the slot and the key are active.
            var lit = PopupLook.Icon(slot, "keyLit", PopupLook.IconAtlas, SprKey, new Vector2(140, 140), Vector2.Zero).SceneObject;
            lit.SetActive(false);
            // A new list with this key at the end replaces the old one, so the keys keep the order
            // of lstFlyKey: the left slot's key comes before the right one's.
            win.lstObjectKey = [.. win.lstObjectKey, lit];
        }

        // the characters first met in this level, under the coins: four faces show, more scroll across
        var patients = Box("objNewPatient", root, new Vector2(800, 110), new Vector2(0, -45));
        PopupLook.Term(patients, "txtNewPatient", TermNewPatient, new Vector2(230, 100), new Vector2(-270, 0), 34, PopupLook.TextOnCream, Color.Clear);
        // One gap fewer than faces, since none follows the last: with four faces of 96 and gaps of
        // 12 that is 4 × 108 − 12 = 420.
        var viewWidth = GameWinController.MaxPatientsWithoutScroll * (PatientFace + PatientSpacing) - PatientSpacing;
        var view = Box("scrollPatient", patients, new Vector2(viewWidth, PatientFace + 8), new Vector2(110, 0));
        // Cuts off faces outside the strip; without it the scrolled row would run over the title
        // on its left.
        view.AddComponent<RectMask>();
        var list = RectTransform.Create("contentPatient", view);
        list.Place(new Vector2(0, 0.5f), new Vector2(viewWidth, PatientFace + 8));
        var rowLayout = list.SceneObject.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = PatientSpacing;
        rowLayout.ChildAlignment = Alignment.MiddleLeft;
        // The content grows with its faces, which is what gives the scroll view something to
        // scroll: five faces take 5 × 108 − 12 = 528, 108 more than a strip made for four.
        rowLayout.ResizeToContent = true;
        var scroll = view.AddComponent<ScrollView>();
        scroll.Content = list;
        scroll.Viewport = view.GetComponent<RectTransform>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // Hung on the view and not on the content, so this hidden face is not one of the row's own
        // children.
        win.itemPatient = PopupLook.Icon(view, "itemPatient", GameWinController.PatientIconAtlas, GameWinController.PatientIconPrefix + "1", new Vector2(PatientFace, PatientFace), Vector2.Zero).SceneObject;
        win.itemPatient.SetActive(false);
        win.contentPatient = list.SceneObject;
        win.scrollPatient = scroll;
        patients.SetActive(false);
        win.objNewPatient = patients;

        // the groups that come in after the banner: the ad bonus, and the continue button once the keys are lit
        var bonus = Box("groupAds", root, new Vector2(800, 200), new Vector2(0, -190));
        var ads = win.btnWatchAds = PopupButtonLook.TermPill(bonus, "btnWatchAds", PopupLook.SprBtnBlue, TermWatchAds, new Vector2(520, 150), new Vector2(0, 0), PopupLook.BlueEdge).Button;
        // A child of the button, so it disappears together with it when AdBonus hides the button
        // after a watched video.
        win.txtCoinAds = PopupLook.Text(ads.SceneObject, "txtCoinAds", "", new Vector2(700, 60), new Vector2(0, -100), 36, PopupLook.TextOnCream, Color.Clear);
        bonus.SetActive(false);
        win.GroupAnimActive[1] = bonus;
        // Holds nothing to draw, but fills slot 0 of GroupAnimActive; the ad bonus is slot 1 and
        // continue slot 2, whatever order they are built in.
        var cheer = Box("groupCheer", root, new Vector2(10, 10), new Vector2(0, 0));
        cheer.SetActive(false);
        win.GroupAnimActive[0] = cheer;
        var go = Box("groupContinue", root, new Vector2(600, 200), new Vector2(0, -420));
        win.btnContinue = PopupButtonLook.TermPill(go, "btnContinue", PopupLook.SprBtnGreen, TermContinue, new Vector2(440, 150), Vector2.Zero, PopupLook.GreenEdge).Button;
        go.SetActive(false);
        win.GroupAnimActive[2] = go;

        // event panels, shown only while their event runs
        (win.objEventRacing, win.iconEventRacing, win.txtScoreEventRacing, win.txtTimeEventRacing) = RacingCard(root, new Vector2(-230, -290));
        win.objevent = Card(root, "objevent", new Vector2(200, 120), new Vector2(230, -290));
        win.imgEvent = PopupLook.Icon(win.objevent, "imgEvent", PopupLook.IconAtlas, SprStar, new Vector2(90, 90), Vector2.Zero).Transform;
        // Starts at the middle of the coin card (0, 110), as iconPointSSP and posGemStart do. It
        // hangs on the panel and not on the event card, so hiding the card does not hide it.
        win.iconItem1 = PopupLook.Icon(root, "iconItem1", PopupLook.IconAtlas, SprStar, new Vector2(80, 80), new Vector2(0, 110));
        win.txtTimeEvent = PopupLook.Text(win.objevent, "txtTimeEvent", "", new Vector2(190, 40), new Vector2(0, -44), 28, PopupLook.TextOnCream, Color.Clear);
        win.objPointSPP = Card(root, "objPointSPP", new Vector2(200, 120), new Vector2(230, -290));
        win.imgSPP = PopupLook.Icon(win.objPointSPP, "imgSPP", PopupLook.IconAtlas, SprStar, new Vector2(90, 90), Vector2.Zero).Transform;
        win.iconPointSSP = PopupLook.Icon(root, "iconPointSSP", PopupLook.IconAtlas, SprStar, new Vector2(80, 80), new Vector2(0, 110));
        win.txtPointSSP = PopupLook.Text(win.objPointSPP, "txtPointSSP", "", new Vector2(160, 50), new Vector2(0, 70), 40, Color.White, PopupLook.BlueEdge);
        win.txtPointSSP.SceneObject.SetActive(false);
        win.txtTimeSSP = PopupLook.Text(win.objPointSPP, "txtTimeSSP", "", new Vector2(190, 40), new Vector2(0, -44), 28, PopupLook.TextOnCream, Color.Clear);
        var piggy = PiggyBankLayouts.WinButton(root, "btnPiggyBank", new Vector2(170, 150), new Vector2(310, 300));
        (win.btnPiggyBank, win.txtPiggyGem) = (piggy.SceneObject, piggy.txtGem);
        win.posGemStart = Box("posGemStart", root, new Vector2(10, 10), new Vector2(0, 110));
        // The two icons are listed beside the cards because they are not their children.
        // RacingCard and Card hand their panels over active, so a new event panel has to be added
        // here to start hidden.
        foreach (var hidden in (SceneObject?[])[win.objEventRacing, win.objevent, win.objPointSPP, win.btnPiggyBank, win.iconItem1.SceneObject, win.iconPointSSP.SceneObject])
            hidden?.SetActive(false);
        win.GroupobjHide[0] = win.objEventRacing;
        win.GroupobjHide[1] = win.objevent;
        win.GroupobjHide[2] = win.objPointSPP;

        // the key box: its own group over the window, shown when the keys go in
        var box = Box("groupCollectKey", top, new Vector2(900, 1200), Vector2.Zero);
        var boxImage = PopupLook.Icon(box, "imgBox", PopupLook.UiAtlas, SprKeyBox, new Vector2(460, 420), new Vector2(0, 120));
        win.AnimBox = Rig(boxImage.SceneObject, "AnimBox", RigKeyBox);
        win.objAddKey = Box("objAddKey", box, new Vector2(10, 10), new Vector2(0, 180));
        win.txtKey = PopupLook.Text(box, "txtKey", "0/0", new Vector2(400, 100), new Vector2(0, -130), 72, Color.White, SceneLook.CoinEdge);
        // Same size and place as the closed box, so changing from one picture to the other looks
        // like the box opening where it stands.
        win.objUnlockBox = PopupLook.Icon(box, "objUnlockBox", PopupLook.UiAtlas, SprKeyBoxOpen, new Vector2(460, 420), new Vector2(0, 120)).SceneObject;
        win.objUnlockBox.SetActive(false);
        var row = PopupRewardLook.Row(box, "parentReward", new Vector2(800, 200), new Vector2(0, -360), 24);
        row.SetActive(false);
        win.parentReward = row;
        win._itemReward = Resources.LoadTemplate(PopupTemplates.ItemRewardTemplate);
        var claim = PopupButtonLook.TermPill(box, "btnClaim", PopupLook.SprBtnGreen, TermClaim, new Vector2(400, 150), new Vector2(0, -520), PopupLook.GreenEdge).Button;
        claim.SceneObject.SetActive(false);
        win.btnClaim = claim;
        win.txtContinue = PopupLook.Term(box, "txtContinue", TermTapToContinue, new Vector2(760, 60), new Vector2(0, -200), 36, Color.White, PopupLook.RibbonEdge);
        win.txtContinue.SceneObject.SetActive(false);
        // The open box, the reward row, the claim button and the hint were each hidden on their
        // own, so switching this group on shows just the closed box and the key count.
        box.SetActive(false);
        // The group hangs on top and not on the panel, so fading or hiding the panel leaves the
        // key box on screen.
        win.groupCollectKey = box;
        // over both the screen and the key box: after the keys it is the way out
        win.btnClose = PopupLook.CloseButton(top, WinPanel);
    }

    /// <summary>
    /// Unlike the win screen, most of this one is active from the start; only the condition card
    /// and the racing card wait to be shown.
    /// </summary>
    private static void BuildLose(SceneObject top)
    {
        var (lose, root) = Window<GameLoseController>(top, LosePanel);
        PopupFrameLook.TermTitle(root, TermLoseTitle, LosePanel.Y);
        lose.txtLevel = PopupLook.Text(root, "txtLevel", "", new Vector2(700, 90), new Vector2(0, 405), 56, PopupLook.TextOnCream, Color.Clear);
        var heart = PopupLook.Icon(root, "imgHeart", PopupLook.UiAtlas, SprBrokenHeart, new Vector2(260, 240), new Vector2(0, 240));
        // The rig sits under the heart picture, which is what the player sees.
        lose.animHeart = Rig(heart.SceneObject, "animHeart", RigBrokenHeart);

        // These four stay on the controller so that it can change the marks and the condition's
        // picture after the build.
        lose.sprTick = new Sprite(PopupLook.UiAtlas, SprTick);
        lose.sprX = new Sprite(PopupLook.UiAtlas, SprCross);
        lose.sprNoTrash = new Sprite(PopupLook.UiAtlas, SprNoTrash);
        lose.sprNoCusLeave = new Sprite(PopupLook.UiAtlas, SprNoLeave);

        var goal = Card(root, "groupGoal", new Vector2(360, 160), new Vector2(-200, 30));
        lose.imgFinish = PopupLook.Icon(goal, "imgFinish", PopupLook.IconAtlas, SprCoin, new Vector2(110, 110), new Vector2(-60, 0));
        // The coin goal starts marked with a cross and the condition with a tick; both marks are
        // stored so the controller can change them.
        lose.imgFinishX = PopupLook.Icon(goal, "imgFinishX", PopupLook.UiAtlas, SprCross, new Vector2(90, 90), new Vector2(80, 0));
        var condition = Card(root, "groupCondition", new Vector2(360, 160), new Vector2(200, 30));
        lose.imgCondition = PopupLook.Icon(condition, "imgCondition", PopupLook.UiAtlas, SprNoTrash, new Vector2(110, 110), new Vector2(-60, 0));
        lose.imgConditionX = PopupLook.Icon(condition, "imgConditionX", PopupLook.UiAtlas, SprTick, new Vector2(90, 90), new Vector2(80, 0));
        condition.SetActive(false);
        lose.groupCondition = condition;

        PopupLook.Term(root, "txtConsolation", TermLoseConsolation, new Vector2(700, 60), new Vector2(0, -100), 38, PopupLook.TextOnCream, Color.Clear);
        var coins = Card(root, "groupCoin", new Vector2(360, 120), new Vector2(0, -205));
        PopupLook.Icon(coins, "imgCoin", PopupLook.IconAtlas, SprCoin, new Vector2(100, 100), new Vector2(-100, 0));
        lose.txtCoin = PopupLook.Text(coins, "txtCoin", "0", new Vector2(200, 90), new Vector2(50, 0), 64, Color.White, SceneLook.CoinEdge);

        var racing = RacingCard(root, new Vector2(0, 150));
        (lose.objEventRacing, lose.iconEventRacing, lose.txtScoreEventRacing, lose.txtTimeEventRacing) = racing;
        // RacingCard returns an active panel; the win screen hides its own in a loop, this one
        // does it here.
        racing.Panel.SetActive(false);

        // the ad bonus over continue, each clear of the other and of the coins above
        lose.btnWatchAds = PopupButtonLook.TermPill(root, "btnWatchAds", PopupLook.SprBtnBlue, TermWatchAds, new Vector2(380, 120), new Vector2(0, -345), PopupLook.BlueEdge).Button;
        // The heights are tight. The coin card spans −265 to −145, the ad button −405 to −285 and
        // continue −560 to −430, which leaves gaps of 20 and 25; making one taller means moving
        // its neighbours.
        lose.btnContinue = PopupButtonLook.TermPill(root, "btnContinue", PopupLook.SprBtnGreen, TermContinue, new Vector2(380, 130), new Vector2(0, -495), PopupLook.GreenEdge).Button;
    }

    // A result screen's frame: the dim behind it takes taps, so nothing behind it is pressed, but closes nothing.
    private static (T Window, SceneObject Panel) Window<T>(SceneObject top, Vector2 panelSize) where T : PopupBase, new()
    {
        var (window, panel, dim) = PopupFrameLook.DimmedWindow<T>(top, panelSize);
        dim.RaycastTarget = true;
        return (window, panel);
    }

    /// <summary>
    /// An empty rectangle that draws nothing, used for grouping and as a position marker. It is
    /// returned active, so callers hide it themselves.
    /// </summary>
    private static SceneObject Box(string name, SceneObject parent, Vector2 size, Vector2 at)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        return box.SceneObject;
    }

    /// <summary>
    /// Takes the parent before the name, the other way round from Box.
    /// </summary>
    private static SceneObject Card(SceneObject parent, string name, Vector2 size, Vector2 at) => PopupLook.Card(parent, name, size, at);

    // both screens' racing panel: the race's icon, the score and the time left on a card
    private static (SceneObject Panel, Image Icon, Label Score, Label Time) RacingCard(SceneObject root, Vector2 at)
    {
        var panel = Card(root, "objEventRacing", new Vector2(380, 120), at);
        // RacingPanel.ShowIcon replaces the star with the race's picture and sets that picture's
        // native size, so this size lasts only until then. With no picture for the race, the star
        // stays.
        var icon = PopupLook.Icon(panel, "iconEventRacing", PopupLook.IconAtlas, SprStar, new Vector2(90, 90), new Vector2(-130, 0));
        var score = PopupLook.Text(panel, "txtScoreEventRacing", "0", new Vector2(200, 60), new Vector2(40, 18), 40, PopupLook.TextOnCream, Color.Clear);
        // Starts empty and stays so if the race is already over, because RacingPanel.ShowTimeLeft
        // writes only while time is left.
        var time = PopupLook.Text(panel, "txtTimeEventRacing", "", new Vector2(240, 44), new Vector2(40, -30), 28, PopupLook.TextOnCream, Color.Clear);
        return (panel, icon, score, time);
    }

    // The rig's clips run for their timing and names; the screen's own pictures are what is drawn.
    private static SkeletonAnimation Rig(SceneObject parent, string name, string path)
    {
        var o = new SceneObject(name, parent);
        var rig = o.AddComponent<SkeletonAnimation>();
        rig.rigPath = path;
        // Transparent and not inactive: the rig stays in the scene and can play its clips while
        // the picture above it is what shows.
        rig.Color = Color.Clear;
        return rig;
    }
}
