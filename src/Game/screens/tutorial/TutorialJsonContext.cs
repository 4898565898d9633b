using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>JSON types of the tutorials' steps in a level and on the map, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(List<DataTutorialGamePlay>))]
[JsonSerializable(typeof(List<DataTutorialMap>))]
internal sealed partial class TutorialJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
