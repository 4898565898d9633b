using System.Numerics;

namespace Quillmarrow.Screens.Pause;

/// <summary>
/// The pause popup of a level: resume, the music and sound switches, restart, quit and help. Restarting or
/// leaving the level closes it from outside with <see cref="Destroy()"/>.
/// </summary>
public sealed class GamePauseController : PopWindowsBase
{
    public const float SlideDistance = 230f;
    public const float SlideSeconds = 0.5f;
    public const string TermHospitalPrefix = "MapNavigation/";
    public const string TermEndless = "MapNavigation/EndLess_Mode";
    public const string TermLevel = "Level";
    public const string HospitalTable = "Hospital";

    public Button? btnPlay, btnMusic, btnSound, btnRestart, btnQuit, btnHelp;
    public Label? txtHospitalName, txtLevel;
    public RectTransform? groupButton;
    public SceneObject? objMessage;
    public Sprite? sprMusicOn, sprMusicOff, sprSoundOn, sprSoundOff;

    public bool isMusicOn = true;
    public bool isSoundOn = true;

    /// <summary>The slide-in of the button group while it runs.</summary>
    public Tween? twen1;

    private static readonly InstanceGuard<GamePauseController> guard = new();
    private Vector2 groupHome;
    private bool homeKnown;

    /// <summary>The pause popup while it exists; none once its object is destroyed.</summary>
    public static GamePauseController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        EventManager.onCheckNotiMessageSupportDesk += ShowNotiMessage;
        ShowNotiMessage();
    }

    protected override void OnDeactivated()
    {
        EventManager.onCheckNotiMessageSupportDesk -= ShowNotiMessage;
        twen1?.Kill();
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        twen1?.Kill();
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnPlay?.AddClickListener(OnClickBtnPlay);
        btnMusic?.AddClickListener(OnClickBtnMusic);
        btnSound?.AddClickListener(OnClickBtnSound);
        btnRestart?.AddClickListener(OnClickBtnRestart);
        btnQuit?.AddClickListener(OnClickBtnQuit);
        btnHelp?.AddClickListener(OnClickBtnHelp);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        foreach (var b in new[] { btnPlay, btnMusic, btnSound, btnRestart, btnQuit, btnHelp })
            if (b.IsAlive()) b.RemoveAllClickListeners();
    }

    /// <summary>The hospital's name, the level (or endless mode) and the switches as the volumes stand.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (txtHospitalName.IsAlive()) txtHospitalName.Text = Localization.Translate(TermHospitalPrefix + HospitalName(GameSetting.IDHospital));
        if (txtLevel.IsAlive())
            txtLevel.Text = GameSetting.IsEndLess
                ? Localization.Translate(TermEndless)
                : Localization.ToUpper(Localization.Translate(TermLevel, new Dictionary<string, string> { ["0"] = GameData.OnGetLevel().ToString(System.Globalization.CultureInfo.InvariantCulture) }));
        isMusicOn = AudioConstant.GetMusicVolume() > 0f;
        isSoundOn = AudioConstant.GetSoundVolume() > 0f;
        ShowSwitch(btnMusic, isMusicOn ? sprMusicOn : sprMusicOff);
        ShowSwitch(btnSound, isSoundOn ? sprSoundOn : sprSoundOff);
    }

    // A tap beside the popup does not resume: only the play button does.
    public override void OnClickBtnOutside() { }

    public override void OnShowAnimation()
    {
        base.OnShowAnimation();
        PlayAnimShowButton();
    }

    /// <summary>Slides the button group in from the left to where it is laid out.</summary>
    public void PlayAnimShowButton()
    {
        if (!groupButton.IsAlive()) return;
        if (!homeKnown)
        {
            groupHome = groupButton.AnchoredPosition;
            homeKnown = true;
        }
        twen1?.Kill();
        groupButton.AnchoredPosition = groupHome - new Vector2(SlideDistance, 0f);
        twen1 = groupButton.AnchoredMoveTo(groupHome, SlideSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>Closes the popup from outside: the slide stops where it is, and no hide callback runs.</summary>
    public void Destroy()
    {
        twen1?.Kill();
        OnHide(false);
    }

    /// <summary>Resumes the level and hides the popup without its hide callback.</summary>
    public void OnClickBtnPlay()
    {
        AudioManager.PlaySoundClickBtn();
        if (Level.GameController.Instance is { } game) game.ResumeGame();
        else GameSetting.isPauseGame = false;
        twen1?.Kill();
        OnHide(false);
    }

    public void OnClickBtnMusic()
    {
        isMusicOn = !isMusicOn;
        ShowSwitch(btnMusic, isMusicOn ? sprMusicOn : sprMusicOff);
        AudioConstant.SetMusicVolume(isMusicOn ? 1f : 0f);
        AudioManager.PlaySoundClickBtn();
    }

    public void OnClickBtnSound()
    {
        isSoundOn = !isSoundOn;
        ShowSwitch(btnSound, isSoundOn ? sprSoundOn : sprSoundOff);
        AudioConstant.SetSoundVolume(isSoundOn ? 1f : 0f);
        AudioManager.PlaySoundClickBtn();
    }

    public void OnClickBtnRestart()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIRestartGameplay();
    }

    public void OnClickBtnQuit()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUIQuitGameplay();
    }

    /// <summary>Offline: the no-internet warning. Online: the open conversation when a reply waits, else the questions.</summary>
    public void OnClickBtnHelp()
    {
        AudioManager.PlaySoundClickBtn();
        if (!GameUtils.CheckHasInternet())
        {
            UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));
            return;
        }
        if (SupportDeskManager.Instance is not { } desk) return;
        if (desk.HasNewMessage())
        {
            desk.ShowConversationWithConfig();
            desk.OnUnreadCount(0);
        }
        else desk.ShowFAQsWithConfig();
    }

    /// <summary>The badge on help shows exactly while the support desk has an unread reply.</summary>
    public void ShowNotiMessage()
    {
        if (objMessage.IsAlive()) objMessage.SetActive(SupportDeskManager.Instance?.HasNewMessage() ?? false);
    }

    private static void ShowSwitch(Button? button, Sprite? sprite)
    {
        if (!button.IsAlive() || sprite is null || button.GetComponent<Image>() is not { } image) return;
        image.Sprite = sprite;
        image.SetNativeSize();
    }

    /// <summary>The hospital table's name of hospital <paramref name="id"/>, its row <paramref name="id"/> − 1 of the current map.</summary>
    public static string HospitalName(int id)
    {
        var rows = ConnectDB.LoadTable<Dictionary<string, List<HospitalRow>>>(HospitalTable);
        var map = GameSetting.IDWorldMap.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (rows is not null && rows.TryGetValue(map, out var list) && id >= 1 && id <= list.Count) return list[id - 1].Name;
        return "Hospital" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>One row of the hospital table, as far as the pause popup reads it.</summary>
    public sealed class HospitalRow
    {
        public int ID;
        public string Name = "";
    }
}
