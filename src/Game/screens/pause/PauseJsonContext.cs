using System.Text.Json.Serialization;

namespace Quillmarrow.Screens.Pause;

/// <summary>JSON types of the pause screen's hospital rows, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<string, List<GamePauseController.HospitalRow>>))]
internal sealed partial class PauseJsonContext : JsonSerializerContext;
