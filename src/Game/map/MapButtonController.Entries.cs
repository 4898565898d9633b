using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmarrow.Social;

namespace Quillmarrow.Map;

// The panel's entries to the player's own things: profile, mail, teams, fashion, decoration and the welcome-back
// programme with its bubble of running bonuses.
public sealed partial class MapButtonController
{
    // of the common category: the player's chosen avatar and frame (stored on players' devices, never rename or reuse)
    public const string KeyPlayerAvatar = "player_avatar_id";
    public const string KeyPlayerFrame = "player_frame_id";

    // of the purchase category: the starter pack's auto-show chain already ran
    public const string KeyStarterPackShowed = "StarterPack_showed";

    /// <summary>The avatar and frame a new player has, and the one shown for a chosen id that has no art.</summary>
    public const int DefaultAvatarId = 1;

    /// <summary>Real seconds the spinner of the team fetch stays up at most.</summary>
    public const float TeamLoadingSeconds = 30f;

    /// <summary>Real seconds the fashion screen's loading overlay stays up at most, should the screen never come.</summary>
    public const float FashionLoadingSeconds = 300f;

    /// <summary>Game seconds the first fashion screen of a run waits behind its loading overlay.</summary>
    public const float FashionFirstOpenDelay = 1f;

    /// <summary>How far above the info button the bonus bubble opens, in reference pixels (one world unit of the map).</summary>
    public const float BubbleRaise = 100f;

    /// <summary>Real seconds between two refreshes of a bonus row's countdown.</summary>
    public const float RewardCountdownPeriod = 1f;

    /// <summary>The info line the test entry writes.</summary>
    public const string TestEntryLog = "CLickTest--------";

    /// <summary>The analytics event of a fashion opening, and its type.</summary>
    public const string FashionTypeParam = "Type";
    public const string FashionTypeClick = "Click btnFashion";

    /// <summary>The bubble rows' label terms, in row order; the second row is the coins bonus, the third the patience bonus.</summary>
    public static readonly IReadOnlyList<string> RewardRowTerms = ["WB_Privilege1", "WB_Privilege3", "WB_Privilege2"];

    private const string TermParameter = "0";
    private static readonly Vector2 BubblePivot = new(0f, 0.5f);      // the bubble's left edge, halfway up
    private const string AvatarsAtlasDir = "Sprites";
    private const string SvgExtension = ".svg";

    /// <summary>Shows the player's avatar and frame.</summary>
    public void SetPlayerAvatar()
    {
        var common = DataManager.GetDataModel().common;
        ShowIcon(imgAvatar, common.GetInt(KeyPlayerAvatar, DefaultAvatarId), GameUtils.GetAvatarIcon);
        ShowIcon(imgFrame, common.GetInt(KeyPlayerFrame, DefaultAvatarId), GameUtils.GetFrameIcon);
    }

    /// <summary>
    /// The profile entry: the profile editor once the player's level has reached the avatar's unlock level (starting
    /// the starter pack's chain when it has not run and the pack may show), the unlock-level warning before.
    /// </summary>
    public void ClickEditProfile()
    {
        AudioManager.PlaySoundClickBtn();
        var unlockLevel = GameConfigManager.Instance?.tableLevelUnlockFeature?.Level_unlock_avatar ?? 0;
        if (GameData.OnGetLevel() < unlockLevel)
        {
            ShowWarning(WarningController.WARNING_TYPE.UNLOCK_AT, unlockLevel);
            return;
        }
        if (DataManager.GetDataModel().iap.GetInt(KeyStarterPackShowed, 0) == 0 && StarterPackManager.CanShowButton())
            GameSetting.CurrentStepAutoStarterPack = GameConstan.StepAutoShowStarterPack[0];
        UIController.Instance?.InitUIEditProfile();
    }

    /// <summary>Asks the server for unread mail and shows the notice and the mail button by its answer.</summary>
    public void CheckShowNoticeMail()
    {
        if (imgNoticeMail.IsAlive()) imgNoticeMail.SetActive(false);
        AnalyticsTracking.TrackConnectServer(nameof(APIHasEmail), State_ConnectServer.StartConnect);
        APIServerManager.Instance?.SendPostAPI(new APIHasEmail(), OnHasMail, OnHasMailFailed);
    }

    /// <summary>Hides the unread mail notice: every mail has been read.</summary>
    public void HideNoticeMail()
    {
        if (imgNoticeMail.IsAlive()) imgNoticeMail.SetActive(false);
    }

    /// <summary>The mailbox entry: online the mails are fetched and the mailbox opens with them; offline a warning says so.</summary>
    public void ClickButtonMail()
    {
        AudioManager.PlaySoundClickBtn();
        if (GameUtils.CheckHasInternet()) MailManage.GetListMail();
        else ShowWarning(WarningController.WARNING_TYPE.NO_INTERNET, 0);
    }

