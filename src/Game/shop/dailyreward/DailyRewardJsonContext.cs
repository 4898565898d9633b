using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>JSON types of the daily bonus table, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableDailyBonus))]
internal sealed partial class DailyRewardJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
