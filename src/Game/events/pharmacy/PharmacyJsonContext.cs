using System.Text.Json.Serialization;

namespace Quillmarrow.Events.Pharmacy;

/// <summary>JSON types of the pharmacy event's tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TablePhamarcy))]
[JsonSerializable(typeof(TablePointLevelPhamarcy))]
[JsonSerializable(typeof(TableRewardPhamarcy))]
internal sealed partial class PharmacyJsonContext : JsonSerializerContext;
