using System.Globalization;
using TextStyle = Quillmarrow.Core.UI.TextStyle;

namespace Quillmarrow.UI;

/// <summary>
/// The common warning popup: one short message chosen by its kind and an OK button; a cancelled purchase also
/// shows the help button, which opens the support desk, a too long name shows a red OK, and a link the desktop
/// could not open shows its address.
/// </summary>
public sealed class WarningController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UIWarning;
    public const string TermNoInternetPurchase = "No_internet_content1";
    public const string TermLinkNotSet = "Link_not_set";
    public const string TermLinkNotOpened = "Link_not_opened";
    private const string Parameter = "0";

    /// <summary>The messages of the warning popup; the values travel between features.</summary>
    public enum WARNING_TYPE
    {
        NO_INTERNET_PURCHASE = 1,
        NO_INTERNET = 2,
        UNLOCK_AT = 3,
        NAME_LENGHT = 4,
        PURCHASE_CANCELED = 5,
        NO_MAIL = 6,
        SERVER_ERROR = 7,
        CANT_CLAIM_GIFT_EVENT = 8,
        SERVER_ERROR_EVENTRACING = 9,
        LINK_NOT_SET = 10,
        LINK_NOT_OPENED = 11,
    }

    private static readonly Dictionary<WARNING_TYPE, string> Terms = new()
    {
        [WARNING_TYPE.NO_INTERNET_PURCHASE] = TermNoInternetPurchase,
        [WARNING_TYPE.NO_INTERNET] = "No_internet_content2",
        [WARNING_TYPE.UNLOCK_AT] = "Unlock_at",
        [WARNING_TYPE.NAME_LENGHT] = "EditProfile/Name_lenght",
        [WARNING_TYPE.PURCHASE_CANCELED] = "No_internet_content3",
        [WARNING_TYPE.NO_MAIL] = "Social/no_message",
        [WARNING_TYPE.SERVER_ERROR] = "Social/Server_error",
        [WARNING_TYPE.CANT_CLAIM_GIFT_EVENT] = "EventRacing/Notice",
        [WARNING_TYPE.SERVER_ERROR_EVENTRACING] = "EventRacing/Server_error_Racing",
        [WARNING_TYPE.LINK_NOT_SET] = TermLinkNotSet,
        [WARNING_TYPE.LINK_NOT_OPENED] = TermLinkNotOpened,
    };

    private static readonly InstanceGuard<WarningController> guard = new();

    public Button btnOK = null!;                     // required in the layout; a content test checks it
    public Button? btnHelp;                          // optional: without it a cancelled purchase shows no help
    public Label? txtOK;
    public Label txtContent = null!;
    public Sprite? sprBtnRed;
    public SceneObject? objMessage;

    private Sprite? sprBtnOK;                        // the OK button's own look, put back after a red one

    /// <summary>Every message set this game, as "Kind level", in order.</summary>
    public static readonly CallRecorder calls = [];

    static WarningController() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
    };

    /// <summary>The warning popup while it exists; none once its object is destroyed.</summary>
    public static WarningController? Instance => guard.Current;

    /// <summary>The message term of a kind; an unknown kind shows the purchase's no-connection message.</summary>
    public static string TermOf(WARNING_TYPE warningType) => Terms.GetValueOrDefault(warningType, TermNoInternetPurchase);

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
        sprBtnOK = btnOK.IsAlive() ? btnOK.GetComponent<Image>()?.Sprite : null;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        EventManager.onCheckNotiMessageSupportDesk += ShowUnreadMessage;
        ShowUnreadMessage();
    }

    protected override void OnDeactivated()
    {
        EventManager.onCheckNotiMessageSupportDesk -= ShowUnreadMessage;
        base.OnDeactivated();
    }

    public override void InitButtonEvents()
    {
        base.InitButtonEvents();
        btnOK?.AddClickListener(OnClickBtnOK);
        btnHelp?.AddClickListener(OnClickBtnHelp);
    }

    public override void RemoveButtonEvents()
    {
        base.RemoveButtonEvents();
        btnOK?.RemoveClickListener(OnClickBtnOK);
        btnHelp?.RemoveClickListener(OnClickBtnHelp);
    }

    public override void UpdateUI() => base.UpdateUI();

    /// <summary>
    /// Shows the message of a kind, with <paramref name="levelUnlock"/> as its parameter where it has one. Every kind
    /// sets the help button and the OK look, so a reused popup never keeps the last message's help or red OK.
    /// </summary>
    public void SetTextContent(WARNING_TYPE warningType, int levelUnlock)
    {
        var level = levelUnlock.ToString(CultureInfo.InvariantCulture);
        Show(warningType, level, warningType is WARNING_TYPE.UNLOCK_AT or WARNING_TYPE.NAME_LENGHT ? level : null);
    }

    /// <summary>Shows that a link could not be opened, with its address written out for the player to type in themselves.</summary>
    public void SetTextLink(string address) => Show(WARNING_TYPE.LINK_NOT_OPENED, address, address);

    /// <summary>Closes the warning; the caller's hide callback does not run.</summary>
    public void OnClickBtnOK()
    {
        AudioManager.PlaySoundClickBtn();
        OnHide(false);
    }

    /// <summary>Opens the support desk: the unread conversation when there is one, else the missed-purchase one. The popup stays.</summary>
    public void OnClickBtnHelp()
    {
        AudioManager.PlaySoundClickBtn();
        if (SupportDeskManager.Instance is not { } desk) return;
        if (!desk.hasNewMessage) desk.ShowMissKeyMessage();
        else
        {
            desk.ShowConversationWithConfig();
            desk.Reset();
        }
    }

    private void Show(WARNING_TYPE warningType, string recorded, string? parameter)
    {
        calls.Add($"{warningType} {recorded}");
        SetLocalized(txtContent, TermOf(warningType), parameter is null ? null : new Dictionary<string, string> { [Parameter] = parameter });
        btnHelp?.SceneObject.SetActive(warningType == WARNING_TYPE.PURCHASE_CANCELED);
        var red = warningType == WARNING_TYPE.NAME_LENGHT;
        if (btnOK.IsAlive() && btnOK.GetComponent<Image>() is { } okImage) okImage.Sprite = red && sprBtnRed is not null ? sprBtnRed : sprBtnOK;
        if (txtOK.IsAlive()) TextStyle.For(txtOK).ChangeStyleText(red ? UIConstants.ButtonRed : UIConstants.ButtonGreen);
    }

    private void ShowUnreadMessage() => objMessage?.SetActive(SupportDeskManager.Instance?.hasNewMessage == true);

    /// <summary>Keeps a label on a term in the current language, relabelled when the language changes.</summary>
    internal static void SetLocalized(Label? label, string term, IReadOnlyDictionary<string, string>? parameters)
    {
        if (!label.IsAlive()) return;
        var localized = label.GetComponent<LocalizedLabel>() ?? label.SceneObject.AddComponent<LocalizedLabel>();
        localized.ClearParameters();
        if (parameters is not null)
            foreach (var (name, value) in parameters) localized.SetParameter(name, value);
        localized.Term = term;
    }
}
