using System.Text.Json.Serialization;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>JSON types of the login calendar's table, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableDailyBonus))]
[JsonSerializable(typeof(Dictionary<string, DailyBonusItemData>))]
internal sealed partial class DailyRewardJsonContext : JsonSerializerContext;
