using System.Text.Json.Serialization;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>JSON types of the tutorials' steps in a level and on the map, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<DataTutorialGamePlay>))]
[JsonSerializable(typeof(List<DataTutorialMap>))]
[JsonSerializable(typeof(ItemStepTutorial))]
internal sealed partial class TutorialJsonContext : JsonSerializerContext;