    /// <summary>
    /// The teams entry: online the player's team is fetched and the social screen opens, <paramref name="action"/> its
    /// close callback. Offline a warning says so, and a tutorial that pressed it stops without its finishing action.
    /// </summary>
    public void ClickButtonSocial(Action? action)
    {
        AudioManager.PlaySoundClickBtn();
        if (imgNoticeSocial.IsAlive()) imgNoticeSocial.SetActive(false);
        if (GameUtils.CheckHasInternet())
        {
            LoadTeamDatas(action, true);
            return;
        }
        TutorialManage.Instance?.StopOnTutorials();
        ShowWarning(WarningController.WARNING_TYPE.NO_INTERNET, 0);
    }

    /// <summary>
    /// Fetches the player's team behind the spinner, then opens the social screen with <paramref name="callBack"/> as
    /// its close callback; with <paramref name="raiseEvent"/> the team notification follows the reply. Without a reply
    /// the server-error warning opens instead.
    /// </summary>
    public void LoadTeamDatas(Action? callBack, bool raiseEvent)
    {
        AnalyticsTracking.TrackConnectServer(nameof(APITeamMe), State_ConnectServer.StartConnect);
        // up before the request: a request that fails at once still takes its spinner down
        UIController.Instance?.InitUILoading(TeamLoadingSeconds);
        TeamMeReply.Fetch(raiseEvent, () =>
        {
            UIController.Instance?.InitSocial(onHideCallBack: callBack);
            UIController.DestroyLoading();
            AnalyticsTracking.TrackConnectServer(nameof(APITeamMe), State_ConnectServer.Connected);
        }, () =>
        {
            ShowWarning(WarningController.WARNING_TYPE.SERVER_ERROR, 0);
            AnalyticsTracking.TrackConnectServer(nameof(APITeamMe), State_ConnectServer.ConnectError);
            UIController.DestroyLoading();
        });
    }

    /// <summary>
    /// The fashion entry: the fashion screen with <paramref name="action"/> as its close callback; the first time in a
    /// run it comes a second later behind the loading overlay, while its outfits load.
    /// </summary>
    public void ClickEditFashion(Action? action)
    {
        var first = !GameSetting.is_first_click_fashion;
        if (first) UIController.Instance?.InitUIUILoadingFashion(FashionLoadingSeconds);
        AudioManager.PlaySoundClickBtn();
        if (first) StartRoutine(DelayLoadBundleFashion(action));
        else OpenFashion(action);
        GameSetting.is_first_click_fashion = true;
    }

    /// <summary>Opens the fashion screen after <see cref="FashionFirstOpenDelay"/> game seconds.</summary>
    public IEnumerator DelayLoadBundleFashion(Action? action)
    {
        yield return new WaitSeconds(FashionFirstOpenDelay);
        OpenFashion(action);
    }

    /// <summary>The decoration entry: offers the next decoration still locked.</summary>
    public void ClickBtnDevice()
    {
        AudioManager.PlaySoundClickBtn();
        CheckShowDecor();
    }

    /// <summary>
    /// Opens the decoration choice with the first decoration of the map, in table order, that is not unlocked yet,
    /// whatever its unlock level; nothing when all are, or while the map beyond the first hospital is closed to the player.
    /// </summary>
    public void CheckShowDecor()
    {
        if (GameSetting.Open_Hosp2_Map1 == 0 && GameData.OnGetLevel() > LastLevelOfFirstHospital) return;
        if (DataManager.GetInstance() is not { } data) return;
        foreach (var item in ConnectDB.dictDecorate.Values)
        {
            if (data.GetItemDeocoUnlock(GameSetting.IDWorldMap, item.ID)) continue;
            var (id, star, options) = (item.ID, item.Star, item.Options);
            UIController.Instance?.InitUISelectDecor(window => (window as SelectOptionController)?.SetData(id, star, options));
            return;
        }
    }

    /// <summary>The welcome-back entry: the programme once its reward was claimed, the reward screen before.</summary>
    public void CLickWelcomback()
    {
        AudioManager.PlaySoundClickBtn();
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        if (DataManager.GetDataModel().welcomeBack.ClaimRewardWCB != 0) UIController.Instance?.InitUIWelcomeBack();
        else UIController.Instance?.InitUIRewardWelcomeBack();
    }

