using System.Text.Json.Serialization;

namespace Quillmarrow.Events.Racing;

/// <summary>JSON types of the racing event's goal and reward tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableEventRacingGoal))]
[JsonSerializable(typeof(TableEventRacingReward))]
internal sealed partial class RacingJsonContext : JsonSerializerContext;
