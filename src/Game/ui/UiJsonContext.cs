using System.Text.Json.Serialization;

namespace Quillmarrow.UI;

/// <summary>JSON types of the popup templates' placeholder rows, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<PopupTemplates.PlaceholderRow>))]
internal sealed partial class UiJsonContext : JsonSerializerContext;