    /// <summary>Opens or closes the bubble of running welcome-back bonuses above its info button.</summary>
    public void CLickInforRewardkWelcomback()
    {
        AudioManager.PlaySoundClickBtn();
        if (objBubbleRewardWCB.IsAlive())
        {
            objBubbleRewardWCB.SetActive(!objBubbleRewardWCB.ActiveSelf);
            PlaceBubble(objBubbleRewardWCB);
        }
        ishowBubbleReward = !ishowBubbleReward;
        SetActiveReward();
    }

    /// <summary>Shows each bonus still running with its percentage and countdown; a bonus that has passed hides its row.</summary>
    public void SetActiveReward()
    {
        if (SecondsLeft(0) is { } left1) ShowRewardRow(RewardWcb1, timeclose = left1, SetTxtReward1);
        if (SecondsLeft(1) is { } left2) ShowRewardRow(RewardWcb2, timeclose2 = left2, SetTxtReward2);
        if (SecondsLeft(2) is { } left3) ShowRewardRow(RewardWcb3, timeclose3 = left3, SetTxtReward3);
    }

    /// <summary>The first bonus row: the nurse's speed bonus, counting down.</summary>
    public void SetTxtReward1() => tcdRewardWcb1 = StartRewardRow(tcdRewardWcb1, txtRewardWCb1, 0, CoutimeReward1);

    /// <summary>The second bonus row: the coins bonus, counting down.</summary>
    public void SetTxtReward2() => tcdRewardWcb2 = StartRewardRow(tcdRewardWcb2, txtRewardWCb2, 1, CoutimeReward2);

    /// <summary>The third bonus row: the patience bonus, counting down.</summary>
    public void SetTxtReward3() => tcdRewardWcb3 = StartRewardRow(tcdRewardWcb3, txtRewardWCb3, 2, CoutimeReward3);

    /// <summary>Refreshes the first row's time left.</summary>
    public void CoutimeReward1() => timeclose = RefreshRewardTime(0, txtTimeRewardWCb1, timeclose);

    /// <summary>Refreshes the second row's time left.</summary>
    public void CoutimeReward2() => timeclose2 = RefreshRewardTime(1, txtTimeRewardWCb2, timeclose2);

    /// <summary>Refreshes the third row's time left.</summary>
    public void CoutimeReward3() => timeclose3 = RefreshRewardTime(2, txtTimeRewardWCb3, timeclose3);

    /// <summary>Closes the welcome-back bonus bubble.</summary>
    public void CloseInfor()
    {
        AudioManager.PlaySoundClickClose();
        CloseInforQuiet();
    }

    /// <summary>Closes the welcome-back bonus bubble without a sound: the panel sliding away takes it along.</summary>
    internal void CloseInforQuiet()
    {
        if (objBubbleRewardWCB.IsAlive()) objBubbleRewardWCB.SetActive(false);
        ishowBubbleReward = false;
    }

    /// <summary>A development entry bound to nothing: opens the endless event's screen.</summary>
    public void ClickTest()
    {
        Log.Info(TestEntryLog);
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        UIController.Instance?.InitUIEventEndless();
    }

    /// <summary>Stops the bubble rows' countdowns.</summary>
    internal void StopEntryCountdowns()
    {
        StopCountdown(ref tcdRewardWcb1);
        StopCountdown(ref tcdRewardWcb2);
        StopCountdown(ref tcdRewardWcb3);
    }

    /// <summary>Binds the entries' click handlers (once, when the panel is made); binding again changes nothing.</summary>
    internal void BindEntryButtons()
    {
        UnbindEntryButtons();
        btnInforRewardWCB?.AddClickListener(CLickInforRewardkWelcomback);
        btnWCB?.AddClickListener(CLickWelcomback);
        btnEditProfile?.AddClickListener(ClickEditProfile);
        btnFashion?.AddClickListener(OnClickBtnFashion);
        btnDevice?.AddClickListener(ClickBtnDevice);
        btnSocial?.AddClickListener(OnClickBtnSocial);
        // the mail button answers only the mailbox entry
        btnMail?.RemoveAllClickListeners();
        btnMail?.AddClickListener(ClickButtonMail);
    }

    /// <summary>Removes the entries' click handlers (when the panel is destroyed).</summary>
    internal void UnbindEntryButtons()
    {
        btnInforRewardWCB?.RemoveClickListener(CLickInforRewardkWelcomback);
        btnWCB?.RemoveClickListener(CLickWelcomback);
        btnEditProfile?.RemoveClickListener(ClickEditProfile);
        btnFashion?.RemoveClickListener(OnClickBtnFashion);
        btnDevice?.RemoveClickListener(ClickBtnDevice);
        btnSocial?.RemoveClickListener(OnClickBtnSocial);
        btnMail?.RemoveClickListener(ClickButtonMail);
    }

    // the bound buttons hand the screens no close callback
    private void OnClickBtnFashion() => ClickEditFashion(null);

