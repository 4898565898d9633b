namespace Quillmarrow.Shop;

/// <summary>The welcome-back programme; until the feature is built it records the calls it gets.</summary>
public static class WelcomeBackController
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static WelcomeBackController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Ends the welcome-back programme once its last day has passed.</summary>
    public static void ChecKResetWCb() => calls.Add("ChecKResetWCb");
}
