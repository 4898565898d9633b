using System.Text.Json.Serialization;

namespace Quillmarrow.Events.Endless;

/// <summary>JSON types of the endless event's tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableIAPEndless))]
[JsonSerializable(typeof(TableItemEndless))]
internal sealed partial class EndlessJsonContext : JsonSerializerContext;
