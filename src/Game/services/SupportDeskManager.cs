namespace Quillmarrow.Services;

/// <summary>The in-app support desk; until its wrapper is built it records the calls it gets.</summary>
public sealed class SupportDeskManager : SingletonPersistent<SupportDeskManager>
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static SupportDeskManager() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Starts the support desk and its unread-message count.</summary>
    public void DoInit() => calls.Add("DoInit");
}
