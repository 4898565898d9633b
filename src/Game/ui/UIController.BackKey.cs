/*
 * Routes one back press to a single handler. OnBackKey first lets overlays and busy states take or
 * swallow the press, then clears dead windows off the stack, and then picks the level, map or
 * mini-game handler. The handlers decide by the popup stack lstPopupShow, its currentPopup and the
 * static flag PopWindowsBase.isShowPopup, which they share with the rest of the UI. They mostly
 * call a screen's own button handlers, so back acts like a tap on that button.
 */
using Quillmarrow.Extras;
using Quillmarrow.Social;

namespace Quillmarrow.UI;

// The back key (Escape): closes the top window or sub-panel, pauses or resumes a level, leaves the upgrade screen
// for the map, or asks whether to quit the game.
public sealed partial class UIController
{
    /// <summary>Answers one press of the back key.</summary>
    public void OnBackKey()
    {
        if (AdOverlay.IsShowing) return;                  // a playing ad takes the back key
        // This call may act as well as answer, so it belongs after the ad check and before
        // everything that merely ignores the press.
        if (PurchaseSheet.OnBackKey()) return;            // the payment sheet takes it as its Cancel
        // While loading or waiting for a server the press is swallowed, so nothing closes midway.
        if (LoadingController.isShow || LoadSocial.Instance is not null) return;
        if (MapButtonController.OnMap is { isClickSmile: true }) return;
        if (TutorialManage.Instance is { hasTutorial: true }) return;
        if (UIRewardBox.Instance is not null || IAPRewardController.Instance is not null) return;
        // Logged before the sweep, so the stack count still includes windows that no longer exist.
        Log.Info(BackKeyLog + "window " + (currentPopup.IsAlive() ? currentPopup.Name : "none") + ", shown " +
            PopWindowsBase.isShowPopup + " (" + PopWindowsBase.nameObject + "), stack " + lstPopupShow.Count);
        // Must come before the handlers: they compare the count with 0, 1 and 2, and one dead
        // entry would make an empty stack look like an open window.
        SweepStack();
        if (GameSetting.STATE_GAME == StateGame.GAMEPLAY) BackInLevel();
        else if (MiniGameController.Instance is null) BackOutsideLevel();
        else BackInMiniGame();
    }

    /// <summary>Takes off the stack, from the top down, every window that no longer exists.</summary>
    private void SweepStack()
    {
        // Going downwards keeps the indexes valid: removing entry 1 of three moves entry 2 to
        // place 1, and that one has already been checked.
        for (var i = lstPopupShow.Count - 1; i >= 0; i--)
            if (!lstPopupShow[i].IsAlive()) lstPopupShow.RemoveAt(i);
    }

    /// <summary>
    /// Null for a missing or destroyed object and for one that carries no window component, so
    /// callers test once.
    /// </summary>
    private static PopWindowsBase? WindowOf(SceneObject? obj) => obj.IsAlive() ? obj.GetComponent<PopWindowsBase>() : null;

    /// <summary>
    /// The order sets the priority: upgrade screen, result screens (which ignore back), goal card,
    /// then pausing, resuming or closing the top window.
    /// </summary>
    private void BackInLevel()
    {
        if (UpgradeController.Instance is { } upgrade)
        {
            BackInUpgrade(upgrade);
            return;
        }
        if (GameWinController.Instance is not null || GameLoseController.Instance is not null) return;
        if (GoalController.Instance is { } goal)
        {
            goal.OnClickBtnClose();
            return;
        }
        var hud = UIGameplay.Instance;
        if (lstPopupShow.Count == 0 && !GameSetting.isPauseGame && hud is not null)
        {
            hud.PauseGame();
            return;
        }
        // From here on the level is either paused or has windows open; windows over a level that
        // is not paused do not react to back.
        if (hud is null || !GameSetting.isPauseGame) return;
        if (lstPopupShow.Count == 0) return;
        // With the pause window alone, back resumes play. With another window on top of it the
        // count is 2, so only that window closes.
        if (lstPopupShow.Count == 1 && GamePauseController.Instance is { } pause)
        {
            pause.OnClickBtnPlay();
            return;
        }
        if (WindowOf(currentPopup) is { } window && (PopWindowsBase.isShowPopup || currentPopup!.ActiveSelf)) window.OnClickBtnClose();
    }

