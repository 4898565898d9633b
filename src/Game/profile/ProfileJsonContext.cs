using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Profile;

/// <summary>JSON types of the profile document the server keeps for the player, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ChangeProfileParam))]
internal sealed partial class ProfileJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
