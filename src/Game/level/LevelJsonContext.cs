using System.Text.Json.Serialization;

namespace Quillmarrow.Level;

/// <summary>JSON types of the hospital layouts a level is built from, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(HospitalLayout))]
internal sealed partial class LevelJsonContext : JsonSerializerContext;
