using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Events.Pharmacy;

/// <summary>JSON types of the pharmacy event's tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TablePhamarcy))]
[JsonSerializable(typeof(TablePointLevelPhamarcy))]
[JsonSerializable(typeof(TableRewardPhamarcy))]
internal sealed partial class PharmacyJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
