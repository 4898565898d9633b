using System.Globalization;

namespace Quillmarrow.Core.Analytics;

/// <summary>
/// The cloud analytics service's events and user properties as the game sends them; each goes through the
/// <see cref="CloudAnalytics"/> instance, which drops it until the service is ready.
/// </summary>
public static class CloudTracking
{
    /// <summary>Every call asked for this run, as "Name arg" (a journal for tests).</summary>
    public static readonly CallRecorder calls = [];

    static CloudTracking() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Sets "SERVER_USER_ID" to the stored server user id.</summary>
    public static void SetUserID()
    {
        calls.Add("SetUserID");
        CloudAnalytics.getInstance().SetUserProperty("SERVER_USER_ID", Num(DataLoginUtils.SyncUserId));
    }

    /// <summary>Sets a user property.</summary>
    public static void SetUserProperties(string key, string value)
    {
        calls.Add($"SetUserProperties {key}={value}");
        CloudAnalytics.getInstance().SetUserProperty(key, value);
    }

    /// <summary>A purchase processed: its price and the server user id.</summary>
    public static void TrackInAppPurchase(string eventName, int _price) =>
        Send(eventName, [new("price", _price), new("user_id", DataLoginUtils.SyncUserId)]);

    /// <summary>A paid pack granted: "BuyIAP" and "BuyIAP_" + hospital + "_" + level, with the same parameters.</summary>
    public static void TrackBuyIAP(Dictionary<string, object?>? param)
    {
        var list = Start(param);
        var level = Level();
        Set(list, "level", level);
        Set(list, "IDHospital", Hospital());
        Set(list, "TotalIAP", Read(() => GameSetting.TotalBuyIAP));
        Set(list, "user_id", DataLoginUtils.SyncUserId);
        Send("BuyIAP", list);
        Send("BuyIAP_" + Num(Hospital()) + "_" + Num(level), list);
    }

    /// <summary>A won level.</summary>
    public static void TrackGamewin(Dictionary<string, object?>? param = null, LevelUse? use = null)
    {
        var list = Start(param);
        Set(list, "ModeLevel", GameSetting.Mode);
        Set(list, "TypeLevel", GameSetting.Type);
        Set(list, "Goal", Num(GameSetting._CoinCusFinish));
        Set(list, "Level", GameSetting.Num_Levels);
        Set(list, "IDHospital", Hospital());
        Uses(list, use ?? LevelUse.None);
        Set(list, "user_id", DataLoginUtils.SyncUserId);
        Send("Gamewin", list);
    }

    /// <summary>A lost level.</summary>
    public static void TrackGamelose(Dictionary<string, object?>? param = null, LevelUse? use = null)
    {
        var list = Start(param);
        Set(list, "Level", GameSetting.Num_Levels);
        Set(list, "IDHospital", Hospital());
        Set(list, "ModeLevel", GameSetting.Mode);
        Set(list, "TypeLevel", GameSetting.Type);
        Set(list, "Goal", Num(GameSetting._CoinCusFinish));
        Set(list, "NoCusOut", GameSetting._CusOut ? "True" : "False");
        Set(list, "NoTrash", GameSetting._CusTrash ? "True" : "False");
        Uses(list, use ?? LevelUse.None);
        Set(list, "user_id", DataLoginUtils.SyncUserId);
        Send("Gamelose", list);
    }

    /// <summary>A tutorial done; blanks of its name become underscores.</summary>
    public static void CompleteTutorial(string tutorialName)
    {
        var name = tutorialName.Replace(' ', '_');
        Send("CompleteTutorial_" + name,
        [
            new("level", Level()), new("res_id", Hospital()),
            new("sceneName", EngineRuntime.Current.Scenes.ActiveScene.Name), new("tutorialName", name),
        ]);
    }

    /// <summary>A start-up or login step: only the hashed "device_id" is sent, the given map never.</summary>
    public static void TrackCustomeEvent(string eventName, Dictionary<string, string>? parameters = null)
    {
        calls.Add("TrackCustomeEvent " + eventName);
        Send(eventName, [new("device_id", DeviceIdHash.Current())]);
    }

    /// <summary>A first-run milestone.</summary>
    public static void TrackStepOpenGame(int step) => Send("StepOpenGame", [new("step", step)]);

    /// <summary>The level's use counters (boosters 1 to 3, the two continue offers, the extra chance).</summary>
    public readonly record struct LevelUse(int Boost1, int Boost2, int Boost3, int NMC, int NMT, int Chance)
    {
        public static LevelUse None => default;
    }

    private static void Uses(List<KeyValuePair<string, object?>> list, LevelUse use)
    {
        Set(list, "UsingBoost1", Num(use.Boost1));
        Set(list, "UsingBoost2", Num(use.Boost2));
        Set(list, "UsingBoost3", Num(use.Boost3));
        Set(list, "UsingNMC", Num(use.NMC));
        Set(list, "UsingNMT", Num(use.NMT));
        Set(list, "UsingChance", Num(use.Chance));
    }

    private static List<KeyValuePair<string, object?>> Start(Dictionary<string, object?>? param) => param is null ? [] : [.. param];

    private static void Set(List<KeyValuePair<string, object?>> list, string key, object? value)
    {
        var at = list.FindIndex(p => p.Key == key);
        if (at >= 0) list[at] = new(key, value);
        else list.Add(new(key, value));
    }

    private static void Send(string eventName, List<KeyValuePair<string, object?>> list) => CloudAnalytics.getInstance().TrackEvent(eventName, list);

    private static int Level()
    {
        try { return AnalyticsTracking.ReportedLevel(); }
        catch (InvalidOperationException) { return 0; }
    }

    private static int Hospital()
    {
        try { return AnalyticsTracking.ReportedHospital(); }
        catch (InvalidOperationException) { return 0; }
    }

    private static object Read(Func<float> value)
    {
        try { return value(); }
        catch (InvalidOperationException) { return ""; }
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
