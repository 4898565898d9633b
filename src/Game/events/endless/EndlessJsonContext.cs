using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Events.Endless;

/// <summary>JSON types of the endless event's tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableIAPEndless))]
[JsonSerializable(typeof(TableItemEndless))]
internal sealed partial class EndlessJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
