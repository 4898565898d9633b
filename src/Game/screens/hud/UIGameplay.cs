using System.Globalization;
using Quillmarrow.Level.Nurse;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Screens.Hud;

/// <summary>
/// The in-level HUD: the goal counter with its star bar and three goal marks, the goal, mode and condition
/// icons, the info box (patients to come or the clock with its coloured bar and cues), the pause and stop
/// buttons, the booster buttons with their stock and run fills, and the racing score panel. One per level.
/// </summary>
public sealed class UIGameplay : Component
{
    public const int Namepopup = (int)NamePopups.UIGameplay;
    public const float BarSeconds = 1f;                      // real seconds: the bar moves on while the level is frozen
    public const float CounterSeconds = 0.5f;
    public const float MinShownShare = 0.1f;                 // a started bar always shows a sliver
    public const float Mark1Share = 0.65f;
    public const float Mark2Share = 0.85f;
    public const float Mark2Base = 0.9f;
    public const float ClockCue1 = 60f;                      // seconds left: the first yellow ring
    public const float ClockCue2 = 30f;                      // the second yellow ring
    public const float ClockLast = 8f;                       // the ticking of the last seconds
    public const string ColorGreen = "00c533";
    public const string ColorOrange = "ed8f00";
    public const string ColorRed = "d70009";
    public const string AnimGoal = "Img_Goal";               // + mark number
    public const string AnimInfo = "img_Info";
    public const string AnimBtnBoost = "animBtnBoost";       // + button number
    public const string TutorialBoost = "UseBoost";          // + button number: the booster's tutorial key
    public const string GrantFlag = "FeatureBoost";          // + booster number, under the "Unlock_Feature" prefix

    public SkeletonAnimation? aniBoost1, aniBoost2, aniBoost3;
    public string idle1 = "idle1", action1 = "action1", idle2 = "idle2", action2 = "action2", idle3 = "idle3", action3 = "action3";
    public Sprite?[] _Spr_Icon = [];
    public Sprite?[] _Spr_Condition = [];
    public Sprite?[] _Spr_Complete = [];
    public Sprite?[] _Spr_Topbar = [];
    public Image?[] _img_Icon = [];
    public Image?[] _img_Condition = [];
    public Image?[] _img_Complete = [];
    public Button? btnPause, btnStop;
    public Button? btnBoot1, btnBoot2, btnBoot3, btnBoot4;
    public Label? txtComplete;
    public Label? txtInfor;
    public Label? txtBoot1, txtBoot2, txtBoot3, txtBoot4;
    public SceneObject? effBoot1, effBoot2, effBoot3, effBoot4;
    public Image? _imgLvTime;
    public Image? _imgProcess1, _imgProcess2, _imgProcess3, _imgProcess4;
    public ProgressBar? progressBar;
    public SceneObject? topbar;
    public SceneObject? grInfo;
    public Sprite?[] SprEventRacing = [];
    public Image? iconEventRacing;
    public SceneObject? objEventRacing;
    public Label? txtScoreEventRacing;

    public float _MaxTime;
    public float percent;
    public bool isFinish1, isFinish2, isFinish3;
    public bool ischeck, ischeck2;
    public bool isClock, isClock1;
    public bool playSoundClock;

    /// <summary>The number passed with the last info text.</summary>
    public float infoNumber;

    /// <summary>The goal counter's value: the counter text moves to it.</summary>
    public int targetComplete;

    private static readonly InstanceGuard<UIGameplay> guard = new();
    private Tween? barTween;
    private Tween? counterTween;
    private bool listening;

    /// <summary>The in-level HUD while it exists; none once its object is destroyed.</summary>
    public static UIGameplay? Instance => guard.Current;

    /// <summary>The info text shown.</summary>
    public string TextInfo => txtInfor.IsAlive() ? txtInfor.Text : "";

    /// <summary>The goal counter shown.</summary>
    public string TextComplete => txtComplete.IsAlive() ? txtComplete.Text : "";

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    protected override void OnActivated()
    {
        if (Instance != this) return;
        btnPause?.AddClickListener(PauseGame);
        btnStop?.AddClickListener(OnClickBtnStop);
        btnBoot1?.AddClickListener(BtnBoot1);
        btnBoot2?.AddClickListener(BtnBoot2);
        btnBoot3?.AddClickListener(BtnBoot3);
        btnBoot4?.AddClickListener(BtnBoot4);
        DefaultUIEventRacing();
    }

