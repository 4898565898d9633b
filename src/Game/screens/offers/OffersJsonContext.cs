using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Screens.Offers;

/// <summary>JSON types of the continue offer's table, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableDontGiveUp))]
internal sealed partial class OffersJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
