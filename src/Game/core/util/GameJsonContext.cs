using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Quillmarrow.Extras;
using Quillmarrow.Level;

namespace Quillmarrow.Core.Util;

/// <summary>
/// Every type the game reads or writes as JSON, described at build time: the configuration tables,
/// the saved maps and records, the journal's values and the small lists and records kept as text.
/// A natively compiled game has no reflection over these types, so a type that is missing here
/// fails to read or write there; each set of JSON options the game uses resolves its types through
/// <see cref="Resolver"/>.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
// configuration tables
[JsonSerializable(typeof(Dictionary<int, AdsInterEndLessMode>))]
[JsonSerializable(typeof(Dictionary<int, FashionConfigRewardData>))]
[JsonSerializable(typeof(Dictionary<int, ItemDecorCfg>))]
[JsonSerializable(typeof(Dictionary<int, List<AdsInterRemote>>))]
[JsonSerializable(typeof(Dictionary<int, List<HospitalItemData>>))]
[JsonSerializable(typeof(Dictionary<int, List<TableLevelUnlock>>))]
[JsonSerializable(typeof(Dictionary<int, List<TableinfoDoctor>>))]
[JsonSerializable(typeof(Dictionary<int, TableCusOrder>))]
[JsonSerializable(typeof(Dictionary<int, TableFashion>))]
[JsonSerializable(typeof(Dictionary<int, TableGameplay>))]
[JsonSerializable(typeof(Dictionary<int, TableinfoCus>))]
[JsonSerializable(typeof(Dictionary<string, LanguageItemData>))]
[JsonSerializable(typeof(Dictionary<string, List<GamePauseController.HospitalRow>>))]
[JsonSerializable(typeof(Dictionary<string, List<string>>))]
[JsonSerializable(typeof(Dictionary<string, PiggyBankData>))]
[JsonSerializable(typeof(Dictionary<string, TableTestButton>))]
[JsonSerializable(typeof(Dictionary<string, IDPatientData>))]
[JsonSerializable(typeof(Dictionary<string, UnlockPatientData>))]
[JsonSerializable(typeof(ItemThankUpdate))]
[JsonSerializable(typeof(List<DataTutorialGamePlay>))]
[JsonSerializable(typeof(List<DataTutorialMap>))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(TableAchievement))]
[JsonSerializable(typeof(TableAvatar))]
[JsonSerializable(typeof(TableConfigBoxReward))]
[JsonSerializable(typeof(TableDailyBonus))]
[JsonSerializable(typeof(TableDontGiveUp))]
[JsonSerializable(typeof(TableEventRacingGoal))]
[JsonSerializable(typeof(TableEventRacingReward))]
[JsonSerializable(typeof(TableGameConfig))]
[JsonSerializable(typeof(TableIAPEndless))]
[JsonSerializable(typeof(TableItemEndless))]
[JsonSerializable(typeof(TableItemGoalTaskWCB))]
[JsonSerializable(typeof(TableItemMiniGame))]
[JsonSerializable(typeof(TableItemWCB))]
[JsonSerializable(typeof(TableLevelUnlockFeature))]
[JsonSerializable(typeof(TableMemory))]
[JsonSerializable(typeof(TablePatient))]
[JsonSerializable(typeof(TablePhamarcy))]
[JsonSerializable(typeof(TablePointLevelPhamarcy))]
[JsonSerializable(typeof(TableRewardConfig))]
[JsonSerializable(typeof(TableRewardPhamarcy))]
[JsonSerializable(typeof(TableRewardRate))]
[JsonSerializable(typeof(TableRewardWCB))]
[JsonSerializable(typeof(TableSeasonPass))]
[JsonSerializable(typeof(TableSeasonPassQuest))]
[JsonSerializable(typeof(TableSeasonPassReward))]
[JsonSerializable(typeof(TableStore))]
[JsonSerializable(typeof(TableTypeUser))]
[JsonSerializable(typeof(TableVersion))]
[JsonSerializable(typeof(TableLinks))]
[JsonSerializable(typeof(UpgradeData))]
[JsonSerializable(typeof(HospitalLayout))]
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
[JsonSerializable(typeof(List<PopupTemplates.PlaceholderRow>))]
[JsonSerializable(typeof(Fashion))]
[JsonSerializable(typeof(ChangeProfileParam))]
internal sealed partial class GameJsonContext : JsonSerializerContext
{
    /// <summary>
    /// Set (the tests set it) to read and write only the types described here, as a natively compiled game does:
    /// a type missing here then fails a test instead of the native game.
    /// </summary>
    public const string DescribedTypesOnlySwitch = "Quillmarrow.Json.DescribedTypesOnly";

    /// <summary>
    /// The game's JSON types as options resolve them. Where the runtime can describe types itself (the game run by
    /// its runtime, not compiled natively), a type missing here is described on first use, so a save never fails
    /// for want of it.
    /// </summary>
    public static IJsonTypeInfoResolver Resolver =>
        resolver ??= For(AppContext.TryGetSwitch(DescribedTypesOnlySwitch, out var only) && only);

    // made on first use: a static initialiser here could run before the generated half's Default is set
    private static IJsonTypeInfoResolver? resolver;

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
        if (describedOnly || !JsonSerializer.IsReflectionEnabledByDefault) return Default;
        return JsonTypeInfoResolver.Combine(Default, new DefaultJsonTypeInfoResolver());
    }
}
