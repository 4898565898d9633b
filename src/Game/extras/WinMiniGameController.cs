using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Extras;

/// <summary>
/// The mini-game win screen. Its creation saves the play in one store batch (the rank reached, the mini-game's coins
/// and gems) before anything moves; the show then presents the amounts with the banner, the fireworks and the
/// cheering nurse, a hint hand comes up while the player stays idle, and continue or close leaves for the map
/// through the mini-game.
/// </summary>
public sealed class WinMiniGameController : PopWindowsBase
{
    public const string TermLevelBold = "LevelBold";
    public const string KeyMiniLevel = "MiniLevel:";     // tutorial category, + the mini-game's id: the rank reached
    public const string ChangeType = "MiniGame";
    public const string DetailCoin = "Reward_Winlevel";  // + the mini-game's level
    public const string DetailGem = "Reward_WinMiniGame";
    public const string AnimBanner = "animBanerWinminigame";
    public const string AnimKen = "animKen";
    public const string AnimWin = "win";
    public const float HandFirstSeconds = 7.5f;
    public const float HandAfterTapSeconds = 3f;
    public const float BannerDelay = 0.25f;           // real
    public const float CannonDelay = 0.25f;           // real
    public const float GroupsDelay = 0.5f;            // real
    public const float RiseUpDelay = 0.25f;           // game
    public const float CongratsDelay = 0.25f;         // real
    public const float ContinueSoundDelay = 1f;       // real
    public const float KenDelay = 3f;                 // real
    public const float ItemDelay = 0.7f;              // game
    public const float GemTextDelay = 0.1f;           // game
    public const float ItemFade = 0.3f;
    public const float ItemGrow = 0.3f;
    public const float ItemSettle = 0.2f;
    public const float ItemGrowScale = 1.35f;
    public const float FadeDelay = 0.3f;
    public const float FadeSeconds = 0.5f;
    public const float LeaveDelay = 0.75f;            // game
    public const int TutorialStepLevel1 = 22;

    /// <summary>The languages with a title picture (English, Japanese, Korean, German, Chinese), in the order of <see cref="lstText"/>; the others show the text.</summary>
    public static readonly string[] PictureLanguages = ["en", "ja", "ko", "de", "zh"];

    // ---- layout ----
    public Button? btnContinue, btnClaim;
    public Label? txtLevel, txtCoin, txtGem, txtWin;
    public Image? imgTextCongrat, imgHeader, imgCoin, imgGem;
    public List<Sprite?> lstText = [];
    public SceneObject?[] Items = new SceneObject?[3];
    public SceneObject?[] GroupobjHide = new SceneObject?[4];
    public SceneObject?[] GroupAnimActive = new SceneObject?[2];
    public SceneObject? animBanerWinminigame, canon, objHand;
    public SkeletonAnimation? animBanner, AnimMC;
    public CanvasGroup? objCanvas, bannerCanvas;
    public ParticleEffect?[] EffectItems = [], EffectStar = [], EffectCanonPaper = [];

    // ---- state ----
    public int AddCoin, AddGem;
    public float timeShowHand = HandFirstSeconds;
    public Dictionary<REWARD_TYPE, ItemReward> rewards = [];
    public Dictionary<REWARD_TYPE, int> LstBoost = [];
    public ConfigRewardData? rewardGameWin;

    private static readonly InstanceGuard<WinMiniGameController> guard = new();
    private bool leaving;

    /// <summary>The mini-game win screen while it exists; none once its object is destroyed.</summary>
    public static WinMiniGameController? Instance => guard.Current;

    /// <summary>The play was saved by this screen: rank, coins and gems.</summary>
    public bool Credited { get; private set; }

