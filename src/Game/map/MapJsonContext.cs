using System.Text.Json.Serialization;

namespace Quillmarrow.Map;

/// <summary>JSON types of the map's decoration, patient, achievement, memory and rate tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<int, ItemDecorCfg>))]
[JsonSerializable(typeof(Dictionary<string, IDPatientData>))]
[JsonSerializable(typeof(Dictionary<string, UnlockPatientData>))]
[JsonSerializable(typeof(Dictionary<string, AchievementItemData>))]
[JsonSerializable(typeof(Dictionary<string, MemoryItemData>))]
[JsonSerializable(typeof(Dictionary<string, PatientItemData>))]
[JsonSerializable(typeof(TableRewardRate))]
[JsonSerializable(typeof(MapPictureLayout))]
internal sealed partial class MapJsonContext : JsonSerializerContext;