    private void BackInUpgrade(UpgradeController upgrade)
    {
        if (lstPopupShow.Count == 0) return;
        if (lstPopupShow.Count == 1)
        {
            upgrade.OnClickBtnBackMap();
            return;
        }
        if (WindowOf(currentPopup) is { } window && currentPopup!.ActiveSelf)
        {
            window.OnClickBtnClose();
            return;
        }
        // the top entry is no window or hidden: drop it and look once more
        RemoveFormListPopup(currentPopup);
        // The count is read again after the removal: if it fell from 2 to 1, this same press
        // already leaves for the map.
        if (lstPopupShow.Count == 0) return;
        if (lstPopupShow.Count == 1)
        {
            upgrade.OnClickBtnBackMap();
            return;
        }
        if (WindowOf(currentPopup) is { } next && currentPopup!.ActiveSelf) next.OnClickBtnClose();
        else RemoveFormListPopup(currentPopup);
    }

    private void BackOutsideLevel()
    {
        if (currentPopup.IsAlive() && PopWindowsBase.isShowPopup)
        {
            BackOnShownWindow(currentPopup);
            return;
        }
        // Reached when no window is flagged as shown but the current object is still active. The
        // return below ends the press even for UIChooseDoctor, so the quit question cannot appear
        // over it.
        if (currentPopup.IsAlive() && currentPopup.ActiveSelf)
        {
            if (FashionController.Instance is { objBuyDone: { ActiveSelf: true } }) FashionController.Instance.CloseBuyComplete();
            else if (currentPopup.GetComponent<UIChooseDoctor>() is null)
            {
                if (WindowOf(currentPopup) is { } window) window.OnClickBtnClose();
                else currentPopup.SetActive(false);
            }
            return;
        }
        if (MapButtonController.OnMap is not { } mapButtons) return;
        if (mapButtons.ishowBubbleReward)
        {
            mapButtons.CloseInfor();
            return;
        }
        if (lstPopupShow.Count == 0)
        {
            InitUIQuitGame();
            return;
        }
        // The stack has entries but the current one is not active; if it is no window either,
        // nothing happens.
        WindowOf(currentPopup)?.OnClickBtnClose();
    }

    private void BackOnShownWindow(SceneObject shown)
    {
        if (shown.GetComponent<UIChooseDoctor>() is not null) return;
        if (SocialManager.instance is { } social)
        {
            // With one entry the social screen itself is on top, so back closes a panel inside it;
            // with two or more, another window lies over it and closes first.
            if (lstPopupShow.Count == 1) CloseFirstOpenPanel(social);
            else if (lstPopupShow.Count >= 2) WindowOf(shown)?.OnClickBtnClose();
            return;
        }
        if (shown.GetComponent<SelectOptionController>() is { } option)
        {
            if (option.isEditDecor) option.OnClickBtnClose();
            else if (option.btnBackUnlock is { } back && back.SceneObject.ActiveInHierarchy) option.OnClickBackUnlock();
            return;
        }
        WindowOf(shown)?.OnClickBtnClose();
    }

    private static void CloseFirstOpenPanel(SocialManager social)
    {
        // A panel under a hidden parent counts as closed, even if it is active itself.
        static bool Open(Component? panel) => panel.IsAlive() && panel.SceneObject.ActiveInHierarchy;
        if (Open(social.noticeSocial)) social.noticeSocial!.OnClose();
        else if (Open(social.chooseLogoController)) social.chooseLogoController!.ClosePopup();
        else if (Open(social.chooseAreaController)) social.chooseAreaController!.ClosePopup();
        else if (Open(social.editController)) social.editController!.OnClose();
        else if (Open(social.memberAbout)) social.memberAbout!.ClosePopup();
        else if (Open(social.aboutTeamController) && !social.aboutTeamController!.inMain) social.aboutTeamController.ClosePopup();
    }

    /// <summary>
    /// The win screen ignores back, an open quit question is closed, and otherwise the press pauses
    /// the mini-game.
    /// </summary>
    private static void BackInMiniGame()
    {
        if (WinMiniGameController.Instance is not null) return;
        if (QuitGameplayController.Instance is { } quit)
        {
            quit.OnClickBtnClose();
            return;
        }
        TopbarMiniGame.ClickPauseMiniGame();
    }
}
