using System.Text.Json.Serialization;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>JSON types of the daily bonus table, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableDailyBonus))]
internal sealed partial class DailyRewardJsonContext : JsonSerializerContext;
