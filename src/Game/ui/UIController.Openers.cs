/*
 * Opens the game's screens through three routes that differ in what they record. Most calls go to
 * OpenPopupWindows, which keys the window by its template path in uiPopupPool, raises the draw
 * order, makes it currentPopup and adds it to lstPopupShow. The reward box, level unlock and
 * gameplay screens go through CreateForScene, and the map's panel through CreateOutside with its
 * own anchor, so these stay out of both the pool and the stack. The thank-you gift and the
 * advertisement warning are put on the stack by ShowOnStack without being registered. A template
 * that cannot be loaded ends a call without a screen.
 */
namespace Quillmarrow.UI;

// Every screen's opener: callers never spell a template path.
public sealed partial class UIController
{
    /// <summary>
    /// The last three arguments reach the window through Init, before its OnShow; onLoaded runs
    /// after OnShow. If the template cannot be loaded, OpenPopupWindows returns before any of the
    /// four is used, so a caller must not count on a callback to continue. onLoaded receives null
    /// when the template's object carries no PopWindowsBase.
    /// </summary>
    public void InitUIEventEndless(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIEventEndLessTrain, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUISelectDecor(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UISelectDecor, onLoaded, args, onShowCallBack, onHideCallBack);

    /// <summary>
    /// A second call finds the window under the same path if it is still alive: its transform is
    /// reset and Init runs again with this call's arguments. Whether it survives a close depends on
    /// IsPoolUI, since ClosePopupWindows hides a pooled window but releases and forgets any other,
    /// which the next call then builds anew.
    /// </summary>
    public void InitUIDailyBonus(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIDailyBonus, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitEventPhamarcy(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIPhamarcy, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitSocial(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UISocial, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIChooseDoctor(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIChooseDoctor, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIFashion(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIFashion, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIMapNavigation(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIMapNavigation, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIStore(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIStore, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUILanguage(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UILanguage, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUISpecialOffer(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UISpecialOffer, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIStarterPack(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIStarterPack, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIPiggyBank(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIPiggyBank, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIGreatDeals(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIGreatDeals, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIDontGiveUp(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIDontGiveUp, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUINeverGiveUp(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UINeverGiveUp, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUINewBeginning(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UINewBeginning, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIRate(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIRate, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUINoAds(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UINoAds, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIDailyReward(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIDailyReward, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIMysteriousGift(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIMysteriousGift, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUINewAvatar(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UINewAvatar, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUISeasonPass(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UISeasonPass, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUISSPIntro(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UISSPIntro, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUISpeedUpPack(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UISpeedUpPack, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUISSPGoldPass(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UISSPGoldPass, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUISSPInfo(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UISSPInfo, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUISummerKickoffPack(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UISummerKickoffPack, onLoaded, args, onShowCallBack, onHideCallBack);

    /// <summary>
    /// The intro, the info and the race itself have separate paths, hence separate entries in
    /// uiPopupPool. Opening one through OpenPopupWindows does not take another off lstPopupShow, so
    /// they can be stacked.
    /// </summary>
    public void InitUIEventRacingIntro(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIEventRacingIntro, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIEventRacingInfo(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIEventRacingInfo, onLoaded, args, onShowCallBack, onHideCallBack);

    public void InitUIEventRacing(Action<PopWindowsBase?>? onLoaded = null, object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIEventRacing, onLoaded, args, onShowCallBack, onHideCallBack);

    /// <summary>
    /// With no arguments to forward, Init is handed null for args and for both callbacks, on a
    /// reused window as well as on a new one.
    /// </summary>
    public void InitMailPopup() => OpenPopupWindows(UIConstants.UIMailbox);

    public void InitUISetting() => OpenPopupWindows(UIConstants.UISetting);

    public void InitUIComingSoon() => OpenPopupWindows(UIConstants.UIComingSoon);

    public void InitUIQuitGame() => OpenPopupWindows(UIConstants.UIQuitGame);

    /// <summary>
    /// The draw order goes up before Init and OnShow run: with popupOrderInLayer at 7 the window is
    /// shown at 8, and opening it again later takes 9, because closing does not give a number back.
    /// </summary>
    public void InitUIGameWin() => OpenPopupWindows(UIConstants.UIGameWin);

    public void InitUIGameWinMiniGame() => OpenPopupWindows(UIConstants.UIGameWinMiniGame);

    public void InitUILostHeart() => OpenPopupWindows(UIConstants.UILostHeart);

    public void InitUIEditProfile() => OpenPopupWindows(UIConstants.UIEditProfile);

    public void InitUIAchievement() => OpenPopupWindows(UIConstants.UIAchievement);

    public void InitMiniGameLevel() => OpenPopupWindows(UIConstants.MiniGameLevel);

    public void InitUIRestartGameplay() => OpenPopupWindows(UIConstants.UIRestartGameplay);

    public void InitUIQuitGameplay() => OpenPopupWindows(UIConstants.UIQuitGameplay);

    public void InitUIQuitMinigame() => OpenPopupWindows(UIConstants.UIQuitMinigame);

    public void InitUIPrivacyPolicy() => OpenPopupWindows(UIConstants.UIPrivacyPolicy);

    public void InitUISocialLogin() => OpenPopupWindows(UIConstants.UISocialLogin);

    /// <summary>
    /// Shows the achievement banner off the window stack: the back key and a playing level go on as if it were not
    /// there, and the window under it stays the current one.
    /// </summary>
    public void InitUIAchievementNoti()
    {
        // Must be read before the open, because OpenPopupWindows overwrites currentPopup with the
        // banner. It is null when no window was current.
        var below = currentPopup;
        // The banner still gets a full open: it is registered under its path and raises the draw
        // order, so it appears over the window below. Only the stack entry and the current window
        // are undone afterwards.
        OpenPopupWindows(UIConstants.UIAchievementNoti);
        // The suffix is empty, so the bare path is the key. The lookup tests that the window is
        // registered and alive, not that it is visible. When the template could not be loaded, the
        // open returned before touching the stack, and there is nothing to undo.
        if (GetActiveUIPopup(UIConstants.UIAchievementNoti) is not { } banner) return;
        // RemoveFormListPopup makes the last entry of this list current, so a banner left here
        // could become the current window when another one closes. It stays in uiPopupPool, so
        // IsNoActivePopup still counts it while it is active.
        lstPopupShow.Remove(banner.SceneObject);
        currentPopup = below;
    }

    public void InitUIPiggyBankInfo() => OpenPopupWindows(UIConstants.UIPiggyBankInfo);

    public void InitUIWelcomeBack() => OpenPopupWindows(UIConstants.UIWelcomeBack);

    public void InitUIRewardWelcomeBack() => OpenPopupWindows(UIConstants.UIRewardWelcomeBack);

    /// <summary>
    /// onLoaded is the place to fill in the window. On a first opening it runs before the window is
    /// registered and before currentPopup changes, so the callback should use the window it is
    /// given rather than look it up by path.
    /// </summary>
    public void InitUIGameLose(Action<PopWindowsBase?>? onLoaded = null) => OpenPopupWindows(UIConstants.UIGameLose, onLoaded);

    public void InitUINeedMore(Action<PopWindowsBase?>? onLoaded = null) => OpenPopupWindows(UIConstants.UINeedMore, onLoaded);

    public void InitUIUIEditName(Action<PopWindowsBase?>? onLoaded = null) => OpenPopupWindows(UIConstants.UIEditName, onLoaded);

    public void InitUIWarning(Action<PopWindowsBase?>? onLoaded = null) => OpenPopupWindows(UIConstants.UIWarning, onLoaded);

    public void InitUIWarningEventRacing(Action<PopWindowsBase?>? onLoaded = null) => OpenPopupWindows(UIConstants.UIWarningEventRacing, onLoaded);

    public void InitUIDetail(Action<PopWindowsBase?>? onLoaded = null) => OpenPopupWindows(UIConstants.UIDetail, onLoaded);

    /// <summary>
    /// onHideCallBack is passed by name because args and onShowCallBack come before it in
    /// OpenPopupWindows; both stay null here.
    /// </summary>
    public void InitUIIAPReward(Action<PopWindowsBase?>? onLoaded = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIIAPReward, onLoaded, onHideCallBack: onHideCallBack);

    public void InitUIBuyBoost(Action<PopWindowsBase?>? onLoaded = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIBuyBoost, onLoaded, onHideCallBack: onHideCallBack);

    /// <summary>Opens the level's goal; the level's loading is over, so the back key works again.</summary>
    public void InitUIGoal()
    {
        // Ends the state that CreatLoadingSceneGameplay began by setting this flag to true. It is
        // cleared ahead of the open, so it is reset even if the goal's template cannot be loaded.
        LoadingController.isShow = false;
        OpenPopupWindows(UIConstants.UIGoal);
    }

    /// <summary>Opens the pause popup; once it has popped in, the pause interstitial rule runs.</summary>
    public void InitUIGamePause() => OpenPopupWindows(UIConstants.UIGamePause, onShowCallBack: ShowPauseInterstitial);

    /// <summary>Opens the gem converter for a missing amount of a currency.</summary>
    public void InitUIConvert(INSUFFICIENT_TYPE insufficientType, int insufficientCurrency, Action? onConvert, bool showAtShop,
        object? args = null, Action? onShowCallBack = null, Action? onHideCallBack = null) =>
        OpenPopupWindows(UIConstants.UIConvert,
            window => window?.GetComponent<ConvertController>()?.SetUIAndData(insufficientType, insufficientCurrency, onConvert, showAtShop),
            args, onShowCallBack, onHideCallBack);

    /// <summary>
    /// Each call builds a new screen, since CreateForScene looks for no earlier one. Its anchor
    /// leaves hideOnly unset, so the screen goes with the scene.
    /// </summary>
    public void InitRewardBox() => CreateForScene(UIConstants.UIRewardBox);

    public void InitUnlockLevel() => CreateForScene(UIConstants.UIUnlockLevel);

    /// <summary>
    /// Being unregistered, the gameplay screen is invisible to IsActivePopup and IsNoActivePopup,
    /// and ClearAllPopWindows does not release it.
    /// </summary>
    public void InitUIGameplay() => CreateForScene(UIConstants.UIGameplay);

    /// <summary>
    /// The map's button panel, made once for the run under the canvas: a later map shows the same panel again, and it
    /// hides while another scene runs. A data choice clears the canvas, so the reloaded map makes it anew.
    /// </summary>
    public void InitUIMapButtons()
    {
        // The panel is found through its controller's Instance, as it has no entry in uiPopupPool.
        // The result is null before the first map.
        var panel = MapButtonController.Instance?.SceneObject;
        // A living panel only needs activating. One that is missing or destroyed is rebuilt by
        // CreateOutside, which activates it itself.
        if (panel.IsAlive()) panel.SetActive(true);
        else panel = CreateOutside(UIConstants.UIMapButtons);
        // Reached with null only when the template could not be loaded; an anchor without a screen
        // would serve nothing.
        if (panel is null) return;
        // A new anchor is made on every call, even for a reused panel, because the anchor belongs
        // to the current map's scene while the panel outlives it.
        var anchor = new SceneObject(panel.Name + " (scene)").AddComponent<SceneScreenAnchor>();
        anchor.screen = panel;
        // This sets the panel apart from the CreateForScene screens: leaving the map must only
        // hide it, or the next map would find no living panel to show again.
        anchor.hideOnly = true;
    }

    /// <summary>Shows the thank-you gift for updating; <paramref name="onHideCallBack"/> runs once it has closed.</summary>
    public void InitThankUpdate(Action? onHideCallBack) =>
        ShowOnStack(CreateOutside(UIConstants.UIThankUpdate, thanks =>
        {
            // CreateOutside runs this while the object is inactive, so the callback is in place
            // before activation and OnShow. Without a UIThankUpdate component it is not stored,
            // and without a template this code does not run at all.
            if (thanks.GetComponent<UIThankUpdate>() is { } popup) popup.onHideCallBack = onHideCallBack;
        }));

    /// <summary>Tells the player the advertisement could not be shown; the warning removes itself when closed.</summary>
    public void InitUIWarningNoAds() => ShowOnStack(CreateOutside(UIConstants.UIWarningAds));
}