    protected override void OnFirstFrame()
    {
        if (Instance != this) return;
        DataManagerEvent.onBoostChange += UpdateBoostQuantity;
        SetTextComplete(0);
        if (DataManager.GetInstance() is not null) LoadInfoBoot();  // without saved data there is no stock to show
        LoadInfoTopBar();
    }

    protected override void OnDestroyed()
    {
        DataManagerEvent.onBoostChange -= UpdateBoostQuantity;
        foreach (var b in new[] { btnPause, btnStop, btnBoot1, btnBoot2, btnBoot3, btnBoot4 })
            if (b.IsAlive()) b.RemoveAllClickListeners();
        if (listening) EventDispatcher.Instance.RemoveListener(EventName.UpdateUIScoreEventRacing, UpdateScoreEventRacing);
        listening = false;
        barTween?.Kill();
        counterTween?.Kill();
        guard.Release(this);
        base.OnDestroyed();
    }

    // ---- icons ----

    /// <summary>Sets the mode, goal-type and condition icons from the level's row.</summary>
    public void LoadInfoTopBar()
    {
        SetModeGamePlay();
        SetTypeGamePlay();
        SetConditionGamePlay();
    }

    public void SetModeGamePlay()
    {
        var icon = ImageAt(_img_Icon, 1);
        switch (GameSetting.Mode)
        {
            case 0:
                SetSprite(icon, SpriteAt(_Spr_Icon, 5));
                if (_imgLvTime.IsAlive()) _imgLvTime.SceneObject.SetActive(false);
                break;
            case 1:
                SetSprite(icon, SpriteAt(_Spr_Icon, 3));
                if (_imgLvTime.IsAlive()) _imgLvTime.SceneObject.SetActive(true);
                _MaxTime = GameSetting.Time;
                break;
        }
        if (icon.IsAlive()) icon.SetNativeSize();
    }

    public void SetTypeGamePlay()
    {
        var icon = ImageAt(_img_Icon, 0);
        var index = GameSetting.Type switch
        {
            1 => GameSetting.IsEndLess ? 6 : 0,
            2 => 4,
            3 => 1,
            _ => -1,
        };
        if (index >= 0) SetSprite(icon, SpriteAt(_Spr_Icon, index));
        if (icon.IsAlive()) icon.SetNativeSize();
    }

    public void SetConditionGamePlay()
    {
        for (var i = 0; i < 2; i++)
        {
            var icon = ImageAt(_img_Condition, i);
            if (!icon.IsAlive()) continue;
            icon.SceneObject.SetActive(false);
            if ((i == 0 ? GameSetting.Condition1 : GameSetting.Condition2) != 1) continue;
            icon.SceneObject.SetActive(true);
            SetSprite(icon, SpriteAt(_Spr_Condition, i));
            icon.SetNativeSize();
        }
    }

    // ---- goal counter, star bar and marks ----

    /// <summary>
    /// The goal counter is now <paramref name="value"/>: the bar's target share follows the three goals (an endless
    /// level measures against its third goal alone, uncapped), the marks light, and bar and counter move there on
    /// real time.
    /// </summary>
    public void SetTextComplete(int value)
    {
        targetComplete = value;
        var goal1 = GameSetting.Goal1;
        var goal2 = GameSetting.Goal2;
        var goal3 = GameSetting.Goal3;
        if (GameSetting.IsEndLess)
        {
            if (grInfo.IsAlive()) grInfo.SetActive(false);
            SetTopbar(1);
            // a third goal of 0 or less counts as reached: the bar is full rather than divided by nothing
            if (value > 0) percent = goal3 > 0 ? (float)value / goal3 : 1f;
        }
        else
        {
            if (grInfo.IsAlive()) grInfo.SetActive(true);
            SetTopbar(0);
            if (value > 0) percent = NormalShare(value, goal1, goal2, goal3);
            if (value < goal3 && percent > 0f && percent < MinShownShare) percent = MinShownShare;
        }
        SetFinishGoal(value);
        MoveBar(percent);
        MoveCounter(value);
    }

    /// <summary>
    /// The bar's share of a normal level for a positive counter: full at the third goal, 0.9 to 1 between the second
    /// and third, 0.65 to 0.9 between the first and second, up to 0.65 below the first. Each division is by a goal
    /// the counter is below, so a goal of 0 or less is never divided by.
    /// </summary>
    public static float NormalShare(int value, int goal1, int goal2, int goal3)
    {
        if (value >= goal3) return 1f;
        if (value >= goal2) return Mark2Base + 0.1f * (value - goal2) / goal3;
        if (value >= goal1) return Mark1Share + 0.25f * (value - goal1) / goal2;
        return Mark1Share * value / goal1;
    }

