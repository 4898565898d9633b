/*
 * Tests the static GameSetting class and the support mail: choice of hospital, settings at a new
 * start, device-stored values, date, link and mail text, and the pointer and scene state. The
 * settings are static, so a test that writes them holds a TestHost or DataHost in a using, and
 * starting a second host stands for starting a new game. HostAtLevel prepares the hospital tests.
 * The reflection test works through two helpers: Changed makes a different value for a field, and
 * Shown turns values into a form that can be compared after the live object has changed.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using BindingFlags = System.Reflection.BindingFlags;
using FieldInfo = System.Reflection.FieldInfo;

namespace Quillmarrow.Tests.Core.Game;

public class GameSettingTests
{
    /// <summary>The first map's hospitals: hospital 2 opens above level 40, hospital 3 above 100; a placeholder row last.</summary>
    private static Dictionary<int, List<HospitalItemData>> MapHospitals(int placeholderUnlock = 500) => new()
    {
        [1] =
        [
            new HospitalItemData { ID = 1, UnlockLevel = 0 },
            new HospitalItemData { ID = 2, UnlockLevel = 40 },
            new HospitalItemData { ID = 3, UnlockLevel = 100 },
            new HospitalItemData { ID = GameSetting.SkippedHospitalId, UnlockLevel = placeholderUnlock },
        ],
    };

    /// <summary>
    /// The level goes to map 1, the map a fresh game is on, so IDHospital reads it without further
    /// setup. The caller owns the returned host and disposes it.
    /// </summary>
    private static DataHost HostAtLevel(int level, Dictionary<int, List<HospitalItemData>>? hospitals = null)
    {
        var host = DataHost.Create();
        GameConfigManager.Instance!.tableHospitals = hospitals ?? MapHospitals();
        host.Manager.GetDataWorldmap(1).Level = level;
        return host;
    }

    /// <summary>
    /// With unlock levels 0, 40 and 100 the comparison is strict: level 40 stays in hospital 1 and
    /// level 41 moves to 2. The placeholder row opens at 500 here, out of reach of these levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(40, 1)]          // a hospital opening at the current level does not count yet
    [InlineData(41, 2)]
    [InlineData(100, 2)]
    [InlineData(101, 3)]
    public void The_current_hospital_is_the_last_one_opened_below_the_players_level(int level, int expected)
    {
        using var host = HostAtLevel(level);
        Assert.Equal(expected, GameSetting.IDHospital);
    }

    [Fact]
    public void The_placeholder_hospital_never_becomes_the_current_one()
    {
        // The placeholder opens at 10, far below level 600, and stands last in the list. Levels
        // alone would pick it, so getting 3 shows that it is skipped by its id.
        using var host = HostAtLevel(600, MapHospitals(placeholderUnlock: 10));
        Assert.Equal(3, GameSetting.IDHospital);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    public void An_endless_level_plays_in_its_own_hospital_whatever_the_level(int endlessHospital)
    {
        // Level 120 would give hospital 3, so 2 and 7 can only come from INTEndLess. Hospital 7 is
        // not in the table at all: the endless number is returned without a lookup.
        using var host = HostAtLevel(120);
        GameSetting.IsEndLess = true;
        GameSetting.INTEndLess = endlessHospital;

        Assert.Equal(endlessHospital, GameSetting.IDHospital);
        // INTEndLess keeps its value here. Clearing the flag alone is enough to return to the
        // choice by level.
        GameSetting.IsEndLess = false;
        Assert.Equal(3, GameSetting.IDHospital);
    }

    [Fact]
    public void Without_hospitals_for_the_map_the_first_hospital_is_played()
    {
        using var host = HostAtLevel(120);
        // The table has an entry for map 1 only, so map 2 finds no list and falls back to 1. On
        // map 1 the same level of 120 would give hospital 3.
        GameSetting.IDWorldMap = 2;
        Assert.Equal(1, GameSetting.IDHospital);
    }

    [Fact]
    public void A_new_game_starts_from_the_initial_settings()
    {
        // The block ends the first host before the second starts. The test only requires the reset
        // to have happened once the second host exists, not which of the two steps does it.
        using (var first = TestHost.Create())
        {
            GameSetting.isPlayGame = true;
            GameSetting.IsEndLess = true;
            GameSetting.IDWorldMap = 2;
            GameSetting.TimeWelcomeBack = 5;
            GameSetting.CoinCusFinishBed = 0;
            GameSetting.DeviceID.Add(3);
            GameSetting.Weather = [1f];
            GameSetting._LoadInfoDoctor[0] = new GameSetting.LoadInfoDoctor { ID = 1 };
            GameSetting.localPriceDictionary["IAP_Gem01"] = "$1.99";
            GameSetting.CurrentStepAutoShowDontGiveUp = "UIStore";
            GameSetting.Icons = new SpriteAtlas(GameSetting.IconsAtlasPath);
            GameSetting._stateDatabase = STATEDATABASE.LIVE;
        }

        using var second = TestHost.Create();
        Assert.False(GameSetting.isPlayGame);
        Assert.False(GameSetting.IsEndLess);
        // Num_Levels, like CoinBed and the social and SSP values below, was not changed above.
        // These lines pin the starting values themselves, so changing a default means changing it
        // here too.
        Assert.Equal((1, 1), (GameSetting.IDWorldMap, GameSetting.Num_Levels));
        Assert.Equal((432000, 40, 4, 1), (GameSetting.TimeWelcomeBack, GameSetting.CoinCusFinishBed, GameSetting.CoinBed, GameSetting.SmileBedvCheck));
        Assert.Equal((1, 1, 26, 1, 18), (GameSetting.piggyRemote, GameSetting.Open_Social, GameSetting.LevelUnlock_Social, GameSetting.Open_SSP, GameSetting.LevelUnlock_SSP));
        Assert.Empty(GameSetting.DeviceID);
        Assert.Empty(GameSetting.Weather);
        Assert.Empty(GameSetting._LoadInfoDoctor);
        // The price stored under this same key in the first game is gone, so the lookup falls back
        // to empty text.
        Assert.Equal("", GameSetting.getIAPPriceText("IAP_Gem01"));
        Assert.Equal("", GameSetting.CurrentStepAutoShowDontGiveUp);
        Assert.Null(GameSetting.Icons);
        Assert.Null(GameSetting.flagDownFashion);
        Assert.Equal(STATEDATABASE.DEV, GameSetting._stateDatabase);
        Assert.Equal(StateGame.None, GameSetting.STATE_GAME);
    }

    /// <summary>
    /// Every setting is changed, then a new game starts: each one must be back at the value a fresh game
    /// gives it, so a setting whose reset was forgotten carries the last game's value into the next.
    /// </summary>
    [Fact]
    public void Every_setting_is_back_at_its_fresh_value_when_a_new_game_starts()
    {
        // Reflection also finds private fields and the backing fields of static auto-properties.
        // Constants and readonly fields are left out because the test could not assign them.
        var fields = typeof(GameSetting).GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(static f => !f.IsLiteral && !f.IsInitOnly)
            .ToList();
        Dictionary<string, object?> fresh;
        using (var first = TestHost.Create())
        {
            // The snapshot holds Shown's result, not the object. A collection becomes text, for
            // example "[5]", so later changes to the live list cannot alter the remembered value.
            fresh = fields.ToDictionary(static f => f.Name, static f => Shown(f.GetValue(null)));
            foreach (var field in fields) field.SetValue(null, Changed(field));
            // A change that Shown cannot see would let the final comparison pass without testing
            // anything, so each field must first prove that it differs from its fresh value.
            foreach (var field in fields) Assert.True(!Equals(fresh[field.Name], Shown(field.GetValue(null))), field.Name + " did not change");
        }

        using var second = TestHost.Create();
        // Collects names, so a failure lists the fields that kept the old game's value.
        var kept = fields.Where(f => !Equals(fresh[f.Name], Shown(f.GetValue(null)))).Select(static f => f.Name);
        Assert.Empty(kept);
        // With no fields found, the checks above would pass on an empty list. This lower bound
        // makes sure the reflection query still finds the settings.
        Assert.True(fields.Count > 150, fields.Count + " settings");
    }

    /// <summary>A value as it can be compared: collections by their entries, other objects by their kind.</summary>
    private static object? Shown(object? value) => value switch
    {
        null => null,
        string text => text,
        IDictionary map => "{" + string.Join(",", map.Keys.Cast<object>().Select(k => k + "=" + Shown(map[k]))) + "}",
        IEnumerable items => "[" + string.Join(",", items.Cast<object?>().Select(Shown)) + "]",
        _ when value.GetType().IsValueType => value,
        _ => "a " + value.GetType().Name,
    };

    /// <summary>
    /// Returns a value that Shown tells apart from the field's current one: 40 becomes 47, and a
    /// null string becomes "changed". It only reads the field; the caller assigns the result.
    /// </summary>
    private static object Changed(FieldInfo field)
    {
        var type = field.FieldType;
        var value = field.GetValue(null);
        if (type == typeof(bool)) return !(bool)value!;
        if (type == typeof(int)) return (int)value! + 7;
        if (type == typeof(float)) return (float)value! + 7.5f;
        if (type == typeof(DateTime)) return ((DateTime)value!).AddDays(3);
        if (type == typeof(string)) return (string?)value + "changed";
        // Takes the first enum value that is not the current one. An enum with a single value
        // would make First throw.
        if (type.IsEnum) return Enum.GetValues(type).Cast<object>().First(v => !v.Equals(value));
        // Shown reduces an atlas to its type name, so the different path is not what counts. The
        // change is visible because the fresh value is null, as it is for Icons.
        if (type == typeof(SpriteAtlas)) return new SpriteAtlas("AslatFolder/Changed");
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // Builds a new list instead of adding to the present one. The 5 is converted to the
            // element type, so a List<float> gets 5f; an element type that Convert cannot produce
            // throws.
            var list = (IList)Activator.CreateInstance(type)!;
            list.Add(Convert.ChangeType(5, type.GetGenericArguments()[0], CultureInfo.InvariantCulture));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            var (key, entry) = (type.GetGenericArguments()[0], type.GetGenericArguments()[1]);
            // Keys must be strings or types that 5 converts to. An entry that is neither a string
            // nor a primitive is made with its parameterless constructor.
            map.Add(key == typeof(string) ? "changed" : Convert.ChangeType(5, key, CultureInfo.InvariantCulture),
                entry == typeof(string) ? "changed" : entry.IsPrimitive ? Convert.ChangeType(5, entry, CultureInfo.InvariantCulture) : Activator.CreateInstance(entry));
            return map;
        }
        // A setting of a type not handled above stops the test with its name, so it cannot slip
        // through unchecked.
        throw new NotSupportedException($"the test has no other value for {field.Name} ({type.Name}): add one");
    }

    /// <summary>
    /// Property name and storage key are given separately because they can differ: Count_Ads is
    /// stored under "Count_ads".
    /// </summary>
    [Theory]
    [InlineData(nameof(GameSetting.LevelUnlock_Fashion), "LevelUnlock_Fashion", 11)]
    [InlineData(nameof(GameSetting.Open_Fashion), "Open_Fashion", 1)]
    [InlineData(nameof(GameSetting.Open_Avatar), "Open_Avatar", 0)]
    [InlineData(nameof(GameSetting.streakWinRate), "streakWinRate", 0)]
    [InlineData(nameof(GameSetting.Count_Ads), "Count_ads", 0)]
    public void Device_settings_read_their_default_without_storing_it_and_keep_what_is_written(string property, string key, int expected)
    {
        using var host = TestHost.Create();
        var setting = typeof(GameSetting).GetProperty(property)!;

        Assert.Equal(expected, setting.GetValue(null));
        // Reading a setting that was never written must return the default without creating a key.
        Assert.Empty(DataUtils.Keys());

        setting.SetValue(null, 23);
        // The fallback of -1 is neither the written value nor one of the defaults, so a wrong key
        // shows up at once.
        Assert.Equal(23, DataUtils.GetInt(key, -1));
        Assert.Equal(23, setting.GetValue(null));
    }

    [Fact]
    public void The_store_total_lives_in_the_purchase_category_and_a_change_reclassifies_the_player()
    {
        using var host = DataHost.Create();
        var raised = 0;
        DataManagerEvent.onTypeUserChange += () => raised++;

        // One assignment has two effects: the value lands in the model's iap category, and
        // onTypeUserChange is raised exactly once.
        GameSetting.TotalBuyIAP = 12.5f;

        Assert.Equal(12.5f, host.Model.iap.TotalBuyIAP);
        Assert.Equal(12.5f, GameSetting.TotalBuyIAP);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_product_without_a_price_text_shows_empty_text()
    {
        using var host = TestHost.Create();
        GameSetting.localPriceDictionary["IAP_Gem02"] = "$4.99";

        // A product missing from the dictionary gives empty text rather than an exception.
        Assert.Equal(("$4.99", ""), (GameSetting.getIAPPriceText("IAP_Gem02"), GameSetting.getIAPPriceText("IAP_Gem03")));
    }

    /// <summary>
    /// The accepted form needs slashes, a two-digit 24-hour time and both halves. Other separators,
    /// an AM/PM time, a date alone, empty text and null return false.
    /// </summary>
    [Theory]
    [InlineData("2026/06/01 13:05:09", true)]
    [InlineData("2026-06-01 13:05:09", false)]
    [InlineData("2026/06/01 1:05:09 PM", false)]
    [InlineData("2026/06/01", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_the_one_date_form_parses(string? text, bool parses)
    {
        var ok = GameSetting.TryParseExactFormat(text, out var value);

        Assert.Equal(parses, ok);
        // A failed parse leaves DateTime.MinValue in the out value, so callers have to look at the
        // returned bool.
        Assert.Equal(parses ? new DateTime(2026, 6, 1, 13, 5, 9) : DateTime.MinValue, value);
    }

    /// <summary>
    /// These cultures differ in date separator or calendar. Formatting with the device culture
    /// would write 2026 as 1447 under ar-SA or 1405 under fa-IR, and the text would no longer match
    /// the fixed form.
    /// </summary>
    [Theory]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    [InlineData("fa-IR")]
    public void Dates_are_written_the_same_on_every_device_language(string culture)
    {
        using var device = new CultureScope(culture);
        var text = GameSetting.ConvertTimeToString(new DateTime(2026, 6, 1, 13, 5, 9));
        Assert.Equal("2026/06/01 13:05:09", text);
        Assert.True(GameSetting.TryParseExactFormat(text, out _));
    }

    /// <summary>
    /// A blank becomes %20 and a real plus becomes %2B, so the result holds no raw plus sign. The
    /// support mail test relies on the same rule for its whole link.
    /// </summary>
    [Theory]
    [InlineData("a b", "a%20b")]
    [InlineData("1+1", "1%2B1")]
    [InlineData("line\nnext", "line%0Anext")]
    public void Escaped_links_never_carry_a_plus_for_a_blank(string text, string expected)
    {
        Assert.Equal(expected, GameSetting.MyEscapeURL(text));
    }

    [Fact]
    public void The_support_mail_carries_the_players_details()
    {
        using var host = DataHost.Create();
        host.Manager.GetDataWorldmap(1).Level = 37;
        DataLoginUtils.SyncUserId = 4242;
        DataUtils.SetString(DataLoginUtils.KeySyncUserName, "nurse joy");
        DataUtils.SetString(DataLoginUtils.KeySyncFullName, "Joy Ward");
        GameConstan.MailSupport = "help@quillmarrow.example";

        var url = SupportMail.Url();

        const string head = "mailto:help@quillmarrow.example?subject=Quillmarrow_Feedback.&body=";
        Assert.StartsWith(head, url, StringComparison.Ordinal);
        Assert.DoesNotContain("+", url, StringComparison.Ordinal);
        // UnescapeDataString leaves a plus as it is, so blanks written as plus signs would not
        // turn back into blanks here.
        var body = Uri.UnescapeDataString(url[head.Length..]);
        // The body opens with ten lines of one blank each, then the request and a rule of 81
        // dashes. The closing rule checked at the end has 82.
        Assert.StartsWith(string.Concat(Enumerable.Repeat(" \n", 10)) + "Please tell us what we can improve in the game\n" + new string('-', 81) + "\n", body, StringComparison.Ordinal);
        Assert.Contains("\n[UserID:]4242 -- nurse joy -- Joy Ward\n[Current Level:]37\n[Current World:]1\n[Version:]" + DeviceInfo.ApplicationVersion + "\n", body, StringComparison.Ordinal);
        Assert.Contains("\n[DeviceID:] " + DeviceIdHash.Current() + "\n", body, StringComparison.Ordinal);   // the event log's hash: the id logs in
        // Only the hash may appear in the mail; neither the raw device id nor the login id may be
        // in the body.
        Assert.DoesNotContain(DeviceInfo.UniqueId, body, StringComparison.Ordinal);
        Assert.DoesNotContain(DataLoginUtils.GetDeviceID(), body, StringComparison.Ordinal);
        Assert.EndsWith("\n" + new string('-', 82) + "\n\n\n\n\n", body, StringComparison.Ordinal);
    }

    [Fact]
    public void Push_service_ids_are_kept_on_the_device()
    {
        using var host = TestHost.Create();
        GameSetting.SavePushNotifyUserID("u-17");
        GameSetting.SavePushNotifyUserToken("tok-9");

        // The keys are spelled out as text, so renaming one in the code fails here instead of
        // losing sight of ids already stored.
        Assert.Equal(("u-17", "tok-9"), (DataUtils.GetString("pushnotify_user_id", ""), DataUtils.GetString("pushnotify_token", "")));
    }

    [Fact]
    public void A_tap_over_the_interface_is_told_apart_from_one_on_the_hospital()
    {
        using var host = TestHost.Create();
        var bar = RectTransform.Create("BottomBar", new SceneObject("Canvas").AddComponent<Canvas>().SceneObject);
        (bar.AnchorMin, bar.AnchorMax, bar.Pivot, bar.SizeDelta) = (Vector2.Zero, Vector2.UnitX, Vector2.Zero, new Vector2(0, 320));
        bar.SceneObject.AddComponent<Image>();       // a bottom bar, the lowest 160 pixels of the screen

        // The height 900 falls inside the bottom bar and 300 does not, so screen positions count
        // downwards from the top.
        host.Press(new Vector2(100, 900));
        Assert.True(GameSetting.IsPointerOverUI);
        // The pointer moves off the bar without a release in between: the answer follows its
        // present position, not where the press began.
        host.MovePointer(new Vector2(100, 300));
        Assert.False(GameSetting.IsPointerOverUI);
    }

    [Theory]
    [InlineData(StateGame.MAP)]
    [InlineData(StateGame.GAMEPLAY)]
    public void A_scene_announces_its_kind_when_it_comes_on(StateGame state)
    {
        using var host = TestHost.Create();
        var scene = new SceneObject("StateGame");
        // The object is switched off before the component is added, so state can be set before the
        // scene comes on. The None check below confirms that adding the component announces
        // nothing by itself.
        scene.SetActive(false);
        scene.AddComponent<StateGameControl>().state = state;
        Assert.Equal(StateGame.None, GameSetting.STATE_GAME);

        scene.SetActive(true);

        Assert.Equal(state, GameSetting.STATE_GAME);
    }
}