    private void OnClickBtnSocial() => ClickButtonSocial(null);

    private static void OpenFashion(Action? action)
    {
        UIController.Instance?.InitUIFashion(onHideCallBack: action);
        AnalyticsTracking.TrackFashion(new Dictionary<string, string> { [FashionTypeParam] = FashionTypeClick });
    }

    // the reply may come after the panel was hidden, or after a data choice made a new one: it goes to the panel there is
    private static void OnHasMail(APIResultBase result)
    {
        if (result is APIHasMailResult reply && reply.IsSucessRequest())
        {
            var panel = Instance;
            if (reply.mailCount > 0)
            {
                mailCount = reply.mailCount;
                if (panel is not null && panel.imgNoticeMail.IsAlive()) panel.imgNoticeMail.SetActive(true);
            }
            if (panel is not null && panel.btnMail.IsAlive()) panel.btnMail.SceneObject.SetActive(reply.has_show_button > 0);
        }
        AnalyticsTracking.TrackConnectServer(nameof(APIHasEmail), State_ConnectServer.Connected);
    }

    private static void OnHasMailFailed(long code, string error) =>
        AnalyticsTracking.TrackConnectServer(nameof(APIHasEmail), State_ConnectServer.ConnectError);

    private static void ShowWarning(WarningController.WARNING_TYPE kind, int level) =>
        UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(kind, level));

    // an id chosen in the profile whose picture is not drawn yet shows the first one, never a placeholder
    private static void ShowIcon(Image? image, int id, Func<int, Sprite> icon)
    {
        if (!image.IsAlive()) return;
        var sprite = icon(id);
        if (id != DefaultAvatarId && !HasArt(sprite)) sprite = icon(DefaultAvatarId);
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    private static bool HasArt(Sprite sprite) =>
        File.Exists(Path.Combine(AppFolders.AssetsPath, AvatarsAtlasDir, sprite.Atlas, sprite.Name + SvgExtension));

    // the bubble opens raised beside its info button, over the map rather than over the column, so the button stays
    // free to close it again
    private void PlaceBubble(SceneObject bubble)
    {
        if (btnInforRewardWCB?.SceneObject.GetComponent<RectTransform>() is not { } info) return;
        if (bubble.GetComponent<RectTransform>() is not { } box || bubble.Parent?.GetComponent<RectTransform>() is not { } space) return;
        var button = info.ScreenRect;
        if (button.IsEmpty || !space.ScreenToLocal(new Vector2(button.Right, button.Center.Y), out var target)) return;
        box.AnchorMin = box.AnchorMax = Vector2.Zero;
        box.Pivot = BubblePivot;
        box.AnchoredPosition = Vector2.Zero;
        if (!space.ScreenToLocal(box.LocalToScreen(Vector2.Zero), out var origin)) return;
        box.AnchoredPosition = target - origin + new Vector2(0, BubbleRaise);
        bubble.Transform.LocalPosition = bubble.Transform.LocalPosition with { Z = 0 };
    }

    // seconds to a bonus's saved end time; null when none reads as a date
    private static int? SecondsLeft(int bonus)
    {
        var end = DataManager.GetDataModel().welcomeBack.GetString(DataWelcomeBack.KeysTimeExtra[bonus], "");
        return DateTimeUtils.TryParseExactFormat(end, out var time) ? (int)(time - TimeUtils.GetStableServerTime()).TotalSeconds : null;
    }

    private static void ShowRewardRow(SceneObject? row, int secondsLeft, Action start)
    {
        var running = secondsLeft > 0;
        if (row.IsAlive()) row.SetActive(running);
        if (running) start();
    }

    private Routine? StartRewardRow(Routine? running, Label? label, int bonus, Action refresh)
    {
        label?.SetTextI18n(RewardRowTerms[bonus], new Dictionary<string, string>
        {
            [TermParameter] = BonusPercent(bonus).ToString(CultureInfo.InvariantCulture),
        });
        StopCountdown(ref running);
        return MonoExtensions.InvokeRepeatingSafe(this, refresh, 0f, RewardCountdownPeriod);
    }

    private static int BonusPercent(int bonus)
    {
        var welcomeBack = DataManager.GetDataModel().welcomeBack;
        return bonus switch { 0 => welcomeBack.Wcb_Extra1, 1 => welcomeBack.Wcb_Extra2, _ => welcomeBack.Wcb_Extra3 };
    }

    // at 0 the row keeps the last time it showed
    private static int RefreshRewardTime(int bonus, Label? text, int last)
    {
        if (SecondsLeft(bonus) is not { } left) return last;
        if (left > 0 && text is not null) GameUtils.WriteTimeUIMap(text, left);
        return left;
    }
}