    /// <summary>Lights the goal marks <paramref name="value"/> has reached, each once, with its key sound and keys.</summary>
    public void SetFinishGoal(int value)
    {
        var goal1 = GameSetting.Goal1;
        var goal2 = GameSetting.Goal2;
        var goal3 = GameSetting.Goal3;
        var mark1 = ImageAt(_img_Complete, 0);
        var mark2 = ImageAt(_img_Complete, 1);
        var mark3 = ImageAt(_img_Complete, 2);
        if (GameSetting.IsEndLess)
        {
            if (mark1.IsAlive()) mark1.SceneObject.SetActive(false);
            if (mark2.IsAlive()) mark2.SceneObject.SetActive(false);
            if (value < goal3) SetSprite(mark3, SpriteAt(_Spr_Complete, 1));
        }
        else
        {
            if (value < goal1 && value < goal2 && value < goal3)
            {
                SetSprite(mark1, SpriteAt(_Spr_Complete, 0));
                SetSprite(mark2, SpriteAt(_Spr_Complete, 1));
                SetSprite(mark3, SpriteAt(_Spr_Complete, 1));
            }
            if (value >= goal1)
            {
                if (!isFinish1)
                {
                    percent = Math.Max(percent, Mark1Share);
                    PlayClip(mark1, AnimGoal + "1");
                }
                SetSprite(mark1, SpriteAt(_Spr_Complete, 2));
                isFinish1 = true;
            }
            if (value >= goal2)
            {
                if (!isFinish2)
                {
                    percent = Math.Max(percent, Mark2Share);
                    AudioManager.PlaySoundKey();
                    PlayClip(mark2, AnimGoal + "2");
                    GameSetting.collectedKey = 1;
                }
                SetSprite(mark2, SpriteAt(_Spr_Complete, 3));
                isFinish2 = true;
            }
        }
        if (value >= goal3 && !isFinish3)
        {
            AudioManager.PlaySoundKey();
            SetSprite(mark3, SpriteAt(_Spr_Complete, 3));
            PlayClip(mark3, AnimGoal + "3");
            isFinish3 = true;
            GameSetting.collectedKey = GameSetting.IsEndLess ? 1 : 2;
        }
        foreach (var mark in new[] { mark1, mark2, mark3 })
            if (mark.IsAlive() && mark.SceneObject.ActiveSelf) mark.SetNativeSize();
    }

    private void MoveBar(float target)
    {
        barTween?.Kill();
        if (!progressBar.IsAlive()) return;
        var bar = progressBar;
        barTween = Tweens.Value(bar.Value, target, BarSeconds, v => { if (bar.IsAlive()) bar.SetValue(v); }).SetUpdate(true);
    }

    private void MoveCounter(int value)
    {
        counterTween?.Kill();
        if (!txtComplete.IsAlive()) return;
        var text = txtComplete;
        if (value == 0)
        {
            text.Text = "0";
            return;
        }
        var shown = int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        counterTween = Tweens.To(() => shown, v =>
        {
            shown = v;
            if (text.IsAlive()) text.Text = NumberTexts.Of(v);      // counting up makes no text a frame
        }, value, CounterSeconds).SetUpdate(true);
    }

    private void SetTopbar(int index)
    {
        if (topbar.IsAlive() && topbar.GetComponent<Image>() is { } image && SpriteAt(_Spr_Topbar, index) is { } sprite) image.Sprite = sprite;
    }

    // ---- info box ----

    /// <summary>
    /// The info box: patients to come, or the time left with its bar, which turns orange at a half and red at a
    /// quarter, and the clock cues at 60, 30 and the last 8 seconds, each once a level.
    /// </summary>
    public void SetTextInfo(string strText, float _float)
    {
        infoNumber = _float;
        switch (GameSetting.Mode)
        {
            case 0:
                if (txtInfor.IsAlive()) txtInfor.Text = strText;
                break;
            case 1:
                if (txtInfor.IsAlive()) txtInfor.Text = strText;
                TimeBar(_MaxTime > 0f ? _float / _MaxTime : 0f);
                ClockCues(_float);
                break;
        }
    }

