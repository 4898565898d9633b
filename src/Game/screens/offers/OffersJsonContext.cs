using System.Text.Json.Serialization;

namespace Quillmarrow.Screens.Offers;

/// <summary>JSON types of the continue offer's table, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableDontGiveUp))]
internal sealed partial class OffersJsonContext : JsonSerializerContext;
