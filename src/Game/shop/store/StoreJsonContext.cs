using System.Text.Json.Serialization;

namespace Quillmarrow.Shop.Store;

/// <summary>JSON types of the store's table, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableStore))]
internal sealed partial class StoreJsonContext : JsonSerializerContext;
