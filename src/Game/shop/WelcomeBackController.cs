namespace Quillmarrow.Shop;

/// <summary>The welcome-back programme; until the feature is built it records the calls it gets.</summary>
public static class WelcomeBackController
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    static WelcomeBackController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Ends the welcome-back programme once its last day has passed.</summary>
    public static void ChecKResetWCb() => calls.Add("ChecKResetWCb");

    /// <summary>Adds points to a welcome-back task while the programme runs; recorded as "AddScoreWCB task points".</summary>
    public static void AddScoreWCB(int idTask, int point) =>
        calls.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{nameof(AddScoreWCB)} {idTask} {point}"));
}
