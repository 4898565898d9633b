using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Quillmarrow.Core.Util;

/// <summary>
/// The core's JSON types, described at build time: its configuration tables, the saved maps and records, the
/// journal's values and the small lists kept as text. Each feature describes its own types in a context of its
/// folder and registers it here (<see cref="Register"/>) as the game's assembly loads. A natively compiled game
/// has no reflection over these types, so a type that no context describes fails to read or write there; each set
/// of JSON options the game uses resolves its types through <see cref="Resolver"/>, which asks this context first
/// and then the features' in the order they registered.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
// configuration tables
[JsonSerializable(typeof(Dictionary<int, List<HospitalItemData>>))]
[JsonSerializable(typeof(Dictionary<int, List<TableLevelUnlock>>))]
[JsonSerializable(typeof(Dictionary<int, List<TableinfoDoctor>>))]
[JsonSerializable(typeof(Dictionary<int, TableCusOrder>))]
[JsonSerializable(typeof(Dictionary<int, TableGameplay>))]
[JsonSerializable(typeof(Dictionary<int, TableinfoCus>))]
[JsonSerializable(typeof(Dictionary<string, LanguageItemData>))]
[JsonSerializable(typeof(Dictionary<string, List<string>>))]
[JsonSerializable(typeof(Dictionary<string, TableTestButton>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(ItemThankUpdate))]
[JsonSerializable(typeof(TableConfigBoxReward))]
[JsonSerializable(typeof(TableGameConfig))]
[JsonSerializable(typeof(TableLevelUnlockFeature))]
[JsonSerializable(typeof(TableRewardConfig))]
[JsonSerializable(typeof(TableTypeUser))]
[JsonSerializable(typeof(TableVersion))]
[JsonSerializable(typeof(UpgradeData))]
[JsonSerializable(typeof(TableLinks))]
// saved maps, records and the journal's values
[JsonSerializable(typeof(Dictionary<string, int>))]
[JsonSerializable(typeof(Dictionary<string, float>))]
[JsonSerializable(typeof(Dictionary<string, string>))]
[JsonSerializable(typeof(Dictionary<string, object>))]
[JsonSerializable(typeof(Dictionary<string, ModelDecorateData>))]
[JsonSerializable(typeof(Dictionary<string, ModelAchievementData>))]
[JsonSerializable(typeof(Dictionary<string, ModelUpgradeData>))]
[JsonSerializable(typeof(Dictionary<string, ModelFashionData>))]
[JsonSerializable(typeof(DoctorItem))]
[JsonSerializable(typeof(int[]))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(bool))]
// small lists and records kept or sent as text
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<DeviceNotification.Scheduled>))]
[JsonSerializable(typeof(Fashion))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
    /// <summary>
    /// Set (the tests set it) to read and write only the described types, as a natively compiled game does:
    /// a type no context describes then fails a test instead of the native game.
    /// </summary>
    public const string DescribedTypesOnlySwitch = "Quillmarrow.Json.DescribedTypesOnly";

    /// <summary>
    /// The game's JSON types as options resolve them. Where the runtime can describe types itself (the game run by
    /// its runtime, not compiled natively), a type no context describes is described on first use, so a save never
    /// fails for want of it.
    /// </summary>
    public static IJsonTypeInfoResolver Resolver =>
        resolver ??= For(AppContext.TryGetSwitch(DescribedTypesOnlySwitch, out var only) && only);

    // made on first use: a static initialiser here could run before the generated half's Default is set
    private static IJsonTypeInfoResolver? resolver;
    private static readonly List<JsonSerializerContext> features = [];

    /// <summary>The contexts that describe the game's JSON types: this one first, then the features' as they registered.</summary>
    internal static IReadOnlyList<JsonSerializerContext> Described => [Default, .. features];

    /// <summary>
    /// Adds a feature's described types to the game's. Features register as the assembly loads, before any JSON is read
    /// or written; a context registered twice, or once the options have their resolver, would leave options that
    /// describe a different set of types, so either throws.
    /// </summary>
    internal static void Register(JsonSerializerContext context)
    {
        if (features.Exists(c => c.GetType() == context.GetType())) throw new InvalidOperationException($"{context.GetType().Name} registered twice");
        if (resolver != null) throw new InvalidOperationException($"{context.GetType().Name} registered after the game's JSON types were resolved");
        features.Add(context);
    }

    /// <summary>
    /// How <paramref name="options"/> read and write a <typeparamref name="T"/>, found through their resolver. The options
    /// are locked first, as the serializer locks them on first use, so each description is made once and kept.
    /// </summary>
    internal static JsonTypeInfo<T> Info<T>(JsonSerializerOptions options) => (JsonTypeInfo<T>)Info(options, typeof(T));

    /// <inheritdoc cref="Info{T}(JsonSerializerOptions)"/>
    internal static JsonTypeInfo Info(JsonSerializerOptions options, Type type)
    {
        options.MakeReadOnly();
        return options.GetTypeInfo(type);
    }

    /// <summary>
    /// Only the described types, or those first and the runtime's own description of any other. Where the runtime
    /// cannot describe types (the natively compiled game) it is always the described types alone, and the build
    /// leaves the runtime's describer out of the program.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "the runtime describes types only where it can; a native build drops the branch")]
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "the runtime describes types only where it can; a native build drops the branch")]
    internal static IJsonTypeInfoResolver For(bool describedOnly)
    {
        IJsonTypeInfoResolver[] described = [.. Described];
        if (describedOnly || !JsonSerializer.IsReflectionEnabledByDefault) return JsonTypeInfoResolver.Combine(described);
        return JsonTypeInfoResolver.Combine([.. described, new DefaultJsonTypeInfoResolver()]);
    }
}
