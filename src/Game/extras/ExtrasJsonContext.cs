using System.Text.Json.Serialization;

namespace Quillmarrow.Extras;

/// <summary>JSON types of the avatar, outfit, fashion reward and mini-game tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<int, FashionConfigRewardData>))]
[JsonSerializable(typeof(Dictionary<int, TableFashion>))]
[JsonSerializable(typeof(TableAvatar))]
[JsonSerializable(typeof(TableItemMiniGame))]
internal sealed partial class ExtrasJsonContext : JsonSerializerContext;