    /// <summary>The screen has started leaving for the map.</summary>
    public bool IsLeaving => leaving;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this))
        {
            Log.Warning("WinMiniGameController: a second mini-game win screen was opened and removed itself");
            return;
        }
        SetTitle();
        LoadGameWin();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        if (Instance != this) return;
        AudioManager.Sound_Win_MiniGame();
        StartRoutine(ShowSequence());
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Instance != this) return;
        TopbarManager.Instance?.ShowTopbarCoinGem(false, true, true);
        AnalyticsTracking.TrackLevelMiniComplete(null);
    }

    protected override void OnFrame()
    {
        base.OnFrame();
        if (Pointer.Pressed)
        {
            Show(objHand, false);
            timeShowHand = HandAfterTapSeconds;
            return;
        }
        timeShowHand -= GameTime.Delta;
        if (timeShowHand <= 0f) Show(objHand, true);
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnContinue?.AddClickListener(OnClickBtnContinue);
        btnClaim?.AddClickListener(OnClaim);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnContinue?.RemoveClickListener(OnClickBtnContinue);
        btnClaim?.RemoveClickListener(OnClaim);
    }

    public override void UpdateTopbar()
    {
        base.UpdateTopbar();
        TopbarManager.Instance?.UpdateTopBarState();
    }

    /// <summary>The close button leaves for the map through the mini-game, as continue does.</summary>
    public override void OnClickBtnClose()
    {
        if (!leaving)
        {
            leaving = true;
            MiniGameController.QuitGameplay();
        }
        base.OnClickBtnClose();
    }

    /// <summary>
    /// Saves the play, only in the mini-game state: the rank reached under "MiniLevel:" + the id, and the mini-game's
    /// coins and gems while the mini-game runs, all in one store batch; then the caption of the level and rank.
    /// </summary>
    public void LoadGameWin()
    {
        if (imgHeader.IsAlive()) imgHeader.SetNativeSize();
        if (GameSetting.STATE_GAME != StateGame.MINIGAME) return;
        var data = DataManager.GetInstance();
        if (data is null)
        {
            Log.Warning("WinMiniGameController: no saved data is loaded; the screen credits nothing");
            return;
        }
        var coins = GameSetting.rewardCoin;
        var gems = GameSetting.rewardGem;
        var paying = MiniGameController.Instance is not null;
        var saved = DataUtils.RunInTransaction(_ =>
        {
            SetKeyWinMiniGame();
            if (!paying) return;
            data.AddWorldmapCoin(GameSetting.IDWorldMap, coins, ChangeType, DetailCoin + Num(GameSetting.LevelMiniGame), TYPE_ECONOMY.EARN, false);
            data.dataModel.currency.AddGem(gems, TYPE_ECONOMY.EARN, ChangeType, DetailGem, false);
        });
        if (!saved)
        {
            Log.Error("WinMiniGameController: the mini-game's win could not be saved; the saved data is read again");
            data.dataModel.LoadAllDatas();
            return;
        }
        Credited = true;
        AddCoin = coins;
        AddGem = gems;
        if (paying) APIServerManager.DOPushData();
        if (txtLevel.IsAlive())
        {
            txtLevel.Text = I18nExtension.GetTextI18n(TermLevelBold,
                new Dictionary<string, string>(StringComparer.Ordinal) { ["0"] = Num(GameSetting.LevelMiniGame) + "-" + Num(GameSetting.RankMiniGame) });
            txtLevel.SceneObject.SetActive(false);
        }
    }

    /// <summary>Saves the rank reached in this mini-game.</summary>
    public static void SetKeyWinMiniGame() =>
        DataManager.GetInstance()?.SetTutorial(KeyMiniLevel + Num(GameSetting.IDMiniGame), GameSetting.RankMiniGame);

    /// <summary>
    /// Continue: the amounts fly to the top bar (gems, then coins, whose landing starts the way out); a play that won
    /// no gems leaves at once.
    /// </summary>
    public void OnClickBtnContinue()
    {
        AudioManager.PlaySoundClickBtn();
        if (btnContinue.IsAlive()) btnContinue.Interactable = false;
        Show(GroupobjHide.ElementAtOrDefault(3), false);
        Show(Items[0], false);
        Show(Items[2], false);
        bannerCanvas?.FadeTo(0f, FadeSeconds).SetEase(Ease.Linear).SetDelay(FadeDelay);
        objCanvas?.FadeTo(0f, FadeSeconds).SetEase(Ease.Linear).SetDelay(FadeDelay);
        // the flights land on the top bar; without one there is nothing to fly to, and the screen leaves at once
        var effects = TopbarMapController.Instance is null ? null : EffectController.Instance;
        if (AddGem != 0 && effects is not null)
        {
            effects.IncreaseGem(At(imgGem), AddGem, null);
            effects.IncreaseCoin(At(imgCoin), AddCoin, () =>
            {
                DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.COIN);
                Leave();
            });
        }
        else Leave();
        if (DataManager.GetInstance()?.GetDataWorldmap(GameSetting.IDWorldMap).Level != 1) return;
        if (AnalyticsTracking.stepTus != 0) AnalyticsTracking.TrackTutorial(1, AnalyticsTracking.stepTus + 1);
        AnalyticsTracking.TrackUserOpenToCompleteLevel1(TutorialStepLevel1);
    }

    /// <summary>Starts the way out (nothing calls it but the screen's own steps).</summary>
    public void ShowNextStep() => Leave();

    /// <summary>The claim of a reward row leaves as continue does; nothing on this screen sets one, so it does nothing.</summary>
    public void OnClaim()
    {
        if (rewardGameWin is null) return;
        Leave();
    }

    /// <summary>The items' show: the nurse cheers, the sparkles start, then the coin and gem amounts come in.</summary>
    public void StepShowWin() => PlayAnim();

    /// <summary>The coin item is readied: at scale 0 when coins were earned in play, else hidden.</summary>
    public void SetShowInfos()
    {
        if (Items[0] is not { } coin || !coin.IsAlive()) return;
        var earned = GameSetting._CoinCusFinish > 0;
        coin.SetActive(earned);
        coin.Transform.LocalScale = earned ? Vector3.Zero : Vector3.One;
    }

    private void PlayAnim()
    {
        SetShowInfos();
        AnimMC?.SetAnimation(0, AnimWin, true);
        StartRoutine(PlayEffects());
        StartRoutine(ShowItems());
    }

    private void SetTitle()
    {
        var index = Array.IndexOf(PictureLanguages, Localization.CurrentLanguage);
        var picture = index >= 0 ? lstText.ElementAtOrDefault(index) : null;
        if (imgTextCongrat.IsAlive())
        {
            imgTextCongrat.SceneObject.SetActive(picture is not null);
            if (picture is not null)
            {
                imgTextCongrat.Sprite = picture;
                imgTextCongrat.SetNativeSize();
            }
        }
        Show(txtWin?.SceneObject, picture is null);
    }

    private IEnumerator ShowSequence()
    {
        yield return new WaitRealSeconds(BannerDelay);
        Show(GroupobjHide.ElementAtOrDefault(3), true);
        Show(animBanerWinminigame, true);
        animBanner?.SetAnimation(0, AnimBanner, false);
        yield return new WaitRealSeconds(CannonDelay);
        Show(canon, true);
        StartRoutine(Fireworks());
        yield return new WaitRealSeconds(GroupsDelay);
        foreach (var group in GroupAnimActive) Show(group, true);
        StepShowWin();
    }

    private IEnumerator Fireworks()
    {
        yield return new WaitSeconds(RiseUpDelay);
        AudioManager.PlaySoundRiseUp();
        yield return new WaitRealSeconds(CongratsDelay);
        Show(GroupAnimActive.ElementAtOrDefault(0), true);
        AudioManager.PlaySoundPopupMenuCongrats();
        yield return new WaitRealSeconds(ContinueSoundDelay);
        AudioManager.PlaySoundAppearButtonContinue();
        yield return new WaitRealSeconds(KenDelay);
        animBanner?.SetAnimation(0, AnimKen, false);
    }

    private IEnumerator PlayEffects()
    {
        yield return null;
        foreach (var e in EffectStar.Concat(EffectCanonPaper)) if (e.IsAlive()) e.Play();
    }

    private IEnumerator ShowItems()
    {
        yield return new WaitSeconds(ItemDelay);
        StartRoutine(ShowItem(Items[0], txtCoin, AddCoin, 0f, true));
        StartRoutine(ShowItem(Items[2], txtGem, AddGem, GemTextDelay, false));
    }

    private IEnumerator ShowItem(SceneObject? item, Label? text, int amount, float textDelay, bool coin)
    {
        yield return null;
        if (!item.IsAlive()) yield break;
        var group = item.GetComponent<CanvasGroup>() ?? item.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        item.Transform.LocalScale = Vector3.One;
        item.SetActive(true);
        if (textDelay > 0f) yield return new WaitSeconds(textDelay);
        if (text.IsAlive())
        {
            text.SceneObject.SetActive(true);
            text.Text = Num(amount);
        }
        group.FadeTo(1f, ItemFade).SetUpdate(true);
        if (coin) AudioManager.PlaySoundCoinAppear();
        item.Transform.ScaleTo(ItemGrowScale, ItemGrow).SetUpdate(true).OnComplete(() =>
        {
            if (item.IsAlive()) item.Transform.ScaleTo(1f, ItemSettle).SetUpdate(true);
        });
        foreach (var e in EffectItems) if (e.IsAlive()) e.Play();
    }

    private void Leave()
    {
        if (leaving) return;
        leaving = true;
        StartRoutine(LeaveAfter());
    }

    private IEnumerator LeaveAfter()
    {
        yield return new WaitSeconds(LeaveDelay);
        MiniGameController.QuitGameplay();
        OnHide(false);
    }

    private Vector3 At(Image? picture) => picture.IsAlive() ? picture.Transform.Position : Transform.Position;

    private static void Show(SceneObject? o, bool show)
    {
        if (o.IsAlive()) o.SetActive(show);
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
