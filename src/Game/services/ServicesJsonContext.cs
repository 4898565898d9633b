using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Services;

/// <summary>JSON types of the ads' timing tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<int, AdsInterEndLessMode>))]
[JsonSerializable(typeof(Dictionary<int, List<AdsInterRemote>>))]
internal sealed partial class ServicesJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
