using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillmarrow.Services;

/// <summary>
/// In-game help over the desktop's own means: the question list is the game server's help page, the
/// conversations are a mail to the support address (a setting) whose body is the welcome text and the
/// player's description, so the support team sees current ids and spending. Both open through the game's link
/// opener, which tells the player where they cannot be opened. Our desk starts on the next frame; its unread count stays 0 unless a test
/// reports one.
/// </summary>
public sealed class SupportDeskManager : SingletonPersistent<SupportDeskManager>
{
    public const string HelpWord = "help";
    public const string PrivacyWord = "privacy";
    public const string TermWelcome = "SupportDesk/support_chat_custom_message";
    public const string TermRate = "SupportDesk/message_rate";
    public const float VipPurchases = 32f;

    /// <summary>Every call this run, by method name, in order (a journal for tests).</summary>
    public static readonly CallRecorder calls = [];

    /// <summary>Raised when the unread state may have changed.</summary>
    public static event Action? onSupportDeskNewMsg;

    static SupportDeskManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        onSupportDeskNewMsg = null;
    };

    public bool supportDeskInited;

    /// <summary>At least one support message is unread.</summary>
    public bool hasNewMessage;

    /// <summary>Unread support messages last reported.</summary>
    public int unreadMsgCount;

    private bool callbacksRegistered;
    private Action? initialised;

    /// <summary>The description last sent (as it would reach the desk).</summary>
    public string lastDescription = "";

    /// <summary>Starts the desk; the callbacks are registered once however often it is started.</summary>
    public void DoInit()
    {
        calls.Add("DoInit");
        if (!callbacksRegistered)
        {
            callbacksRegistered = true;
            initialised = OnInitialised;
        }
        StartRoutine(StartNextFrame());
    }

    private System.Collections.IEnumerator StartNextFrame()
    {
        yield return null;
        initialised?.Invoke();
    }

    private void OnInitialised()
    {
        if (supportDeskInited) return;                     // a second start reports nothing twice
        supportDeskInited = true;
        UpdateUserInfo();
        OnUnreadCount(unreadMsgCount);
    }

    /// <summary>The desk's count report.</summary>
    public void OnUnreadCount(int msgCount)
    {
        unreadMsgCount = msgCount;
        hasNewMessage = msgCount > 0;
        onSupportDeskNewMsg?.Invoke();
        EventManager.RaiseCheckNotiMessageSupportDesk();
    }

    public bool HasNewMessage() => hasNewMessage;

    /// <summary>Sends the player's description.</summary>
    public void UpdateUserInfo() => lastDescription = Description();

    /// <summary>Opens the question list: the game server's help page.</summary>
    public void ShowFAQsWithConfig()
    {
        calls.Add("ShowFAQsWithConfig");
        UpdateUserInfo();
        OpenServerPage(HelpWord);
    }

    /// <summary>Opens the privacy policy: the game server's policy page, beside its help page (the consent popup and the settings).</summary>
    public static void ShowPrivacyPolicy()
    {
        calls.Add(nameof(ShowPrivacyPolicy));
        OpenServerPage(PrivacyWord);
    }

    // a page of the game server in the browser; with no server or no network, the no-internet warning
    private static void OpenServerPage(string word)
    {
        var baseUrl = APIServerManager.SERVER_API_BASE_URL;
        if (baseUrl.Length == 0 || !GameUtils.CheckHasInternet())
        {
            UIController.Instance?.InitUIWarning(w => (w as WarningController)?.SetTextContent(WarningController.WARNING_TYPE.NO_INTERNET, 0));
            return;
        }
        LinkOpener.Open(baseUrl.TrimEnd('/') + "/" + word);
    }

    /// <summary>Opens the conversation: a mail with the welcome text.</summary>
    public void ShowConversationWithConfig()
    {
        calls.Add("ShowConversationWithConfig");
        Mail(TermWelcome, "");
    }

    /// <summary>The conversation about a missed purchase.</summary>
    public void ShowMissKeyMessage()
    {
        calls.Add("ShowMissKeyMessage");
        Mail(TermWelcome, "miss key");
    }

    /// <summary>The conversation after the rate popup.</summary>
    public void ShowCustomRateMessage()
    {
        calls.Add("ShowCustomRateMessage");
        Mail(TermRate, "rate message");
    }

    /// <summary>Marks every support message read.</summary>
    public void Reset()
    {
        calls.Add("Reset");
        unreadMsgCount = 0;
        hasNewMessage = false;
        onSupportDeskNewMsg?.Invoke();
    }

    /// <summary>The mail link of a conversation: the welcome text, the story node and the player's description.</summary>
    public string MailUrl(string welcomeTerm, string storyNode)
    {
        UpdateUserInfo();
        var body = new StringBuilder(Localization.Translate(welcomeTerm)).Append("\n\n");
        if (storyNode.Length > 0) body.Append('[').Append(storyNode).Append("]\n");
        body.Append(lastDescription);
        return "mailto:" + GameConstan.MailSupport + "?subject=" + GameSetting.MyEscapeURL(GameConstan.NameGame + " support") +
            "&body=" + GameSetting.MyEscapeURL(body.ToString());
    }

    private void Mail(string welcomeTerm, string storyNode) => LinkOpener.Open(MailUrl(welcomeTerm, storyNode));

    /// <summary>The spending tag of the player.</summary>
    public static string UserTag(float totalPurchases, int purchases) =>
        totalPurchases >= VipPurchases ? "VIP_USER" : purchases > 0 ? "PURCHASER" : "FREE";

    /// <summary>The player's description: ids, name, tag and the custom data (the device id hashed).</summary>
    public static string Description()
    {
        var currency = DataManager.GetInstance() is not null ? DataManager.GetDataModel().currency : null;
        var total = currency?.TotalPurchases ?? 0f;
        var count = currency?.TotalBuyIAP ?? 0;
        var options = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, options))
        {
            json.WriteStartObject();
            json.WriteString("user_id", Num(DataLoginUtils.SyncUserId));
            json.WriteString("device_id", DeviceIdHash.Of(DataLoginUtils.GetDeviceID()));
            json.WriteString("os", "ANDROID");
            json.WriteString("device_name", DeviceInfo.DeviceName);
            json.WriteString("version", DeviceInfo.ApplicationVersion);
            json.WriteString("gem", Num(currency?.CurrentGem ?? 0));
            json.WriteString("money_spent", total.ToString(CultureInfo.InvariantCulture));
            json.WriteString("buy_inapp", Num(count));
            json.WriteEndObject();
        }
        return "user id: " + Num(DataLoginUtils.SyncUserId) + "\nuser name: " + DataUtils.GetString(DataLoginUtils.KeySyncFullName, "") +
            "\nuser tag: " + UserTag(total, count) + "\ncustom data: " + Encoding.UTF8.GetString(stream.ToArray());
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
