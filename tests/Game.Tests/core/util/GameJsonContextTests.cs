/*
 * Checks the JSON type descriptions that features register with GameJsonContext: the listed game
 * types are covered, a repeated or late registration is refused, and a type without a description
 * is refused or handled by reflection according to the mode. The theory walks GameTypes, while the
 * facts build their own JsonSerializerOptions around the shared Resolver or one returned by For.
 * The registered contexts are static state shared by the tests, so the feature contexts must be
 * registered before the tests look at them. The last test also goes through JsonUtils, whose
 * refusal of an unlisted type depends on the mode that the first test checks.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Services;
using Quillmarrow.Core.Tables;
using Quillmarrow.Core.Util;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Extras;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Profile;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Screens.Pause;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Services;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.Store;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Social;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Core.Util;

public sealed class GameJsonContextTests
{
    /// <summary>
    /// Has no entry in GameTypes or in a context declared here, so only reflection can serialize
    /// it. That makes it the probe that tells the strict mode from the lenient one.
    /// </summary>
    private sealed record Unlisted(int Coins, string Name);

    /// <summary>
    /// TryGetSwitch returns false when the switch was never set, so both halves of the condition
    /// are needed: the switch must exist and be on. If the test process ran without it, a missing
    /// description could go unnoticed.
    /// </summary>
    [Fact]
    public void The_tests_read_and_write_only_the_described_types_as_the_native_game_does()
    {
        Assert.True(AppContext.TryGetSwitch(GameJsonContext.DescribedTypesOnlySwitch, out var only) && only);
        // the described contexts alone: no describer of other types behind them
        var options = new JsonSerializerOptions { TypeInfoResolver = GameJsonContext.Resolver };
        // The comparison is element by element and in order, so a reflection resolver added at the
        // end of the chain would fail here as an extra entry.
        Assert.Equal(GameJsonContext.Described, options.TypeInfoResolverChain);
    }

    /// <summary>Every type the game reads or writes as JSON, whichever context describes it.</summary>
    public static readonly TheoryData<Type> GameTypes =
    [
        typeof(Dictionary<int, AdsInterEndLessMode>),
        typeof(Dictionary<int, FashionConfigRewardData>),
        typeof(Dictionary<int, ItemDecorCfg>),
        typeof(Dictionary<int, List<AdsInterRemote>>),
        typeof(Dictionary<int, List<HospitalItemData>>),
        typeof(Dictionary<int, List<TableLevelUnlock>>),
        typeof(Dictionary<int, List<TableinfoDoctor>>),
        typeof(Dictionary<int, TableCusOrder>),
        typeof(Dictionary<int, TableFashion>),
        typeof(Dictionary<int, TableGameplay>),
        typeof(Dictionary<int, TableinfoCus>),
        typeof(Dictionary<string, LanguageItemData>),
        typeof(Dictionary<string, List<GamePauseController.HospitalRow>>),
        typeof(Dictionary<string, List<string>>),
        typeof(Dictionary<string, PiggyBankData>),
        typeof(Dictionary<string, TableTestButton>),
        typeof(Dictionary<string, IDPatientData>),
        typeof(Dictionary<string, UnlockPatientData>),
        typeof(ItemThankUpdate),
        typeof(List<DataTutorialGamePlay>),
        typeof(List<DataTutorialMap>),
        typeof(List<string>),
        typeof(Dictionary<string, AchievementItemData>),
        typeof(TableAvatar),
        typeof(TableConfigBoxReward),
        typeof(TableDailyBonus),
        typeof(TableDontGiveUp),
        typeof(TableEventRacingGoal),
        typeof(TableEventRacingReward),
        typeof(TableGameConfig),
        typeof(TableIAPEndless),
        typeof(TableItemEndless),
        typeof(TableItemGoalTaskWCB),
        typeof(TableItemMiniGame),
        typeof(TableItemWCB),
        typeof(TableLevelUnlockFeature),
        typeof(Dictionary<string, MemoryItemData>),
        typeof(Dictionary<string, PatientItemData>),
        typeof(TablePhamarcy),
        typeof(TablePointLevelPhamarcy),
        typeof(TableRewardConfig),
        typeof(TableRewardPhamarcy),
        typeof(TableRewardRate),
        typeof(TableRewardWCB),
        typeof(TableSeasonPass),
        typeof(TableSeasonPassQuest),
        typeof(TableSeasonPassReward),
        typeof(TableStore),
        typeof(TableTypeUser),
        typeof(TableVersion),
        typeof(TableLinks),
        typeof(UpgradeData),
        typeof(HospitalLayout),
        typeof(Dictionary<string, int>),
        typeof(Dictionary<string, float>),
        typeof(Dictionary<string, string>),
        typeof(Dictionary<string, object>),
        typeof(Dictionary<string, ModelDecorateData>),
        typeof(Dictionary<string, ModelAchievementData>),
        typeof(Dictionary<string, ModelUpgradeData>),
        typeof(Dictionary<string, ModelFashionData>),
        typeof(DoctorItem),
        typeof(int[]),
        typeof(long),
        typeof(bool),
        typeof(List<int>),
        typeof(List<DeviceNotification.Scheduled>),
        typeof(List<PopupTemplates.PlaceholderRow>),
        typeof(Fashion),
        typeof(ChangeProfileParam),
        typeof(Quillmarrow.Core.Events.TeamData),
        typeof(List<MemberData>)
    ];

    /// <summary>
    /// Runs once per entry of GameTypes, so a failure names the one type that lacks a description.
    /// A type that the game starts to read or write is only guarded once it is added to that list.
    /// </summary>
    [Theory, MemberData(nameof(GameTypes))]
    public void Every_type_the_game_reads_and_writes_is_described_with_its_fields(Type type)
    {
        // Strict mode is asked for explicitly, so that reflection cannot supply the information
        // and hide a missing description.
        var options = new JsonSerializerOptions { TypeInfoResolver = GameJsonContext.For(describedOnly: true) };
        Assert.NotNull(GameJsonContext.Info(options, type));
        // A context's own GetTypeInfo returns null for a type it does not describe, so one context
        // with an answer is enough. This asks the contexts directly, apart from the options used
        // above.
        Assert.Contains(GameJsonContext.Described, c => c.GetTypeInfo(type) != null);
    }

    /// <summary>
    /// The three refusals and the list share one test because they depend on the same static
    /// registration state. Neither attempted registration may succeed, or the list would change for
    /// the other tests.
    /// </summary>
    [Fact]
    public void Each_feature_registers_its_context_once_and_every_context_reads_fields()
    {
        // A new feature context has to be added here as well as registered, since the comparison
        // below fails on a missing, extra or repeated name.
        Type[] features =
        [
            typeof(DailyRewardJsonContext), typeof(EndlessJsonContext), typeof(ExtrasJsonContext), typeof(LevelJsonContext),
            typeof(MapJsonContext), typeof(OffersJsonContext), typeof(PauseJsonContext), typeof(PharmacyJsonContext), typeof(PiggyBankJsonContext),
            typeof(ProfileJsonContext), typeof(RacingJsonContext), typeof(SeasonPassJsonContext), typeof(ServicesJsonContext),
            typeof(SocialJsonContext), typeof(StoreJsonContext), typeof(TutorialJsonContext), typeof(UiJsonContext), typeof(WelcomeBackJsonContext),
        ];
        // The core context comes first in the list, which is why the next check skips one entry
        // before comparing features.
        Assert.Same(GameJsonContext.Default, GameJsonContext.Described[0]);
        // Both sides are sorted by name, so the order in which features register does not matter,
        // while a duplicate still shows as one name too many.
        Assert.Equal(features.Select(t => t.Name).Order(), GameJsonContext.Described.Skip(1).Select(c => c.GetType().Name).Order());
        // System.Text.Json ignores public fields unless this option is set, so a context without
        // it would drop field data without any error.
        Assert.All(GameJsonContext.Described, c => Assert.True(c.Options.IncludeFields));
        // Another test may already have read the resolver, so a repeated context must be reported
        // as a duplicate even when registration is closed.
        var twice = Assert.Throws<InvalidOperationException>(() => GameJsonContext.Register(MapJsonContext.Default));
        Assert.Contains("twice", twice.Message);
        // Reading the resolver closes registration. It is done here so that the next refusal does
        // not depend on another test having run first.
        _ = GameJsonContext.Resolver;
        var late = Assert.Throws<InvalidOperationException>(() => GameJsonContext.Register(LateJsonContext.Default));
        Assert.Contains("after", late.Message);
    }

    [Fact]
    public void A_type_not_described_is_refused_when_only_described_types_are_read_and_written_by_reflection_otherwise()
    {
        var strict = new JsonSerializerOptions { TypeInfoResolver = GameJsonContext.For(describedOnly: true) };
        var lenient = new JsonSerializerOptions { TypeInfoResolver = GameJsonContext.For(describedOnly: false) };
        // System.Text.Json throws this exception when no resolver in the options can describe the
        // type.
        Assert.Throws<NotSupportedException>(() => JsonSerializer.Serialize(new Unlisted(5, "a"), strict));
        var text = JsonSerializer.Serialize(new Unlisted(5, "a"), lenient);
        Assert.Equal("{\"Coins\":5,\"Name\":\"a\"}", text);
        // Records compare by value, so equality with a fresh instance proves that both members
        // survived the round trip.
        Assert.Equal(new Unlisted(5, "a"), JsonSerializer.Deserialize<Unlisted>(text, lenient));
        // a described type comes from the build-time description either way
        Assert.Equal("[1,2]", JsonSerializer.Serialize(new List<int> { 1, 2 }, strict));
        Assert.Equal("[1,2]", JsonSerializer.Serialize(new List<int> { 1, 2 }, lenient));
    }

    [Fact]
    public void Options_describe_a_type_once_and_a_value_held_as_an_object_is_written_as_what_it_is()
    {
        var options = new JsonSerializerOptions { TypeInfoResolver = GameJsonContext.Resolver };
        // The same instance must come back from the same options, which shows that the description
        // is kept rather than rebuilt for each call.
        Assert.Same(GameJsonContext.Info<List<int>>(options), GameJsonContext.Info<List<int>>(options));
        // Using the options for a description locks them, so settings have to be complete before
        // the first call to Info.
        Assert.True(options.IsReadOnly);
        // The declared type is object, yet the list is written by its runtime type. Written as a
        // bare object it would give {} and lose the numbers.
        Assert.Equal("[1,2]", JsonSerializer.Serialize(new List<int> { 1, 2 }, GameJsonContext.Info<object>(options)));
        Assert.Equal("[3]", JsonUtils.SerializeObject(new List<int> { 3 }));
        Assert.Equal("null", JsonUtils.SerializeObject(null));
        Assert.Throws<NotSupportedException>(() => JsonUtils.SerializeObject(new Unlisted(5, "a")));
    }
}

/// <summary>A context no feature registers as the game loads, to be registered too late.</summary>
[JsonSerializable(typeof(int))]
internal sealed partial class LateJsonContext : JsonSerializerContext;
