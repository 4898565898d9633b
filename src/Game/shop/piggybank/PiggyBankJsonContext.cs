using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Shop.PiggyBank;

/// <summary>JSON types of the piggy bank's table, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<string, PiggyBankData>))]
internal sealed partial class PiggyBankJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
