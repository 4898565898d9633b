using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Events.SeasonPass;

/// <summary>JSON types of the season pass's tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableSeasonPass))]
[JsonSerializable(typeof(TableSeasonPassQuest))]
[JsonSerializable(typeof(TableSeasonPassReward))]
internal sealed partial class SeasonPassJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
