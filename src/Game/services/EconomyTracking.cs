using System.Globalization;

namespace Quillmarrow.Services;

/// <summary>The economy balance reports; until the analytics wrapper is built it records the balances it is asked to report.</summary>
public sealed class EconomyTracking : SingletonPersistent<EconomyTracking>
{
    /// <summary>Every report asked for in this game, as "Name value type changeType".</summary>
    public static readonly List<string> calls = [];

    static EconomyTracking() => EngineRuntime.Starting += calls.Clear;

    public static void SetEconomyBalanceGem(int value, TYPE_ECONOMY type, string changeType) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetEconomyBalanceGem {value} {type} {changeType}"));

    public static void SetEconomyBalanceCoin(int value, TYPE_ECONOMY type, string changeType) =>
        calls.Add(string.Create(CultureInfo.InvariantCulture, $"SetEconomyBalanceCoin {value} {type} {changeType}"));
}
