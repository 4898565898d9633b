using System.Text.Json.Serialization;

namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>JSON types of the welcome-back programme's tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableItemGoalTaskWCB))]
[JsonSerializable(typeof(TableItemWCB))]
[JsonSerializable(typeof(Dictionary<int, ItemWCBTask>))]
[JsonSerializable(typeof(TableRewardWCB))]
internal sealed partial class WelcomeBackJsonContext : JsonSerializerContext;
