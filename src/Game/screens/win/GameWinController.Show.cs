using System.Collections;
using System.Numerics;
using Quillmarrow.Level;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Screens.Win;

// The win screen's show: banner, fireworks, event points, coin count, keys lighting up, the racing score, the ad
// bonus, continue and the way out. Waits name their clock: real seconds run on while the game is paused.
public sealed partial class GameWinController
{
    public const string AnimBannerCongratulation = "animBannerCongratulation";
    public const float BannerDelay = 1.2f;            // real
    public const float CannonDelay = 0.25f;           // real
    public const float GroupsDelay = 2.15f;           // real
    public const float PointDelay = 0.5f;             // real
    public const float RiseUpDelay = 0.7f;            // game
    public const float CongratsDelay = 0.8f;          // real
    public const float ContinueSoundDelay = 1f;       // real
    public const float ItemDelay = 0.5f;              // game
    public const float CoinFade = 0.5f;
    public const float CoinGrow = 0.4f;
    public const float CoinSettle = 0.2f;
    public const float CountSeconds = 1f;             // real
    public const float KeyIconsDelay = 0.1f;          // game
    public const float KeyLightDelay = 0.2f;          // game
    public const float AdCountSeconds = AdBonus.CountSeconds;
    public const float ContinueFadeDelay = 0.3f;
    public const float ContinueFade = 0.5f;
    public const float LeaveDelay = 0.75f;            // game
    public const float BounceStep = 0.1f;
    public const float PiggyDelay = 0.5f;             // real
    public const string PlaceAds = "GameWinAds";
    public const string LocationAds = "Click_BtnWatchAds_Gamewin";
    public const string LocationReward = "AdsGamewin";
    public const string KeyAdsCount = "gamewin_ads_count";
    public const string KeyAdsNextTime = "gamewin_ads_next_time";

    private static readonly Vector2[] BounceScales = [new(0.9f, 1.1f), new(1.1f, 0.9f), new(1, 1), new(0.95f, 1.05f), new(1.05f, 0.95f), new(1, 1)];
    private static readonly float[] BounceHeights = [10, -5, 0, 7, -3, 0];

    private bool leaving;
    private bool seasonPassTicking, pharmacyTicking;
    private Routine? racingCountdown;

