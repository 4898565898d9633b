namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>
/// Stand-in: the welcome-back reward screen. It answers whether the map shows the running bonuses' button, from
/// their saved end times, and records the calls it gets.
/// </summary>
public static class RewardWelcomeBackController
{
    /// <summary>The latest calls this game, by method name, in order.</summary>
    public static readonly CallRecorder calls = new(CallRecorder.PolledKept);

    static RewardWelcomeBackController() => EngineRuntime.Starting += calls.Clear;

    /// <summary>True while one of the three bonuses' end times ("Time_Extra_1".."3") reads as a date still ahead of the server clock.</summary>
    public static bool CheckshowButtonMap()
    {
        calls.Add(nameof(CheckshowButtonMap));
        var data = DataManager.GetDataModel().welcomeBack;
        var now = TimeUtils.GetStableServerTime();
        foreach (var key in DataWelcomeBack.KeysTimeExtra)
            if (DateTimeUtils.TryParseExactFormat(data.GetString(key), out var end) && end > now) return true;
        return false;
    }
}