    private void TimeBar(float f)
    {
        if (!_imgLvTime.IsAlive()) return;
        _imgLvTime.FillAmount = f;
        if (f >= 0.5f) _imgLvTime.Color = Color.FromHex(ColorGreen);
        else if (f >= 0.25f)
        {
            if (ischeck) return;
            ischeck = true;
            _imgLvTime.Color = Color.FromHex(ColorOrange);
        }
        else if (f >= 0f && !ischeck2)
        {
            ischeck2 = true;
            _imgLvTime.Color = Color.FromHex(ColorRed);
        }
    }

    private void ClockCues(float t)
    {
        var modeIcon = ImageAt(_img_Icon, 1);
        if (t > ClockCue2 && t <= ClockCue1)
        {
            if (isClock) return;
            isClock = true;
            AudioManager.PlaySoundCrcleYellowTime();
            PlayClip(modeIcon, AnimInfo);
        }
        else if (t > ClockLast && t <= ClockCue2)
        {
            if (isClock1) return;
            isClock1 = true;
            playSoundClock = false;
            AudioManager.PlaySoundCrcleYellowTime();
            PlayClip(modeIcon, AnimInfo);
        }
        else if (t <= ClockLast)
        {
            PlayClip(modeIcon, AnimInfo);
            if (playSoundClock) return;
            AudioManager.PlaySoundTimeClock();
            playSoundClock = true;
        }
    }

    // ---- boosters ----

    /// <summary>Shows each unlocked booster button with its stock, granting the free boosters of a first unlock once.</summary>
    public void LoadInfoBoot()
    {
        var unlock = GameConfigManager.Instance?.tableLevelUnlockFeature;
        for (var n = 1; n <= 4; n++)
        {
            var button = Button(n);
            var (level, grant) = unlock is null ? (0, 0) : n switch
            {
                1 => (unlock.Level_UnlockBoost_1, unlock.Num_UnlockBoost_1),
                2 => (unlock.Level_UnlockBoost_2, unlock.Num_UnlockBoost_2),
                3 => (unlock.Level_UnlockBoost_3, unlock.Num_UnlockBoost_3),
                _ => (unlock.Level_UnlockBoost_4, unlock.Num_UnlockBoost_4),
            };
            if (!GameUtils.CheckUnlockFeature(level))
            {
                if (button.IsAlive()) button.SceneObject.SetActive(false);
                continue;
            }
            var kind = KindOf(n);
            var flags = DataManager.GetDataModel().tableBoost;
            var flag = GrantFlag + BoostNumber(kind).ToString(CultureInfo.InvariantCulture);
            if (flags.GetInt(flag, 0) == 0)
            {
                DataManager.GetDataModel().currency.AddBoost(kind, grant, true);
                flags.SetInt(flag, 1);
                APIServerManager.DOPushData();
            }
            // the fourth button's patience refill is not offered: it stays hidden once unlocked
            if (button.IsAlive()) button.SceneObject.SetActive(n != 4);
            ShowStock(n);
            ShowBoost(n, false);
            SetRunTime(kind, 0f);
        }
    }

    /// <summary>The freeze button: freezes the patients' patience for the booster's time.</summary>
    public void BtnBoot1()
    {
        if (TutorialOnly(1)) return;
        PlayClip(btnBoot1, AnimBtnBoost + "1");
        CheckEnoughBoost(BOOST_TYPE.BOOST2, UseFreeze);
    }

    /// <summary>The speed button: the nurse walks twice as fast for the booster's time.</summary>
    public void BtnBoot2()
    {
        if (TutorialOnly(2)) return;
        PlayClip(btnBoot2, AnimBtnBoost + "2");
        CheckEnoughBoost(BOOST_TYPE.BOOST1, UseSpeed);
    }

    /// <summary>The fast-serve button: the open orders are served at once.</summary>
    public void BtnBoot3()
    {
        if (TutorialOnly(3)) return;
        PlayClip(btnBoot3, AnimBtnBoost + "3");
        CheckEnoughBoost(BOOST_TYPE.BOOST3, () =>
        {
            var at = btnBoot3.IsAlive() ? btnBoot3.Transform.Position : default;
            CusController.Instance?.UseBoot3(at);
        });
    }

    /// <summary>The patience button: the waiting patients' patience is refilled.</summary>
    public void BtnBoot4() => CheckEnoughBoost(BOOST_TYPE.BOOST4, () => CusController.Instance?.UseBoot4());

