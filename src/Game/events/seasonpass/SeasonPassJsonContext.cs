using System.Text.Json.Serialization;

namespace Quillmarrow.Events.SeasonPass;

/// <summary>JSON types of the season pass's tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableSeasonPass))]
[JsonSerializable(typeof(TableSeasonPassQuest))]
[JsonSerializable(typeof(TableSeasonPassReward))]
internal sealed partial class SeasonPassJsonContext : JsonSerializerContext;
