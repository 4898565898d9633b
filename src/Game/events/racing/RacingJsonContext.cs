using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Events.Racing;

/// <summary>JSON types of the racing event's goal and reward tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableEventRacingGoal))]
[JsonSerializable(typeof(TableEventRacingReward))]
internal sealed partial class RacingJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
