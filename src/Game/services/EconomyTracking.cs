using System.Globalization;

namespace Quillmarrow.Services;

/// <summary>
/// The economy balance reports and the player classification; until the analytics wrapper is built it records
/// the reports it is asked for.
/// </summary>
public sealed class EconomyTracking : SingletonPersistent<EconomyTracking>
{
    /// <summary>The common saved text the player's type is kept under.</summary>
    public const string KeyTypeUser = "type_user";

    public const string TypePaying = "Paying";
    public const string TypePotentialPaying = "Potential-Paying";
    public const string TypeNonPaying = "Non-Paying";

    /// <summary>Every report asked for in this game, as "Name value type changeType".</summary>
    public static readonly List<string> calls = [];

    static EconomyTracking() => EngineRuntime.Starting += calls.Clear;

    public static void SetEconomyBalanceGem(int value, TYPE_ECONOMY type, string changeType) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetEconomyBalanceGem {value} {type} {changeType}"));

    public static void SetEconomyBalanceCoin(int value, TYPE_ECONOMY type, string changeType) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetEconomyBalanceCoin {value} {type} {changeType}"));

    /// <summary>
    /// Classifies the player by sessions and average minutes played per session against "ConfigTypeUser" and keeps
    /// the type as the common saved text "type_user".
    /// </summary>
    public static void SetTypeUser(int session_count, int timePlay)
    {
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetTypeUser {session_count} {timePlay}"));
        var t = ConnectDB.tblType ?? new TableTypeUser();
        var type = (session_count >= t.session_count_paying || session_count >= t.session_count_potential_paying) && timePlay >= t.timeplaying_paying
            ? TypePaying
            : timePlay > t.timeplaying_non_paying ? TypePotentialPaying : TypeNonPaying;
        DataManager.GetDataModel().common.SetString(KeyTypeUser, type);
        AnalyticsTracking.TrackEvent("TypeUser", new Dictionary<string, string>
        {
            ["Level"] = GameData.OnGetLevel().ToString(CultureInfo.InvariantCulture),
            ["TypeUser"] = type,
            ["User_ID"] = DataLoginUtils.SyncUserId.ToString(CultureInfo.InvariantCulture),
        });
    }
}
