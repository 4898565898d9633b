#pragma warning disable CA2255 // registers this feature's step of the day's reset into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>The daily reward's step of the day's reset.</summary>
internal static class DailyRewardNewDay
{
    [ModuleInitializer]
    internal static void Register() => NewDayReset.Game.Register("DailyReward", _ => DailyRewardManager.ResetData());
}
