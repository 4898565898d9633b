/*
 * Builds the level's HUD and its pause, restart and quit popups in code, as trees of scene
 * objects. Register hands one builder method per screen to Resources under that screen's template
 * path. A builder gets the top object to fill, puts the screen's controller on it (directly for
 * the HUD, through PopupFrameLook.Window for the popups), creates the children and stores the ones
 * the controller needs in its fields. Behaviour stays with the controllers: a part whose field is
 * not set here is out of their reach. Sizes and offsets are relative to the parent, so moving a
 * panel moves all that it holds.
 */
using System.Numerics;

namespace Quillmarrow.Screens.Hud;

/// <summary>
/// Lays out the level's own screens under their template paths: the HUD ("Prefabs/UI/Gameplay/UIGameplay"), the
/// pause popup, the restart confirmation and the quit confirmation (of a level and of a mini-game).
/// </summary>
public static class HudLayouts
{
    public const string Atlas = "AslatFolder/Hud";
    public const string IconAtlas = "AslatFolder/Icons";
    public const string ClipsPath = "Rigs/Clips/Hud";
    public const string RigBrokenHeart = "Rigs/HeartBreak";
    /// <summary>
    /// Indexed by the same art number as BoosterIcons, so the two arrays must keep one order: 0
    /// speed, 1 freeze, 2 fast serve. This is not the button number: button 1 shows art 1 and
    /// button 2 shows art 0.
    /// </summary>
    public static readonly string[] BoosterRigs = ["Rigs/BoostSpeed", "Rigs/BoostFreeze", "Rigs/BoostFastServe"];
    public static readonly string[] BoosterIcons = ["BOOST_SPEED", "BOOST_FREEZE", "BOOST_FAST_SERVE"];
    public const string TermResume = "Pause/Resume";
    public const string TermRestart = "Pause/Restart";
    public const string TermQuit = "Pause/Quit";
    public const string TermRestartTitle = "Restart/Title";
    public const string TermRestartContent = "Restart_warning";
    public const string TermQuitTitle = "Quit/Title";
    public const string TermCancel = "Cancel";
    public const string TermRetry = "Retry";
    /// <summary>
    /// The star bar and the three marks above it both take their place from BarWidth and BarX, so a
    /// change here moves them together. With 540 and 70 the bar runs from x -200 to x 340 in the
    /// top panel.
    /// </summary>
    public const float BarWidth = 540f;
    public const float BarX = 70f;
    public const float TopbarHeight = 220f;

    /// <summary>Every sprite the layouts and the HUD name, for the content check.</summary>
    public static readonly string[] Sprites =
    [
        "TOPBAR", "TOPBAR_ENDLESS", "INFO_BOX", "BAR_BG", "BAR_FILL", "TIME_BAR",
        "GOAL_COIN", "GOAL_COIN_ENDLESS", "GOAL_SMILE", "GOAL_ORDER", "MODE_TIME", "MODE_PATIENT",
        "CONDITION_PATIENCE", "CONDITION_TRASH", "MARK1_EMPTY", "MARK1_DONE", "MARK_EMPTY", "MARK_DONE",
        "BTN_PAUSE", "BTN_STOP", "BOOST_RING", "BOOST_FILL", "BOOST_BADGE", "BOOST_GLOW",
        "RACING_1", "RACING_2", "RACING_3", "MUSIC_ON", "MUSIC_OFF", "SOUND_ON", "SOUND_OFF", "HEART_WHOLE", "HEART_LEFT", "HEART_RIGHT",
    ];

