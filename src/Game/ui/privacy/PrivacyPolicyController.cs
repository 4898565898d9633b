using System.Numerics;
using Quillmarrow.Core.UI;

namespace Quillmarrow.UI.Privacy;

/// <summary>
/// The consent popup of a first launch: the privacy notice, a button to read the policy page and an agree button
/// that keeps the consent and lets the start-up go on. Neither a tap outside nor the back key dismisses it: the
/// start-up waits for the agree button.
/// </summary>
public sealed class PrivacyPolicyController : PopWindowsBase
{
    public const string EventName = "Popup_Policy";
    public const string TermTitle = "Screen/PrivacyPolicy";
    private static readonly Vector2 Panel = new(900, 1000);

    public Button? btnAgree;
    public Button? btnPolicy;

    private static readonly InstanceGuard<PrivacyPolicyController> guard = new();

    /// <summary>The consent popup while it exists; none once its object is destroyed.</summary>
    public static PrivacyPolicyController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Track("OpenPopup");
    }

    protected override void OnDestroyed()
    {
        guard.Release(this);
        base.OnDestroyed();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnAgree?.AddClickListener(OnClickBtnAgree);
        btnPolicy?.AddClickListener(OnClickBtnPolicy);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnAgree?.RemoveAllClickListeners();
        btnPolicy?.RemoveAllClickListeners();
    }

    /// <summary>A tap outside does nothing: only the agree button leaves the popup.</summary>
    public override void OnClickBtnOutside() { }

    /// <summary>The back key asks to close the top window: the consent stays, else the start-up would stall behind nothing.</summary>
    public override void OnClickBtnClose() { }

    /// <summary>Keeps the consent, closes and lets the menu start the game.</summary>
    public void OnClickBtnAgree()
    {
        AudioManager.PlaySoundClickBtn();
        PrivacyConsent.Agree();
        Track("ClickBtnAgree");
        OnHide(true);
        MenuController.Instance?.StartGame();
    }

    /// <summary>Opens the policy page, as the help page opens; offline the warning says so. The popup stays.</summary>
    public void OnClickBtnPolicy()
    {
        AudioManager.PlaySoundClickBtn();
        Track("ClickBtnPolicy");
        SupportDeskManager.ShowPrivacyPolicy();
    }

    private static void Track(string state)
    {
        if (AnalyticsTracking.isInitDone) AnalyticsTracking.TrackEvent(EventName, new Dictionary<string, string> { ["State"] = state });
    }

    /// <summary>Registers the popup's layout: its frame and title here, the notice and buttons from its layout data.</summary>
    public static void Register() => Resources.RegisterTemplate(UIConstants.UIPrivacyPolicy, Build);

    private static void Build(SceneObject top)
    {
        var (window, panel) = PopupFrameLook.Window<PrivacyPolicyController>(top, Panel);
        PopupFrameLook.TermTitle(panel, TermTitle, Panel.Y);
        if (UiLayout.Load(UIConstants.UIPrivacyPolicy) is not { } layout) return;
        var content = RectTransform.Create("content", panel);
        content.Stretch();
        var parts = layout.Build(content.SceneObject);
        window.btnAgree = parts.Button(nameof(btnAgree));
        window.btnPolicy = parts.Button(nameof(btnPolicy));
    }
}
