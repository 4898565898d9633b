using System.Globalization;

namespace Quillmarrow.UI.Settings;

/// <summary>
/// The settings popup of the map: music and sound on and off and in steps, the version and the player's id, and
/// the ways to the privacy policy, the support desk, the language choice and the social login.
/// </summary>
public sealed class SettingController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UISetting;
    public const string TermVersion = "Version";
    public const string TermUserId = "Settings/UserID";
    public const string PolicyEventName = "Popup_Policy";

    public Button? btnSound, btnSoundIncrease, btnSoundDecrease, btnMusic, btnMusicIncrease, btnMusicDecrease;
    public Button? btnSocialLogin, btnContact, btnLanguage, btnPolicy, btnTermsOfUse;
    public Label? txtVersion, txtUserID;
    public Image? sprMusicOn, sprMusicOff, sprSoundOn, sprSoundOff;
    public ProgressBar? progressSound, progressMusic;
    public SceneObject? objMessage;
    public bool isMusicOn = true;
    public bool isSoundOn = true;
    public float changeAmount = 0.1f;

    private static readonly InstanceGuard<SettingController> guard = new();

    /// <summary>The settings popup while it exists; none once its object is destroyed.</summary>
    public static SettingController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        EventManager.onCheckNotiMessageSupportDesk += ShowUnreadMessage;
        ShowUnreadMessage();
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
    }

    protected override void OnDeactivated()
    {
        EventManager.onCheckNotiMessageSupportDesk -= ShowUnreadMessage;
        base.OnDeactivated();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnMusic?.AddClickListener(OnClickBtnMusic);
        btnSound?.AddClickListener(OnClickBtnSound);
        btnMusicIncrease?.AddClickListener(OnClickMusicIncrease);
        btnMusicDecrease?.AddClickListener(OnClickMusicDecrease);
        btnSoundIncrease?.AddClickListener(OnClickSoundIncrease);
        btnSoundDecrease?.AddClickListener(OnClickSoundDecrease);
        btnSocialLogin?.AddClickListener(OnClickBtnSocialLogin);
        btnContact?.AddClickListener(OnClickBtnContact);
        btnLanguage?.AddClickListener(OnClickBtnLanguage);
        btnPolicy?.AddClickListener(OnClickBtnPolicy);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        foreach (var button in (Button?[])[btnMusic, btnSound, btnMusicIncrease, btnMusicDecrease, btnSoundIncrease, btnSoundDecrease,
                     btnSocialLogin, btnContact, btnLanguage, btnPolicy])
            button?.RemoveAllClickListeners();
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        ShowMusic();
        ShowSound();
        SetLocalized(txtVersion, TermVersion, DeviceInfo.ApplicationVersion);
        SetLocalized(txtUserID, TermUserId, DataUtils.GetInt(DataLoginUtils.KeySyncUserId, 0).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Music on at full, or off; the map music follows at once.</summary>
    public void OnClickBtnMusic()
    {
        isMusicOn = !isMusicOn;
        AudioConstant.SetMusicVolume(isMusicOn ? 1f : 0f);
        ShowMusic();
        AudioManager.PlayMusicRealtime(AudioConstant.GetMusicVolume());
        AudioManager.PlaySoundClickBtn();
    }

    /// <summary>Sound on at full, or off; the click after it is heard only when sound has just come on.</summary>
    public void OnClickBtnSound()
    {
        isSoundOn = !isSoundOn;
        AudioConstant.SetSoundVolume(isSoundOn ? 1f : 0f);
        ShowSound();
        AudioManager.PlaySoundClickBtn();
    }

    /// <summary>One step of music volume up or down, kept within 0 and 1, heard at once on the map music.</summary>
    public void ChangeMusicVolume(bool increase)
    {
        AudioManager.PlaySoundClickBtn();
        var volume = Step(progressMusic, increase);
        AudioConstant.SetMusicVolume(volume);
        AudioManager.PlayMusicRealtime(volume);
        UpdateUI();
    }

    /// <summary>One step of sound volume up or down, kept within 0 and 1; the click plays at the old volume.</summary>
    public void ChangeSoundVolume(bool increase)
    {
        AudioManager.PlaySoundClickBtn();
        AudioConstant.SetSoundVolume(Step(progressSound, increase));
        UpdateUI();
    }

    /// <summary>The privacy policy, the game server's page, in the browser; offline, the no-connection warning; with no browser, the warning that says so.</summary>
    public void OnClickBtnPolicy()
    {
        if (AnalyticsTracking.isInitDone)
            AnalyticsTracking.TrackEvent(PolicyEventName, new Dictionary<string, string> { ["State"] = "ClickBtnPolicy" });
        SupportDeskManager.ShowPrivacyPolicy();
    }

    /// <summary>The support desk: an unread conversation first, else the questions and answers; offline, the no-connection warning.</summary>
    public void OnClickBtnContact()
    {
        AudioManager.PlaySoundClickBtn();
        var desk = SupportDeskManager.Instance;
        var unread = desk?.hasNewMessage ?? false;
        Log.Info("HasNewMessage = " + unread);
        if (!GameUtils.CheckHasInternet())
        {
            ShowNoInternet();
            return;
        }
        if (desk is null) return;
        if (unread)
        {
            Log.Info("vào chaty");
            desk.ShowMissKeyMessage();
            desk.Reset();
        }
        else
        {
            Log.Info("vào FAQ");
            desk.ShowFAQsWithConfig();
        }
    }

    /// <summary>Hands over to the social-login prompt, which brings the settings back when it closes.</summary>
    public void OnClickBtnSocialLogin()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUISocialLogin();
        OnHide(false);
    }

    /// <summary>Hands over to the language popup, which brings the settings back when it closes.</summary>
    public void OnClickBtnLanguage()
    {
        AudioManager.PlaySoundClickBtn();
        UIController.Instance?.InitUILanguage(onHideCallBack: static () => UIController.Instance?.InitUISetting());
        OnHide(false);
    }

    private void OnClickMusicIncrease() => ChangeMusicVolume(true);

    private void OnClickMusicDecrease() => ChangeMusicVolume(false);

    private void OnClickSoundIncrease() => ChangeSoundVolume(true);

    private void OnClickSoundDecrease() => ChangeSoundVolume(false);

    private void ShowMusic()
    {
        var volume = AudioConstant.GetMusicVolume();
        isMusicOn = volume > 0;
        ShowToggle(sprMusicOn, sprMusicOff, isMusicOn);
        progressMusic?.SetProgress(volume, 1f);
    }

    private void ShowSound()
    {
        var volume = AudioConstant.GetSoundVolume();
        isSoundOn = volume > 0;
        ShowToggle(sprSoundOn, sprSoundOff, isSoundOn);
        progressSound?.SetProgress(volume, 1f);
    }

    private float Step(ProgressBar? bar, bool increase)
    {
        var volume = (bar?.Value ?? 0f) + (increase ? changeAmount : -changeAmount);
        volume = MathF.Round(volume, 4);                  // ten steps land on 1.0, not 0.9999999
        return volume <= 0 ? 0 : volume > 1 ? 1 : volume;
    }

    private static void ShowToggle(Image? on, Image? off, bool isOn)
    {
        if (on.IsAlive()) on.SceneObject.SetActive(isOn);
        if (off.IsAlive()) off.SceneObject.SetActive(!isOn);
    }

    private void ShowUnreadMessage()
    {
        if (objMessage.IsAlive()) objMessage.SetActive(SupportDeskManager.Instance?.hasNewMessage ?? false);
    }

    private static void ShowNoInternet() =>
        UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));

    /// <summary>Shows a term with its one parameter "0" on a label that follows later language changes.</summary>
    private static void SetLocalized(Label? label, string term, string value)
    {
        if (!label.IsAlive()) return;
        var binding = label.GetComponent<LocalizedLabel>() ?? label.SceneObject.AddComponent<LocalizedLabel>();
        binding.ClearParameters();
        binding.SetParameter("0", value);
        binding.Term = term;
    }
}