    /// <summary>Registers the four layouts; they replace the placeholders registered before them.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(UIConstants.UIGameplay, BuildHud);
        Resources.RegisterTemplate(UIConstants.UIGamePause, BuildPause);
        Resources.RegisterTemplate(UIConstants.UIRestartGameplay, BuildRestart);
        Resources.RegisterTemplate(UIConstants.UIQuitGameplay, BuildQuit);
        // The mini-game's quit popup shares the level's builder, so a change to BuildQuit shows in
        // both.
        Resources.RegisterTemplate(UIConstants.UIQuitMinigame, BuildQuit);
    }

    /// <summary>
    /// A sprite named through here should also stand in Sprites, or the content check does not
    /// cover it. Booster icons and the shared popup art come from other atlases and are not in that
    /// list.
    /// </summary>
    private static Sprite Hud(string name) => new(Atlas, name);

    // ---- the HUD ----------------------------------------------------------------------------

    private static void BuildHud(SceneObject top)
    {
        // Reuses a rectangle the top object already has and adds one only when there is none. It
        // must fill its parent, because the children below are anchored to its top and bottom
        // edges.
        var box = top.GetComponent<RectTransform>() ?? top.AddComponent<RectTransform>();
        box.Stretch();
        var hud = top.AddComponent<UIGameplay>();
        // The position in each of these arrays is what identifies a sprite, so entries may not be
        // reordered or dropped. The null keeps the third place, which leaves MODE_TIME at index 3.
        hud._Spr_Icon = [Hud("GOAL_COIN"), Hud("GOAL_SMILE"), null, Hud("MODE_TIME"), Hud("GOAL_ORDER"), Hud("MODE_PATIENT"), Hud("GOAL_COIN_ENDLESS")];
        hud._Spr_Condition = [Hud("CONDITION_PATIENCE"), Hud("CONDITION_TRASH")];
        // The empty pictures come first and the done ones two places later, with the first mark's
        // own art ahead of the art shared by the other two: 0 becomes 2 and 1 becomes 3.
        hud._Spr_Complete = [Hud("MARK1_EMPTY"), Hud("MARK_EMPTY"), Hud("MARK1_DONE"), Hud("MARK_DONE")];
        hud._Spr_Topbar = [Hud("TOPBAR"), Hud("TOPBAR_ENDLESS")];
        hud.SprEventRacing = [Hud("RACING_1"), Hud("RACING_2"), Hud("RACING_3")];

        // The top panel ends above the ward's bed heads (world y 7.25, 235 px from the top).
        var bar = Anchored("topbar", top, new Vector2(0.5f, 1f), new Vector2(1040, TopbarHeight), new Vector2(0, -120));
        bar.SceneObject.AddComponent<Image>().Sprite = Hud("TOPBAR");
        hud.topbar = bar.SceneObject;
        var goalIcon = Icon(bar.SceneObject, "imgGoal", Hud("GOAL_COIN"), new Vector2(96, 96), new Vector2(-445, 45));
        hud.txtComplete = PopupLook.Text(bar.SceneObject, "txtComplete", "0", new Vector2(170, 90), new Vector2(-315, 45), 58, Color.White, PopupLook.BlueEdge);
        hud.progressBar = StarBar(bar.SceneObject);
        var marks = new Image?[3];
        float[] shares = [UIGameplay.Mark1Share, 0.88f, 1.02f];     // the two keys sit a little apart to stay readable
        for (var i = 0; i < 3; i++)
        {
            // Turns a share of the bar into an x in the panel: left end plus share times width. A
            // share of 0.88 gives -200 + 475.2 = 275.2 and 1.02 gives 350.8, just past the bar's
            // right end at 340. The 75.6 between them leaves 3.6 between two marks 72 wide.
            var at = new Vector2(BarX - BarWidth / 2 + shares[i] * BarWidth, 50);
            marks[i] = Icon(bar.SceneObject, "imgComplete" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Hud(i == 0 ? "MARK1_EMPTY" : "MARK_EMPTY"), new Vector2(72, 72), at);
            Clips(marks[i]!.SceneObject);
        }
        hud._img_Complete = marks;
        var cond1 = Icon(bar.SceneObject, "imgCondition1", Hud("CONDITION_PATIENCE"), new Vector2(64, 64), new Vector2(-445, -60));
        var cond2 = Icon(bar.SceneObject, "imgCondition2", Hud("CONDITION_TRASH"), new Vector2(64, 64), new Vector2(-370, -60));
        hud._img_Condition = [cond1, cond2];

        // Spans x -40 to 380 in the panel's lower row. The condition icons end at -338, and the
        // racing box has to fit in the gap between them.
        var info = Anchored("grInfo", bar.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(420, 100), new Vector2(170, -55));
        var infoBack = info.SceneObject.AddComponent<Image>();
        infoBack.Color = Color.Black.WithAlpha(0.25f);
        infoBack.CornerRadius = 40;
        hud.grInfo = info.SceneObject;
        var modeIcon = Icon(info.SceneObject, "imgMode", Hud("MODE_TIME"), new Vector2(80, 80), new Vector2(-160, 0));
        Clips(modeIcon.SceneObject);
        // Goal icon first, mode icon second; the HUD tells them apart only by this order.
        hud._img_Icon = [goalIcon, modeIcon];
        hud.txtInfor = PopupLook.Text(info.SceneObject, "txtInfor", "", new Vector2(260, 60), new Vector2(40, 14), 46, Color.White, PopupLook.BlueEdge);
        var time = Icon(info.SceneObject, "imgLvTime", Hud("TIME_BAR"), new Vector2(240, 26), new Vector2(40, -30));
        // Lets the sprite stretch to the whole 240 by 26 strip instead of keeping its own
        // proportions. The strip starts full and green.
        time.PreserveAspect = false;
        time.FillMethod = FillMethod.Horizontal;
        time.FillAmount = 1f;
        time.Color = Color.FromHex(UIGameplay.ColorGreen);
        hud._imgLvTime = time;

        // The pause button sits in the panel's right end, past the star bar's last key, so it hides nothing of the
        // floor (the doors and the doctors' light board stand in the top corners).
        var pause = Anchored("btnPause", bar.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2(455, 0));
        pause.SceneObject.AddComponent<Image>().Sprite = Hud("BTN_PAUSE");
        hud.btnPause = pause.SceneObject.AddComponent<Button>();

        // The racing score shares the panel's lower row, between the condition icons and the clock.
        var race = Anchored("objEventRacing", bar.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(220, 100), new Vector2(-185, -55));
        var raceBack = race.SceneObject.AddComponent<Image>();
        raceBack.Color = Color.Black.WithAlpha(0.3f);
        raceBack.CornerRadius = 40;
        hud.iconEventRacing = Icon(race.SceneObject, "iconEventRacing", Hud("RACING_1"), new Vector2(80, 80), new Vector2(-60, 0));
        hud.txtScoreEventRacing = PopupLook.Text(race.SceneObject, "txtScoreEventRacing", "0", new Vector2(120, 70), new Vector2(40, 0), 46, Color.White, PopupLook.BlueEdge);
        hud.objEventRacing = race.SceneObject;
        // Starts hidden, so a level without a racing score shows nothing here; the HUD keeps the
        // object to switch it on.
        race.SceneObject.SetActive(false);

        // The stop button ends the booster row, in the place of the fourth booster, which is never shown: below the
        // waiting area, clear of its mats, chairs and queue, and under the player's thumb.
        var stop = Anchored("btnStop", top, new Vector2(0.5f, 0f), new Vector2(120, 120), new Vector2(330, 150));
        stop.SceneObject.AddComponent<Image>().Sprite = Hud("BTN_STOP");
        hud.btnStop = stop.SceneObject.AddComponent<Button>();

        // The arguments are the button number, the art index and the x. The boxes are 180 wide and
        // 220 apart, which leaves 40 between neighbours.
        Booster(hud, top, 1, 1, -330);    // freeze: the freeze rig
        Booster(hud, top, 2, 0, -110);    // speed
        Booster(hud, top, 3, 2, 110);     // fast serve
        Booster(hud, top, 4, -1, 330);    // patience: no art of its own, hidden; the stop button stands there
    }

    /// <summary>
    /// The fill is a child of the same size as its background, so a filled share ends at the x the
    /// marks compute for that share. It starts at 0, and the ProgressBar on the background is given
    /// the fill image to drive.
    /// </summary>
    private static ProgressBar StarBar(SceneObject parent)
    {
        var back = Anchored("progressBar", parent, new Vector2(0.5f, 0.5f), new Vector2(BarWidth, 48), new Vector2(BarX, 50));
        back.SceneObject.AddComponent<Image>().Sprite = Hud("BAR_BG");
        var fill = Anchored("Fill", back.SceneObject, new Vector2(0.5f, 0.5f), new Vector2(BarWidth, 48), Vector2.Zero);
        var image = fill.SceneObject.AddComponent<Image>();
        image.Sprite = Hud("BAR_FILL");
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        var bar = back.SceneObject.AddComponent<ProgressBar>();
        bar.Fill = image;
        return bar;
    }

    // One booster button: the ring, the kind's art (its rig for the animations, its icon to draw), the run fill,
    // the glow while it runs and the stock badge.
    private static void Booster(UIGameplay hud, SceneObject top, int n, int art, float x)
    {
        // Makes the object names, such as btnBoot1, effBoot1 and txtBoot1. The invariant culture
        // keeps them the same whatever the device's language.
        var num = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var box = Anchored("btnBoot" + num, top, new Vector2(0.5f, 0f), new Vector2(180, 180), new Vector2(x, 150));
        box.SceneObject.AddComponent<Image>().Sprite = Hud("BOOST_RING");
        var button = box.SceneObject.AddComponent<Button>();
        Clips(box.SceneObject);
        var glow = Icon(box.SceneObject, "effBoot" + num, Hud("BOOST_GLOW"), new Vector2(220, 220), Vector2.Zero);
        // Hidden until UIGameplay.ShowBoost(n, true) switches it on; the same call with false
        // hides it again. At 220 it reaches 20 beyond the ring on each side.
        glow.SceneObject.SetActive(false);
        // Art -1 means a booster without pictures: no icon, no rig and no aniBoost field. Its
        // button, glow, fill and badge are still made, so the fields for button 4 are set like the
        // others.
        if (art >= 0)
        {
            var icon = Icon(box.SceneObject, "imgBoost", new Sprite(IconAtlas, BoosterIcons[art]), new Vector2(130, 130), Vector2.Zero);
            var holder = new SceneObject("aniBoost", box.SceneObject);
            var anim = holder.AddComponent<SkeletonAnimation>();
            anim.Load(BoosterRigs[art]);
            anim.Color = Color.Clear;                 // the icon draws the art on the HUD, following the rig
            var follow = holder.AddComponent<RigPicture>();
            follow.rig = anim;
            // Pairs the icon with its sprite name, so the RigPicture knows which picture to move
            // with the rig.
            follow.pictures.Add((BoosterIcons[art], icon));
            // Idle animations are numbered from 1 while art counts from 0, so the freeze rig (art
            // 1) loops "idle2".
            anim.SetAnimation(0, "idle" + (art + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), true);
            // Chosen by art, not by button number: aniBoost1 is the speed rig on button 2, and
            // aniBoost2 the freeze rig on button 1. Code that animates a button must take this
            // crossing into account.
            switch (art)
            {
                case 0: hud.aniBoost1 = anim; break;
                case 1: hud.aniBoost2 = anim; break;
                default: hud.aniBoost3 = anim; break;
            }
        }
        var fill = Icon(box.SceneObject, "imgProcess" + num, Hud("BOOST_FILL"), new Vector2(180, 180), Vector2.Zero);
        fill.FillMethod = FillMethod.Radial;
        fill.FillAmount = 0f;
        // Empty and hidden at first. ShowBoost shows it together with the glow, and SetFill then
        // moves its radial amount.
        fill.SceneObject.SetActive(false);
        var badge = Icon(box.SceneObject, "imgBadge", Hud("BOOST_BADGE"), new Vector2(64, 64), new Vector2(62, 62));
        var count = PopupLook.Text(badge.SceneObject, "txtBoot" + num, "0", new Vector2(60, 50), Vector2.Zero, 34, Color.White, PopupLook.RedEdge);
        // Stored by button number, with 4 as the default case, which matches how UIGameplay looks
        // up the button, effect and fill for a given n.
        switch (n)
        {
            case 1: (hud.btnBoot1, hud.txtBoot1, hud.effBoot1, hud._imgProcess1) = (button, count, glow.SceneObject, fill); break;
            case 2: (hud.btnBoot2, hud.txtBoot2, hud.effBoot2, hud._imgProcess2) = (button, count, glow.SceneObject, fill); break;
            case 3: (hud.btnBoot3, hud.txtBoot3, hud.effBoot3, hud._imgProcess3) = (button, count, glow.SceneObject, fill); break;
            default: (hud.btnBoot4, hud.txtBoot4, hud.effBoot4, hud._imgProcess4) = (button, count, glow.SceneObject, fill); break;
        }
    }

    // ---- the pause popup --------------------------------------------------------------------

    private static void BuildPause(SceneObject top)
    {
        var size = new Vector2(860, 1180);
        var (pause, root) = PopupFrameLook.Window<GamePauseController>(top, size);
        pause.txtLevel = PopupLook.Title(root, "txtLevel", "", size.Y);
        pause.txtHospitalName = PopupLook.Text(root, "txtHospitalName", "", new Vector2(720, 80), new Vector2(0, 380), 48, PopupLook.TextOnCream, Color.Clear);
        // Holds all the buttons, so their y values count from the group's centre, 80 below the
        // window's: btnPlay at 260 stands at 180 in the window. The pills are 140 high and 170
        // apart, which leaves 30 between them.
        var group = RectTransform.Create("groupButton", root);
        group.SizeDelta = new Vector2(760, 900);
        group.AnchoredPosition = new Vector2(0, -80);
        pause.groupButton = group;
        pause.btnPlay = Pill(group.SceneObject, "btnPlay", PopupLook.SprBtnGreen, TermResume, 260, PopupLook.GreenEdge);
        pause.btnRestart = Pill(group.SceneObject, "btnRestart", PopupLook.SprBtnBlue, TermRestart, 90, PopupLook.BlueEdge);
        pause.btnQuit = Pill(group.SceneObject, "btnQuit", PopupLook.SprBtnRed, TermQuit, -80, PopupLook.RedEdge);
        // The controller gets both pictures of each switch, while the buttons below are first
        // drawn as on.
        pause.sprMusicOn = Hud("MUSIC_ON");
        pause.sprMusicOff = Hud("MUSIC_OFF");
        pause.sprSoundOn = Hud("SOUND_ON");
        pause.sprSoundOff = Hud("SOUND_OFF");
        pause.btnMusic = RoundButton(group.SceneObject, "btnMusic", Hud("MUSIC_ON"), new Vector2(-200, -260));
        pause.btnSound = RoundButton(group.SceneObject, "btnSound", Hud("SOUND_ON"), new Vector2(0, -260));
        pause.btnHelp = RoundButton(group.SceneObject, "btnHelp", new Sprite(PopupLook.UiAtlas, PopupLook.SprBtnHelp), new Vector2(200, -260));
        pause.objMessage = PopupButtonLook.MessageDot(pause.btnHelp.SceneObject, 40, new Vector2(44, 44));
    }

    private static Button Pill(SceneObject parent, string name, string sprite, string term, float y, Color edge) =>
        PopupButtonLook.TermPill(parent, name, sprite, term, new Vector2(520, 140), new Vector2(0, y), edge).Button;

    private static Button RoundButton(SceneObject parent, string name, Sprite sprite, Vector2 at) =>
        PopupButtonLook.Round(parent, name, sprite, new Vector2(120, 120), at);

    // ---- restart and quit -------------------------------------------------------------------

    private static void BuildRestart(SceneObject top)
    {
        var size = new Vector2(860, 760);
        var (restart, root) = PopupFrameLook.Window<RestartGameplayController>(top, size);
        PopupFrameLook.TermTitle(root, TermRestartTitle, size.Y);
        Icon(root, "imgHeart", Hud("HEART_WHOLE"), new Vector2(160, 150), new Vector2(0, 110));
        PopupLook.Term(root, "txtContent", TermRestartContent, new Vector2(720, 160), new Vector2(0, -60), 40, PopupLook.TextOnCream, Color.Clear);
        // InitButtonEvents adds the click listeners to these two fields and silently skips a null
        // one, so both must be set before it runs or a button does nothing when pressed.
        restart.btnCancel = TwoButton(root, "btnCancel", PopupLook.SprBtnBlue, TermCancel, -190, PopupLook.BlueEdge);
        restart.btnRetry = TwoButton(root, "btnRetry", PopupLook.SprBtnGreen, TermRetry, 190, PopupLook.GreenEdge);
        // Placed under top, not root: AnimHide shows the heart and then switches root off for the
        // 1.6 seconds of the break, which would hide a heart inside root as well.
        restart.animHeart = BrokenHeart(top);
    }

    private static void BuildQuit(SceneObject top)
    {
        var size = new Vector2(860, 760);
        var (quit, root) = PopupFrameLook.Window<QuitGameplayController>(top, size);
        PopupFrameLook.TermTitle(root, TermQuitTitle, size.Y);
        Icon(root, "imgHeart", Hud("HEART_WHOLE"), new Vector2(160, 150), new Vector2(0, 110));
        // Unlike the restart text, which is bound to a fixed term, this label is kept on the
        // controller so that its words can be set while the game runs.
        quit.txtContent = PopupLook.Text(root, "txtContent", "", new Vector2(720, 160), new Vector2(0, -60), 40, PopupLook.TextOnCream, Color.Clear);
        quit.btnCancel = TwoButton(root, "btnCancel", PopupLook.SprBtnBlue, TermCancel, -190, PopupLook.BlueEdge);
        quit.btnQuit = TwoButton(root, "btnQuit", PopupLook.SprBtnRed, TermQuit, 190, PopupLook.RedEdge);
        quit.animHeart = BrokenHeart(top);
    }

    /// <summary>
    /// Half of a side-by-side pair: at x -190 and 190 with a width of 340, the buttons leave 40
    /// between them and end at 360, inside the window's half width of 430.
    /// </summary>
    private static Button TwoButton(SceneObject parent, string name, string sprite, string term, float x, Color edge) =>
        PopupButtonLook.TermPill(parent, name, sprite, term, new Vector2(340, 140), new Vector2(x, -250), edge).Button;

    // The heart that breaks when the player confirms; beside the content, which hides as it plays.
    private static SkeletonAnimation BrokenHeart(SceneObject top)
    {
        var holder = RectTransform.Create("animHeart", top);
        holder.SizeDelta = new Vector2(160, 150);
        // Doubles the pictures inside, so the breaking heart appears at 320 by 300, larger than
        // the still heart in the window.
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var heart = holder.SceneObject.AddComponent<SkeletonAnimation>();
        heart.Load(RigBrokenHeart);
        heart.Color = Color.Clear;                    // drawn by its pictures on the popup, which follow the rig
        var follow = holder.SceneObject.AddComponent<RigPicture>();
        follow.rig = heart;
        foreach (var part in new[] { "HEART_WHOLE", "HEART_LEFT", "HEART_RIGHT" })
        {
            var picture = Icon(holder.SceneObject, part, Hud(part), new Vector2(160, 150), Vector2.Zero);
            // Only the whole heart is visible at the start. The two halves lie over it at alpha 0,
            // so the heart does not look broken before the animation runs.
            picture.Alpha = part == "HEART_WHOLE" ? 1f : 0f;
            follow.pictures.Add((part, picture));
        }
        // Stays off until the restart is confirmed; AnimHide activates it before starting the
        // animation.
        holder.SceneObject.SetActive(false);
        return heart;
    }

    // ---- helpers ----------------------------------------------------------------------------

    private static RectTransform Anchored(string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 at)
    {
        // With both anchors on one point the box does not stretch with its parent: size is its
        // real size and at is the offset from that point. Anchor (0.5, 1) with (0, -120) means 120
        // below the middle of the parent's top edge.
        var box = RectTransform.Create(name, parent);
        box.AnchorMin = box.AnchorMax = anchor;
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        return box;
    }

    /// <summary>
    /// Takes the sprite whole and splits it into atlas and name, so one helper serves HUD art and
    /// booster icons alike.
    /// </summary>
    private static Image Icon(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector2 at) =>
        PopupLook.Icon(parent, name, sprite.Atlas, sprite.Name, size, at);

    /// <summary>
    /// Gives the target a clip player of its own, so each mark, booster button and mode icon can
    /// play a HUD clip independently of the rest.
    /// </summary>
    private static void Clips(SceneObject target) => target.AddComponent<ClipPlayer>().LoadClips(ClipsPath);
}
