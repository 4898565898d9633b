
namespace Quillmarrow.UI.Settings;

/// <summary>The social-login prompt from the settings; closing it, by any way, brings the settings back.</summary>
public sealed class SocialLoginController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UISocialLogin;

    public Button? btnLater, btnLogin;

    private static readonly InstanceGuard<SocialLoginController> guard = new();

    /// <summary>The prompt while it exists; none once its object is destroyed.</summary>
    public static SocialLoginController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        guard.TakeOrRemove(this);
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnLater?.AddClickListener(OnClickBtnLater);
        btnLogin?.AddClickListener(OnClickBtnLogin);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnLater?.RemoveClickListener(OnClickBtnLater);
        btnLogin?.RemoveClickListener(OnClickBtnLogin);
    }

    public override void OnClickBtnClose()
    {
        UIController.Instance?.InitUISetting();
        base.OnClickBtnClose();
    }

    public override void OnClickBtnOutside()
    {
        UIController.Instance?.InitUISetting();
        base.OnClickBtnOutside();
    }

    public void OnClickBtnLater() => OnClickBtnClose();

    /// <summary>No social login is offered on this platform: the button only clicks.</summary>
    public void OnClickBtnLogin() => AudioManager.PlaySoundClickBtn();
}
