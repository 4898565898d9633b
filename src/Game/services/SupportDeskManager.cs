namespace Quillmarrow.Services;

/// <summary>The in-app support desk; until its wrapper is built it records the calls it gets.</summary>
public sealed class SupportDeskManager : SingletonPersistent<SupportDeskManager>
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static SupportDeskManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>At least one support message is unread.</summary>
    public bool hasNewMessage;

    /// <summary>Starts the support desk and its unread-message count.</summary>
    public void DoInit() => calls.Add("DoInit");

    /// <summary>Opens the support conversation.</summary>
    public void ShowConversationWithConfig() => calls.Add("ShowConversationWithConfig");

    /// <summary>Opens the support conversation about a missed purchase.</summary>
    public void ShowMissKeyMessage() => calls.Add("ShowMissKeyMessage");

    /// <summary>Opens the questions and answers.</summary>
    public void ShowFAQsWithConfig() => calls.Add("ShowFAQsWithConfig");

    /// <summary>Marks every support message read.</summary>
    public void Reset()
    {
        calls.Add("Reset");
        hasNewMessage = false;
    }
}