    // On a booster's unlock level only its tutorial uses it: the player's tap waits for the tutorial's step.
    private static bool TutorialOnly(int n)
    {
        var unlock = GameConfigManager.Instance?.tableLevelUnlockFeature;
        var level = unlock is null ? 0 : n switch
        {
            1 => unlock.Level_UnlockBoost_1,
            2 => unlock.Level_UnlockBoost_2,
            _ => unlock.Level_UnlockBoost_3,
        };
        return !TutorialManage.HasTutorial(TutorialBoost + n.ToString(CultureInfo.InvariantCulture)) && GameData.OnGetLevel() == level;
    }

    // With a booster in stock it is used at once; without, the level waits behind the buy-booster popup and
    // resumes when that hides, bought or not: a purchase does not use the booster.
    private static void CheckEnoughBoost(BOOST_TYPE boostType, Action onEnoughBoost)
    {
        if (GameUtils.CheckEnoughBoost(boostType)) onEnoughBoost();
        else
        {
            if (Level.GameController.Instance is { } game) game.PauseGame();
            else GameSetting.isPauseGame = true;
            UIController.Instance?.InitUIBuyBoost(
                window => window?.GetComponent<BuyBoostController>()?.SetUIAndData(boostType),
                () =>
                {
                    if (Level.GameController.Instance is { } level) level.ResumeGame();
                    else GameSetting.isPauseGame = false;
                });
        }
        AudioManager.PlaySoundClickBtn();
    }

    private void UseFreeze()
    {
        SetAnim(aniBoost2, 0, action2, true, 1.2f);
        var after = Spend(BOOST_TYPE.BOOST2, txtBoot1);
        Level.GameController.numUsingBoost2 += 1;          // the level's result reports carry its booster uses
        GameSetting.Boost2 = true;
        GameSetting.TimeBoost2 = GameConfigManager.Instance?.tableGameConfig?.TimeUseBoost_1 ?? 0;
        var game = Level.GameController.Instance;
        if (CusController.Instance is { } patients && patients._ListCus.Count(static c => c.IsAlive()) == 1 && game is { NumCus: 1 })
            DataManager.GetDataModel().achievement.UseFreezeOnTheLastPatient(1);
        ReportUse("Boost2", "FREEZE", after);
    }

    private void UseSpeed()
    {
        SetAnim(aniBoost1, 0, action1, true, 1f);
        var after = Spend(BOOST_TYPE.BOOST1, txtBoot2);
        Level.GameController.numUsingBoost1 += 1;
        GameSetting.Boost1 = true;
        GameSetting.TimeBoost1 = GameConfigManager.Instance?.tableGameConfig?.TimeUseBoost_2 ?? 0;
        // twice the upgraded speed, without the welcome-back extra the level otherwise adds
        if (NurseController.Instance?.nurseMovement is { } nurse) nurse._speedNurse = 2f * GameData.GetSpeedNurse();
        ReportUse("Boost1", "SPEED", after);
    }

    private static int Spend(BOOST_TYPE kind, Label? count)
    {
        var currency = DataManager.GetDataModel().currency;
        currency.MinusBoost(kind, 1, true);
        APIServerManager.DOPushData();
        var after = currency.GetBoost(kind);
        if (count.IsAlive()) count.Text = after.ToString(CultureInfo.InvariantCulture);
        return after;
    }

    private static void ReportUse(string booster, string name, int after) =>
        AnalyticsTracking.TrackBoostChange(booster, "Using Gameplay", TYPE_ECONOMY.SPENT, new Dictionary<string, string>
        {
            ["valueBefor"] = (after + 1).ToString(CultureInfo.InvariantCulture),
            ["valueAfter"] = after.ToString(CultureInfo.InvariantCulture),
            ["valueChange"] = "1",
            ["BoostName"] = name,
        });

    private void UpdateBoostQuantity()
    {
        if (DataManager.GetInstance() is null) return;
        for (var n = 1; n <= 4; n++) ShowStock(n);
    }

