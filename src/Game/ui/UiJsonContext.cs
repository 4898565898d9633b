using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.UI;

/// <summary>JSON types of the popup templates' placeholder rows, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<PopupTemplates.PlaceholderRow>))]
internal sealed partial class UiJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
