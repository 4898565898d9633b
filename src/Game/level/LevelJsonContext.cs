using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Level;

/// <summary>JSON types of the hospital layouts a level is built from, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(HospitalLayout))]
internal sealed partial class LevelJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
