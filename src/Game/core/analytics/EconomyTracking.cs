using System.Globalization;

namespace Quillmarrow.Core.Analytics;

/// <summary>
/// The economy service's reports: every change of gems or world-map coins as an accrual or a payment followed
/// by a level-up, the level-up with both balances at a level's end, and once a day the player's paying type
/// from the habits of the day before. Each report is a line of the local event log.
/// </summary>
public sealed class EconomyTracking : SingletonPersistent<EconomyTracking>
{
    /// <summary>The common saved text the player's type is kept under.</summary>
    public const string KeyTypeUser = "type_user";

    public const string TypePaying = "Paying";
    public const string TypePotentialPaying = "Potential-Paying";
    public const string TypeNonPaying = "Non-Paying";

    public const string CurrencyGems = "GemsNew";
    public const string CurrencyCoins = "CoinsNew";

    /// <summary>The change type reported when the caller gave none (the service's own spelling).</summary>
    public const string DefaultChangeType = "Nomal";

    /// <summary>Every call asked of the wrapper this run, as "Name value type changeType" (a journal for tests).</summary>
    public static readonly CallRecorder calls = [];

    static EconomyTracking() => EngineRuntime.Starting += calls.Clear;

    /// <summary>Starts the economy service with the version, the player's level and the server user id.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Instance != this) return;
        EventLog.Write(EventLog.Economy, "init", "start",
        [
            new KeyValuePair<string, string>("version", DeviceInfo.ApplicationVersion),
            new("level", Read(AnalyticsTracking.ReportedLevel)),
            new("user_id", DataLoginUtils.SyncUserId.ToString(CultureInfo.InvariantCulture)),
        ]);
    }

    /// <summary>One gem change; <paramref name="value"/> is signed (spends arrive negative).</summary>
    public static void SetEconomyBalanceGem(int value, TYPE_ECONOMY type, string changeType)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetEconomyBalanceGem {value} {type} {changeType}"));
        Balance(value, type, changeType, CurrencyGems, "SpentGem");
    }

    /// <summary>One change of a world map's coins; <paramref name="value"/> is signed.</summary>
    public static void SetEconomyBalanceCoin(int value, TYPE_ECONOMY type, string changeType)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetEconomyBalanceCoin {value} {type} {changeType}"));
        Balance(value, type, changeType, CurrencyCoins, "SpentCoin");
    }

    /// <summary>A level-up to <paramref name="idLevel"/> with the coins of the current world map and the gems.</summary>
    public static void SetBalanceLevel(int idLevel)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetBalanceLevel {idLevel}"));
        var coins = DataManager.GetInstance() is { } m ? m.GetWorldmapCoin(GameSetting.IDWorldMap) : 0;
        var gems = DataManager.GetInstance() is not null ? DataManager.GetDataModel().currency.CurrentGem : 0;
        EventLog.Write(EventLog.Economy, "level_up", Num(idLevel),
            [new KeyValuePair<string, string>(CurrencyCoins, Num(coins)), new(CurrencyGems, Num(gems))]);
    }

    /// <summary>
    /// Classifies the player by sessions and average minutes played per session against "ConfigTypeUser", keeps
    /// the type as the common saved text "type_user" and, once the primary service has started, reports it.
    /// </summary>
    public static void SetTypeUser(int session_count, int timePlay)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetTypeUser {session_count} {timePlay}"));
        var type = Classify(ConnectDB.tblType ?? new TableTypeUser(), session_count, timePlay);
        DataManager.GetDataModel().common.SetString(KeyTypeUser, type);
        AnalyticsTracking.TrackEvent("TypeUser", new Dictionary<string, string>       // nothing before the primary service has started
        {
            ["Level"] = Read(AnalyticsTracking.ReportedLevel),
            ["TypeUser"] = type,
            ["User_ID"] = DataLoginUtils.SyncUserId.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>The paying type of s sessions at t minutes a session.</summary>
    public static string Classify(TableTypeUser t, int s, int minutes) =>
        (s >= t.session_count_paying || s >= t.session_count_potential_paying) && minutes >= t.timeplaying_paying
            ? TypePaying
            : minutes > t.timeplaying_non_paying ? TypePotentialPaying : TypeNonPaying;

    private static void Balance(int value, TYPE_ECONOMY type, string changeType, string currency, string paymentKind)
    {
        if (value == 0) return;
        if (string.IsNullOrEmpty(changeType)) changeType = DefaultChangeType;
        switch (type)
        {
            case TYPE_ECONOMY.SPENT:
                EventLog.Write(EventLog.Economy, "payment", changeType,
                [
                    new KeyValuePair<string, string>("purchase_type", paymentKind), new("amount", "1"),
                    new("price", Num(Math.Abs(value))), new("currency", currency),
                ]);
                break;
            case TYPE_ECONOMY.BOUGHT:
            case TYPE_ECONOMY.EARN:
                EventLog.Write(EventLog.Economy, "accrual", changeType,
                [
                    new KeyValuePair<string, string>("currency", currency), new("amount", Num(value)),
                    new("accrual", type == TYPE_ECONOMY.BOUGHT ? "bought" : "earned"),
                ]);
                break;
        }
        EventLog.Write(EventLog.Economy, "level_up", Num(GameSetting.Num_Levels + 1));
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Read(Func<int> value)
    {
        try { return Num(value()); }
        catch (InvalidOperationException) { return ""; }
    }
}
