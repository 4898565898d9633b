using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;

namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>JSON types of the welcome-back offer's tables, described at build time and added to the game's.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TableItemGoalTaskWCB))]
[JsonSerializable(typeof(TableItemWCB))]
[JsonSerializable(typeof(TableRewardWCB))]
internal sealed partial class WelcomeBackJsonContext : JsonSerializerContext
{
#pragma warning disable CA2255 // registers this feature's JSON types into the core's resolver
    [ModuleInitializer]
    internal static void Register() => GameJsonContext.Register(Default);
#pragma warning restore CA2255
}