    private void ShowStock(int n)
    {
        var text = n switch { 1 => txtBoot1, 2 => txtBoot2, 3 => txtBoot3, _ => txtBoot4 };
        if (text.IsAlive()) text.Text = DataManager.GetDataModel().currency.GetBoost(KindOf(n)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The booster kind of HUD button <paramref name="n"/>: freeze, speed, fast serve, patience.</summary>
    public static BOOST_TYPE KindOf(int n) => n switch
    {
        1 => BOOST_TYPE.BOOST2,
        2 => BOOST_TYPE.BOOST1,
        3 => BOOST_TYPE.BOOST3,
        _ => BOOST_TYPE.BOOST4,
    };

    private static int BoostNumber(BOOST_TYPE kind) => (int)kind + 1;

    private static void SetRunTime(BOOST_TYPE kind, float seconds)
    {
        switch (kind)
        {
            case BOOST_TYPE.BOOST1: GameSetting.TimeBoost1 = seconds; break;
            case BOOST_TYPE.BOOST2: GameSetting.TimeBoost2 = seconds; break;
            case BOOST_TYPE.BOOST3: GameSetting.TimeBoost3 = seconds; break;
            default: GameSetting.TimeBoost4 = seconds; break;
        }
    }

    /// <summary>Plays an animation of one of the booster buttons' art; nothing without the art.</summary>
    public void SetAnim(SkeletonAnimation? ani, int indexTrack, string nameAni, bool loop, float timescale)
    {
        if (!ani.IsAlive()) return;
        if (ani.SetAnimation(indexTrack, nameAni, loop) is { } entry) entry.TimeScale = timescale;
    }

    /// <summary>Booster button <paramref name="n"/> (1-4) runs: it stops responding and shows its effect and fill; or back.</summary>
    public void ShowBoost(int n, bool running)
    {
        if (Button(n) is { } b && b.IsAlive()) b.Interactable = !running;
        var eff = n switch { 1 => effBoot1, 2 => effBoot2, 3 => effBoot3, _ => effBoot4 };
        if (eff.IsAlive()) eff.SetActive(running);
        if (Fill(n) is { } fill && fill.IsAlive()) fill.SceneObject.SetActive(running);
    }

    /// <summary>The fill of booster button <paramref name="n"/>'s run timer.</summary>
    public void SetFill(int n, float amount)
    {
        if (Fill(n) is { } fill && fill.IsAlive()) fill.FillAmount = amount;
    }

    private Button? Button(int n) => n switch { 1 => btnBoot1, 2 => btnBoot2, 3 => btnBoot3, _ => btnBoot4 };

    private Image? Fill(int n) => n switch { 1 => _imgProcess1, 2 => _imgProcess2, 3 => _imgProcess3, _ => _imgProcess4 };

    // ---- stop and pause ----

    private void OnClickBtnStop()
    {
        AudioManager.PlaySoundClickBtn();
        if (NurseController.Instance is { } nurse)
        {
            nurse.LoadAniRemoveAll();
            nurse.RemoveAllListPoint();
        }
    }

    /// <summary>Pauses the level into the pause popup; not during a tutorial, nor when paused or over already.</summary>
    public void PauseGame()
    {
        if (TutorialManage.Instance is { isTutorial: true }) return;
        if (GameSetting.isPauseGame || GameSetting.isEndGame) return;
        if (Level.GameController.Instance is { } game) game.PauseGame();
        else GameSetting.isPauseGame = true;
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIGamePause();
    }

    // ---- racing panel ----

    private void DefaultUIEventRacing()
    {
        if (EventRacingManager.CanPlayEvent() && EventRacingManager.JoinEvent == 1 && objEventRacing.IsAlive())
        {
            objEventRacing.SetActive(true);
            var kind = EventRacingManager.IDEvent;
            if (kind >= 1 && kind <= SprEventRacing.Length && iconEventRacing.IsAlive())
            {
                iconEventRacing.Sprite = SprEventRacing[kind - 1];
                iconEventRacing.SetNativeSize();
                if (txtScoreEventRacing.IsAlive()) txtScoreEventRacing.Text = "0";
            }
            if (kind == 4) objEventRacing.SetActive(false);
        }
        if (listening) return;
        EventDispatcher.Instance.AddListener(EventName.UpdateUIScoreEventRacing, UpdateScoreEventRacing, 0);
        listening = true;
    }

    private void UpdateScoreEventRacing(EventName even, object? obj)
    {
        if (txtScoreEventRacing.IsAlive()) txtScoreEventRacing.Text = EventRacingManager.score.ToString(CultureInfo.InvariantCulture);
    }

    // ---- helpers ----

    private static Image? ImageAt(Image?[] images, int index) => index >= 0 && index < images.Length ? images[index] : null;

    private static Sprite? SpriteAt(Sprite?[] sprites, int index) => index >= 0 && index < sprites.Length ? sprites[index] : null;

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image.IsAlive() && sprite is not null) image.Sprite = sprite;
    }

    private static void PlayClip(Component? target, string clip)
    {
        if (target.IsAlive() && target.GetComponent<ClipPlayer>() is { } player) player.Play(clip);
    }
}
