using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Screens.Pause;

/// <summary>JSON types of the pause screen's hospital rows, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<string, List<GamePauseController.HospitalRow>>))]
internal sealed partial class PauseJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
