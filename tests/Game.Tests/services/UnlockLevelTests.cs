/*
 * Drives the level jump through its real window on a loaded map and checks what it saves. OnMap
 * writes the saved progress and launches to the map, OpenWindow waits until the window accepts
 * clicks, and Jump types a level and presses the button. A valid level changes progress, stars,
 * decorations and doctors together and then loads the map again; a bad text or a refused save must
 * leave both the data and the window as they were. DataSnapshot gives the before and after states
 * for those two cases.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Services;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Services;

/// <summary>The test panel's level jump: the first map's progress, doctors and decorations at the typed level, as one batch.</summary>
public sealed class UnlockLevelTests
{
    // the map as a returning player at the level reaches it, with the panel placed by the first scene
    private static TestHost OnMap(int level, int stars = 0)
    {
        var host = TestHost.Create();
        // The progress is stored before the launch, so that the game reads it as an existing save
        // when it loads.
        DataUtils.SetString("world1_i", "{\"level\":" + level + ",\"WorldmapStars\":" + stars + "}");
        MapLaunch.OfflineGreeted(host);
        return host;
    }

    private static DataWorldmap First => DataManager.GetInstance()!.GetDataWorldmap(1);

    private static bool Unlocked(int id) => DataManager.GetInstance()!.GetItemDeocoUnlock(1, id);

    private static UIUnlockLevel OpenWindow(TestHost host)
    {
        UIController.Instance!.InitUnlockLevel();
        host.StepSeconds(Quillmarrow.Core.Popups.PopWindowsBase.PopSeconds + 0.05f);   // its pop ends: its buttons work
        return UIUnlockLevel.Instance ?? throw new InvalidOperationException("no jump window");
    }

    /// <summary>
    /// Two frames follow the click so that its effects have run before the caller checks them; a
    /// reload of the map takes longer and is awaited separately.
    /// </summary>
    private static void Jump(TestHost host, UIUnlockLevel window, string typed)
    {
        window.txtLevel!.Text = typed;
        window.btnUnlock!.Click();
        host.Step(2);
    }

    /// <summary>
    /// The cases cover empty text, letters, zero, a negative number and a fraction: only a whole
    /// number from 1 up counts as a level.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("0")]
    [InlineData("-4")]
    [InlineData("12.5")]
    public void A_text_that_is_no_level_changes_nothing_and_the_window_stays(string typed)
    {
        using var host = OnMap(5, stars: 3);
        var before = DataSnapshot();
        var window = OpenWindow(host);
        Jump(host, window, typed);
        Assert.True(window.IsAlive());
        Assert.Equal(before, DataSnapshot());
        Assert.Equal(SceneName.SCENE_MAP, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_lower_level_sets_it_without_stars_and_the_map_loads_there()
    {
        using var host = OnMap(20, stars: 4);
        // Decorations up to level 20 are opened beforehand, because a jump pays for those it opens
        // with stars. With none left to open, the 4 stars must survive the move down to 12.
        foreach (var id in ConnectDB.dictDecorate.Keys.Where(id => ConnectDB.dictDecorate[id].LevelUnlock <= 20))
            DataManager.GetInstance()!.GetDataWorldmap(1).dataDecorate.SaveDecorateData(new(id, 1, 1, 0));
        Jump(host, OpenWindow(host), "12");
        Assert.Equal((12, 4), (First.Level, First.TotalStars));
        Assert.Null(UIUnlockLevel.Instance);
        // The scene name alone is not enough: the map's buttons must exist and the loading screen
        // must be gone before the reload counts as finished.
        host.StepUntil(() => host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP && MapButtonController.Instance is not null && !LoadingController.isShow,
            MapLaunch.RoadSeconds, "the map loads again");
        Assert.Contains(host.Logs.Lines(LogLevel.Info), l => l.Contains(UIUnlockLevel.LogJump, StringComparison.Ordinal));
    }

    [Fact]
    public void A_jump_opens_the_decorations_up_to_the_level_passing_over_30_and_stopping_at_the_first_it_cannot_open()
    {
        using var host = OnMap(2);
        Jump(host, OpenWindow(host), "45");
        var rows = ConnectDB.dictDecorate;
        Assert.Equal(0, rows[30].Options);                           // 30 would stop the scan: it is passed over
        Assert.All(Enumerable.Range(1, 29).Append(31).Append(32), id => Assert.True(Unlocked(id), "decoration " + id));
        Assert.False(Unlocked(30));
        Assert.False(Unlocked(33));                                  // opens at 46
        // The jump from 2 to 45 earns one star a level, 43 in all. The loop then takes off the
        // price of each opened decoration, stopping at zero.
        var stars = 43;
        foreach (var id in Enumerable.Range(1, 29).Append(31).Append(32)) stars = Math.Max(0, stars - rows[id].Star);
        Assert.Equal((45, stars), (First.Level, First.TotalStars));
        // The level total kept with the currency has to follow the jump as well, not just the
        // map's own level.
        Assert.Equal(45, DataManager.GetDataModel().currency.TotalLevelNormal);
    }

    [Fact]
    public void The_stars_a_jump_spends_on_decorations_never_go_below_zero()
    {
        using var host = OnMap(30);
        Jump(host, OpenWindow(host), "40");                       // 10 stars for the levels, 38 for the decorations
        // That 29 is open proves the stars were really spent: 0 + 10 - 38 would be -28, and the
        // balance must stop at 0.
        Assert.True(Unlocked(29));
        Assert.Equal(0, First.TotalStars);
    }

    [Fact]
    public void The_jump_hires_the_doctors_of_the_level_one_and_then_the_second()
    {
        using var host = OnMap(2);
        // The doctor table is loaded here only if the launch hasn't filled it, since the target
        // level is worked out from its rows.
        if (GameSetting._LoadInfoDoctor.Count == 0) ConnectDB.LoadInfoDoctor(GameSetting.IDHospital);
        var rows = GameSetting._LoadInfoDoctor;
        // One level above the highest requirement of any row, for the first or the second doctor,
        // so both are due for every entry.
        var target = rows.Values.Max(r => Math.Max(r.Lv_UnlockBs, r.LevelUnlockBs)) + 1;
        Jump(host, OpenWindow(host), target.ToString(System.Globalization.CultureInfo.InvariantCulture));
        // Table entries count from 0 while GetDataDoctor takes numbers from 1, hence the + 1.
        // Entries without a row are skipped.
        for (var entry = 0; entry < UIUnlockLevel.DoctorEntries; entry++)
            if (rows.ContainsKey(entry)) Assert.Equal(2, GameData.GetDataDoctor(entry + 1).numDoctor);
    }

    [Fact]
    public void A_fault_in_the_middle_of_the_jump_changes_nothing()
    {
        using var host = OnMap(5, stars: 2);
        var before = DataSnapshot();
        var window = OpenWindow(host);
        // The three errors are announced before the jump because the refused save is meant to log
        // them.
        host.ExpectError("could not be saved");
        host.ExpectError("refused");
        host.ExpectError("rolled back");
        // Refusing this late write matters: the changes made before it must be undone too, which
        // an early refusal wouldn't show.
        StoreFaults.Refuse(DataManager.GetDataModel().currency.GetIntStorageKey());   // the level totals, after the stars and doctors

        Jump(host, window, "30");

        Assert.Equal(before, DataSnapshot());
        Assert.True(window.IsAlive());
        Assert.Equal(SceneName.SCENE_MAP, host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_panel_s_unlock_level_opens_the_window_whose_jump_to_30_reloads_the_map_there()
    {
        using var host = OnMap(5);
        var gui = new RecordingGui();
        CheatQA.gui = gui;
        host.PressPanelKey();
        // Each press on the header turns to the next page. The names only set the number of
        // presses, three, and the check after the loop confirms the page reached.
        foreach (var _ in new[] { "GameVar", "Map", "Card" })
        {
            gui.Press(CheatQA.Instance!.Header);
            host.Step();
        }
        Assert.Equal("Card", CheatQA.Instance!.Header);
        gui.Press("Unlock Level");
        host.Step();
        host.StepSeconds(Quillmarrow.Core.Popups.PopWindowsBase.PopSeconds + 0.05f);
        CheatQA.gui = null;
        var window = UIUnlockLevel.Instance ?? throw new InvalidOperationException("no jump window");

        // From here the test uses taps and typed keys at screen positions instead of calling the
        // controls, so the field has to be tapped before it can receive the text.
        var field = window.txtLevel!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        host.Tap(field);
        host.Step();
        host.Type("30", submit: true);
        host.Tap(window.btnUnlock!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        host.Step(2);

        // Here the level label must exist too, because its text is read below.
        host.StepUntil(() => host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP && MapButtonController.Instance is { txtLevel: not null } && !LoadingController.isShow,
            MapLaunch.RoadSeconds, "the map loads again");
        host.Step(3);
        Assert.Equal(30, First.Level);
        Assert.Contains("30", MapButtonController.Instance!.txtLevel!.Text, StringComparison.Ordinal);
    }

    // what the jump could write: every saved category but the clocks and the play-time achievement, which move on their own
    private static string DataSnapshot() =>
        string.Join("|", DataUtils.Keys().Where(k => !k.Contains("time", StringComparison.OrdinalIgnoreCase) && !k.StartsWith("achievement", StringComparison.Ordinal))
            .Select(k => k + "=" + DataUtils.GetString(k, "")));
}