    /// <summary>The screen has started leaving for the map (by the wait or the close button).</summary>
    public bool IsLeaving => leaving;

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnContinue?.AddClickListener(OnClickBtnContinue);
        btnWatchAds?.AddClickListener(OnClickBtnWatchAds);
        btnClaim?.AddClickListener(OnClaim);
        // the show keeps the close button locked until the keys are in (the pop would unlock it)
        if (btnClose.IsAlive()) btnClose.Interactable = closeAllowed;
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnContinue?.RemoveClickListener(OnClickBtnContinue);
        btnWatchAds?.RemoveClickListener(OnClickBtnWatchAds);
        btnClaim?.RemoveClickListener(OnClaim);
    }

    public override void OnShowAnimation()
    {
        base.OnShowAnimation();
        if (btnClose.IsAlive()) btnClose.Interactable = closeAllowed;
    }

    // the pop's end unlocks the close button; the show keeps it locked until the keys are in
    public override void Show()
    {
        base.Show();
        if (btnClose.IsAlive()) btnClose.Interactable = closeAllowed;
    }

    private bool closeAllowed;

    private void EnableClose()
    {
        closeAllowed = true;
        if (btnClose.IsAlive()) btnClose.Interactable = true;
    }

    // ---- entrance ----

    private IEnumerator DelayAnim()
    {
        yield return new WaitRealSeconds(BannerDelay);
        Show(GroupobjHide.ElementAtOrDefault(4), true);
        AudioManager.PlaySoundSoundStarCongratulation();
        Show(animStarCongratulation, true);
        animBanner?.SetAnimation(0, AnimBannerCongratulation, false);
        yield return new WaitRealSeconds(CannonDelay);
        Show(canon, true);
        StartRoutine(DelayEffectPhaoHoa());
        yield return new WaitRealSeconds(GroupsDelay);
        Show(GroupAnimActive.ElementAtOrDefault(0), true);
        Show(GroupAnimActive.ElementAtOrDefault(1), true);
        SetPiggyBankState();
        if (isCollectPointEvent)
        {
            Show(objevent, true);
            yield return new WaitRealSeconds(PointDelay);
            AnimCollectPointEvent();
        }
        else Show(objevent, false);
        if (HasKeyTutorial(KeyTutorialSSPIntro) && SeasonPassManager.CanShowButton())
        {
            Show(objPointSPP, true);
            yield return new WaitRealSeconds(PointDelay);
            AnimCollectPointSSP();
        }
        else Show(objPointSPP, false);
        StepShowWin();
    }

    private IEnumerator DelayEffectPhaoHoa()
    {
        yield return new WaitSeconds(RiseUpDelay);
        AudioManager.PlaySoundRiseUp();
        yield return new WaitRealSeconds(CongratsDelay);
        Show(GroupAnimActive.ElementAtOrDefault(0), true);
        AudioManager.PlaySoundPopupMenuCongrats();
        yield return new WaitRealSeconds(ContinueSoundDelay);
        AudioManager.PlaySoundAppearButtonContinue();
    }

    /// <summary>Prepares the coin item (grown in from nothing when coins were won) and starts the item and effect shows.</summary>
    public void StepShowWin()
    {
        if (Items.ElementAtOrDefault(0) is { } coin && coin.IsAlive())
        {
            var won = GameSetting._CoinCusFinish > 0;
            coin.SetActive(won);
            coin.Transform.LocalScale = won ? Vector3.Zero : Vector3.One;
        }
        StartRoutine(ShowItem());
        StartRoutine(PlayEffects(EffectStar));
        StartRoutine(PlayEffects(EffectCanonPaper));
    }

    private static IEnumerator PlayEffects(ParticleEffect?[] effects)
    {
        yield return WaitEndOfFrame.Instance;
        foreach (var e in effects) if (e.IsAlive()) e.Play();
    }

    private IEnumerator ShowItem()
    {
        yield return new WaitSeconds(ItemDelay);
        StartRoutine(ShowCoin(Items.ElementAtOrDefault(0), txtCoin, _AddCoin, true));
        SetUIEventRacing();
        if (GameSetting.STATE_GAME == StateGame.MINIGAME) StartRoutine(ShowCoin(Items.ElementAtOrDefault(2), txtGem, _AddGem, false));
    }

    private IEnumerator ShowCoin(SceneObject? item, Label? text, int target, bool coins)
    {
        yield return WaitEndOfFrame.Instance;
        if (item.IsAlive())
        {
            item.SetActive(true);
            if (item.GetComponent<CanvasGroup>() is { } group)
            {
                group.Alpha = 0f;
                group.FadeTo(1f, CoinFade).SetUpdate(true);
            }
            item.Transform.ScaleTo(1.1f, CoinGrow).SetUpdate(true).OnComplete(() => item.Transform.ScaleTo(1f, CoinSettle).SetUpdate(true));
        }
        if (coins)
        {
            AudioManager.PlaySoundCoinAppear();
            foreach (var e in EffectItems) if (e.IsAlive()) e.Play();
        }
        yield return new WaitRealSeconds(CoinGrow + CoinSettle);
        if (text.IsAlive())
        {
            text.SceneObject.SetActive(true);
            text.Text = "0";
        }
        if (coins) CountNumcoin(0, target, () => StartRoutine(ShowKey()));
        else CountNumGem(0, target, null);
    }

    /// <summary>Counts the coin text up over a real second with the counting sound, then runs <paramref name="complete"/>.</summary>
    public void CountNumcoin(int start, int target, Action? complete)
    {
        if (CancelShow)
        {
            SetText(txtCoin, Num(GameSetting._CoinCusFinish));
            return;
        }
        AudioManager.PlaySoundCoinCounting();
        Count(txtCoin, start, target, CountSeconds, "", complete);
    }

    /// <summary>Counts the gem text up over a real second, then runs <paramref name="complete"/>.</summary>
    public void CountNumGem(int start, int target, Action? complete)
    {
        if (CancelShow)
        {
            SetText(txtGem, Num(GameSetting.rewardGem));
            return;
        }
        Count(txtGem, start, target, CountSeconds, "", complete);
    }

    private static void Count(Label? text, int from, int to, float seconds, string after, Action? complete)
    {
        if (!text.IsAlive())
        {
            complete?.Invoke();
            return;
        }
        UIUtils.OnPlayCountAnimation(text, from, to, seconds, "", after, complete);
    }

    private IEnumerator ShowKey()
    {
        foreach (var key in lstFlyKey.Take(2))
        {
            Show(key, true);
            AudioManager.PlaySoundAppearButtonContinue();
        }
        yield return new WaitSeconds(KeyIconsDelay);
        for (var i = 0; i < GameSetting.collectedKey; i++)
        {
            if (i == 0) AudioManager.PlaySoundKeyApperNearStar();
            else AudioManager.PlaySoundKeyApperNearStar2();
            Show(lstObjectKey.ElementAtOrDefault(i), true);
            foreach (var e in i == 0 ? lstPartKey1 : lstPartKey2) if (e.IsAlive()) e.Play();
            yield return new WaitSeconds(KeyLightDelay);
        }
        Show(GroupAnimActive.ElementAtOrDefault(2), true);
    }

    // ---- event points and the piggy bank ----

    /// <summary>The pharmacy point icon flies into its panel, which bounces.</summary>
    public void AnimCollectPointEvent() => FlyPoint(objevent, iconItem1, imgEvent, null);

    /// <summary>The season-pass point icon flies into its panel, which bounces and shows the points won.</summary>
    public void AnimCollectPointSSP() => FlyPoint(objPointSPP, iconPointSSP, imgSPP, () =>
    {
        Show(txtPointSSP?.SceneObject, true);
        txtPointSSP?.GetComponent<SkeletonAnimation>()?.SetAnimation(0, "txtAddGem", false);
    });

    private void FlyPoint(SceneObject? group, Image? icon, Transform? picture, Action? scaleDone)
    {
        Show(group, true);
        if (!icon.IsAlive() || picture is null || !picture.SceneObject.IsAlive() || EffectController.Instance is not { } effects)
        {
            Bounce(picture, scaleDone);
            return;
        }
        var from = icon.Transform.Position;
        var to = picture.Position;
        StartRoutine(effects.MoveParabolDuration(icon.Transform, new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), 0.5f, 0.5f, () =>
        {
            icon.SceneObject.SetActive(false);
            Bounce(picture, scaleDone);
        }, false, 0f));
    }

    private static void Bounce(Transform? picture, Action? scaleDone)
    {
        if (picture is null || !picture.SceneObject.IsAlive())
        {
            scaleDone?.Invoke();
            return;
        }
        var baseY = picture.LocalPosition.Y;
        void ScaleStep(int i)
        {
            if (i >= BounceScales.Length)
            {
                scaleDone?.Invoke();
                return;
            }
            var s = BounceScales[i];
            picture.ScaleTo(new Vector3(s.X, s.Y, 1), BounceStep).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => ScaleStep(i + 1));
        }
        void HeightStep(int i)
        {
            if (i >= BounceHeights.Length) return;
            var p = picture.LocalPosition;
            picture.LocalMoveTo(new Vector3(p.X, baseY + BounceHeights[i], p.Z), BounceStep).SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => HeightStep(i + 1));
        }
        ScaleStep(0);
        HeightStep(0);
    }

    /// <summary>Shows the piggy bank and puts this win's gems in it when it is not full.</summary>
    public void SetPiggyBankState()
    {
        if (!PiggyBankManager.CanShowButtonGamewin())
        {
            Show(btnPiggyBank, false);
            return;
        }
        currentGem = PiggyBankManager.Gem;
        Show(btnPiggyBank, true);
        if (PiggyButton is { } button)
        {
            button.SetTextGem(currentGem);
            button.PlayAnimation();
        }
        else SetText(txtPiggyGem, Num(currentGem));
        if (PiggyBankManager.IsFull) return;
        PiggyBankManager.AddGem();
        Invoke(CollectGemPiggyBankAnimation, PiggyDelay, realTime: true);
    }

    /// <summary>Gems fly to the piggy bank, whose count then rises.</summary>
    public void CollectGemPiggyBankAnimation()
    {
        var at = posGemStart.IsAlive() ? posGemStart.Transform.Position : Transform.Position;
        EffectController.Instance?.CollectRewards(REWARD_TYPE.GEM, at, btnPiggyBank?.Transform, PiggyGemsLanded, false);
    }

    private void PiggyGemsLanded()
    {
        if (!this.IsAlive()) return;
        if (PiggyButton is not { } button)
        {
            Count(txtPiggyGem, currentGem, PiggyBankManager.Gem, ButtonPiggyBank.CountSeconds, "", null);
            return;
        }
        button.PlayCountGemAnimation(currentGem);
        button.PlayCollectGemAnimation();
    }

    private ButtonPiggyBank? PiggyButton => btnPiggyBank.IsAlive() ? btnPiggyBank.GetComponent<ButtonPiggyBank>() : null;

    // ---- racing ----

    /// <summary>While the race runs and the player joined it: the racing panel counts up to the new score.</summary>
    public void SetUIEventRacing()
    {
        if (!RacingPanel.Show(objEventRacing)) return;
        racingCountdown ??= StartRoutine(RacingPanel.Countdown(txtTimeEventRacing));
        Count(txtScoreEventRacing, ScoreEvent, EventRacingManager.ScoreERCurrent, CountSeconds, "",
            () => SetText(txtScoreEventRacing, Num(EventRacingManager.ScoreERCurrent)));
        RacingPanel.ShowIcon(iconEventRacing, SprEventRacing);
    }

    // ---- the season pass's and the pharmacy's countdowns ----

    /// <summary>The season pass's time left, now and then once a real second while the screen is up.</summary>
    public void SetTextTimeSeasonPass()
    {
        seasonPassTicking = true;
        ShowSeasonPassTime();
    }

    /// <summary>The pharmacy event's time left, now and then once a real second while the screen is up.</summary>
    public void SetTextTimeEvent()
    {
        pharmacyTicking = true;
        ShowPharmacyTime();
    }

    private void ShowSeasonPassTime()
    {
        var left = SeasonPassManager.GetTimeCountDown();
        if (left > 0) SetText(txtTimeSSP, GameUtils.GetTimeStringUIMap(left));
    }

    private void ShowPharmacyTime() => SetText(txtTimeEvent, GameUtils.GetTimeStringUIMap(PhamarcyEventController.GetTimeCloseEvent()));

    // started with the screen: the texts were first written by the crediting pass
    private IEnumerator EventCountdowns()
    {
        while (true)
        {
            yield return new WaitRealSeconds(1f);
            if (seasonPassTicking) ShowSeasonPassTime();
            if (pharmacyTicking) ShowPharmacyTime();
        }
    }

    // ---- the ad bonus ----

    /// <summary>The ad bonus is offered: its level, the network, a ready video, today's count and the gap since the last one.</summary>
    public bool CanShowBtnWatchAds() => Bonus.CanOffer(data);

    protected override AdBonus.Names BonusNames { get; } =
        new(PlaceAds, LocationAds, LocationReward, KeyAdsCount, KeyAdsNextTime, "AdsGamewin", "Reward_AdsGamewin");

    // the win's bonus adds the row's index times the coins won
    protected internal override int BonusFor(int coins) => (int)(data.Index * coins);

    // ---- continue and leaving ----

    /// <summary>Continue: the coins fly to the top bar, then the keys go to the key box, or the screen leaves.</summary>
    public void OnClickBtnContinue()
    {
        if (continued) return;
        continued = true;
        if (btnContinue.IsAlive()) btnContinue.Interactable = false;
        if (btnClose.IsAlive()) btnClose.Interactable = false;
        // the screen is on its way out: a video started now would still be playing when it goes, and pay nothing
        if (btnWatchAds.IsAlive()) btnWatchAds.Interactable = false;
        AudioManager.PlaySoundClickBtn();
        Show(GroupobjHide.ElementAtOrDefault(3), false);
        var coinItem = Items.ElementAtOrDefault(0);
        var from = coinItem.IsAlive() ? coinItem.Transform.Position : Transform.Position;
        Show(coinItem, false);
        Show(Items.ElementAtOrDefault(2), false);
        bannerCanvas?.FadeTo(0f, ContinueFade).SetDelay(ContinueFadeDelay).SetEase(Ease.Linear).SetUpdate(true);
        objCanvas?.FadeTo(0f, ContinueFade).SetDelay(ContinueFadeDelay).SetEase(Ease.Linear).SetUpdate(true);
        if (animStarCongratulation.IsAlive() && animStarCongratulation.Children.FirstOrDefault() is { } first) first.SetActive(false);
        for (var i = GameSetting.collectedKey; i < 2; i++)
            if (lstFlyKey.ElementAtOrDefault(i)?.GetComponent<CanvasGroup>() is { } fade)
                fade.FadeTo(0f, ContinueFade).SetDelay(ContinueFadeDelay).SetEase(Ease.Linear).SetUpdate(true);
        FlyCoins(from, _AddCoin, CoinsLanded);
    }

    /// <summary>Coins fly to the top bar and then <paramref name="landed"/> runs; with no top bar to fly to it runs at once.</summary>
    public static void FlyCoins(Vector3 from, int amount, Action landed, bool gems = false)
    {
        if (EffectController.Instance is not { } effects || TopbarMapController.Instance is null)
        {
            landed();
            return;
        }
        if (gems) effects.IncreaseGem(from, amount, landed);
        else effects.IncreaseCoin(from, amount, landed);
    }

    private void CoinsLanded()
    {
        if (!this.IsAlive()) return;
        DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.COIN);
        ShowNextStep();
    }

    /// <summary>With keys won the key box comes, else the screen leaves.</summary>
    public void ShowNextStep()
    {
        if (GameSetting.collectedKey <= 0) StartLeave();
        else CollectKey();
    }

    private void StartLeave()
    {
        if (leaving) return;
        leaving = true;
        StartRoutine(WaitQuitGame());
    }

    private IEnumerator WaitQuitGame()
    {
        yield return new WaitSeconds(LeaveDelay);
        Leave();
        OnHide(false);
    }

    /// <summary>The close button: the screen leaves for the map at once, unless it is already leaving.</summary>
    public override void OnClickBtnClose()
    {
        if (leaving) return;
        leaving = true;
        Leave();
        base.OnClickBtnClose();
    }

    private void Leave()
    {
        ShowAdsInter();
        GameController.QuitGameplay();
        EconomyTracking.SetBalanceLevel(GameData.OnGetLevel());
        GameSetting.Num_Levels = GameData.OnGetLevel();
    }

    /// <summary>An interstitial on leaving, when no bonus video was watched and the rules allow one.</summary>
    public void ShowAdsInter()
    {
        if (watchedAds || !GameUtils.CheckHasInternet()) return;
        if (GameSetting.IsEndLess)
        {
            if (!ConfigAdsInter.CheckShowAdsInterGameEndLess()) return;
            if (GameSetting.countEndLessMode == ConfigAdsInter.LevelfrequencyEndLessMode) GameSetting.countEndLessMode = 0;
            AllAdsController.ShowInterstitial("GameLose", "GameLose", null);
        }
        else if (ConfigAdsInter.CheckShowAdsInterGamewin(GameSetting.Num_Levels))
            AllAdsController.ShowInterstitial("GameWin", "Gamewin", null);
    }
}
