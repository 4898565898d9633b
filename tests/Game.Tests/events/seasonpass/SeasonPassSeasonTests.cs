/*
 * Follows the running season from the save to the map: its end time and id are read from the save,
 * the id picks a row of the season table, and the countdown and button follow from these. The
 * tests run on a DataHost whose clock starts at a fixed noon, so every end time has a known
 * distance in seconds. The later tests start the development season, which writes such an end
 * itself, and check the progression event, the command-line switch and the map button.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Extras;
using Quillmarrow.Map;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Events.SeasonPass;

/// <summary>
/// The running season as the packs read it: its end kept in the save's "SSP_time", its row of the season table (its
/// speed-up window and its outfit), and the development season that runs one without a server.
/// </summary>
public sealed class SeasonPassSeasonTests
{
    /// <summary>
    /// End times in the tests are measured from this moment, so 13:00 on the same day is 3600
    /// seconds away.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_season_s_end_is_the_saved_SSP_time_both_ways()
    {
        using var data = DataHost.Create(Noon);
        var iap = DataManager.GetDataModel().iap;
        iap.SetString("SSP_time", "2026/06/10 13:00:00");
        Assert.Equal(("2026/06/10 13:00:00", 3600), (SeasonPassManager.Time, SeasonPassManager.GetTimeCountDown()));
        // The other direction: setting the property must write the same save key, here one full
        // day ahead.
        SeasonPassManager.Time = "2026/06/11 12:00:00";
        Assert.Equal("2026/06/11 12:00:00", iap.GetString("SSP_time", ""));
        Assert.Equal(24 * 3600, SeasonPassManager.GetTimeCountDown());
    }

    [Theory]
    [InlineData(2, 2, 7200)]          // the row of the running season
    [InlineData(5, 1, 3600)]          // no row of its own: the first
    public void The_season_s_row_is_its_own_else_the_first_and_gives_the_speed_up_window(int id, int row, int window)
    {
        using var data = DataHost.Create(Noon);
        // Replaces the season table with two rows whose windows differ, so the window shows which
        // row was picked.
        GameConfigManager.Instance!.KeepFeatureTable(TableSeasonPass.TableName, new TableSeasonPass
        {
            SeasonPass =
            [
                new SeasonPassData { ID = 1, UnlockBonusPoint = 3600, RewardSkin = 2 },
                new SeasonPassData { ID = 2, UnlockBonusPoint = 7200, RewardSkin = 3 },
            ],
        });
        // The saved id selects the row: 2 finds its own with 7200, while 5 matches none and falls
        // back to row 1 with 3600.
        DataManager.GetDataModel().iap.SetInt("IDSSP", id);
        Assert.Equal(row, SeasonPassManager.data!.ID);
        Assert.Equal(window, SeasonPassManager.UnlockBonusPoint);
        SeasonPassManager.UnlockBonusPoint = 60;                         // a value set here wins over the row's
        Assert.Equal(60, SeasonPassManager.UnlockBonusPoint);
    }

    [Fact]
    public void The_shipped_season_has_a_speed_up_window_and_an_outfit_in_the_outfit_table()
    {
        using var data = DataHost.Create(Noon);
        // Single fails when the development season has no row or more than one, so this also
        // guards the shipped table.
        var season = GameConfigManager.Instance!.tableSeasonPass!.SeasonPass.Single(s => s.ID == SeasonPassDevelopment.SeasonId);
        Assert.True(season.UnlockBonusPoint > 0 && season.MinPoint <= season.MaxPoint);
        // The row's RewardSkin is the key into the outfit table, so changing either table alone
        // can break the link.
        Assert.Equal([4, 20, 36, 52], GameConfigManager.Instance!.tableFashionConfigReward![season.RewardSkin].List_id);
    }

    [Fact]
    public void Without_a_season_running_the_pass_does_not_show_and_its_end_is_unknown()
    {
        using var data = DataHost.Create(Noon);
        // With no end saved the countdown is -1, not 0, so callers can treat it like a season that
        // is over.
        Assert.Equal(-1, SeasonPassManager.GetTimeCountDown());
        Assert.False(SeasonPassManager.CanShowButton());
    }

    [Fact]
    public void The_development_season_runs_a_week_keeps_a_running_one_and_starts_again_once_it_ended()
    {
        using var data = DataHost.Create(Noon);
        SeasonPassDevelopment.Enable(data.Host.Runtime);
        Assert.Equal(SeasonPassDevelopment.SeasonId, SeasonPassManager.ID);
        // Seven days after the fixed noon of 10 June.
        Assert.Equal("2026/06/17 12:00:00", SeasonPassManager.Time);
        Assert.True(SeasonPassManager.CanShowButton());

        // Time has to pass before the second start, otherwise a season wrongly started again would
        // get the same end and go unnoticed.
        data.Host.StepSeconds(10f);
        Assert.False(SeasonPassDevelopment.Start());                     // the running season is kept
        Assert.Equal("2026/06/17 12:00:00", SeasonPassManager.Time);

        SeasonPassManager.Time = "2026/06/10 11:00:00";                  // over
        Assert.False(SeasonPassManager.CanShowButton());
        Assert.True(SeasonPassDevelopment.Start());
        // The new season counts from the current clock, so its countdown may be at most 20 seconds
        // short of the full length and never above it.
        Assert.InRange(SeasonPassManager.GetTimeCountDown(), SeasonPassDevelopment.SeasonSeconds - 20, SeasonPassDevelopment.SeasonSeconds);
        Assert.True(SeasonPassManager.CanShowButton());
    }

    [Fact]
    public void The_first_showing_of_the_pass_starts_its_payments_progression_once_for_good()
    {
        using var data = DataHost.Create(Noon);
        var shows = false;
        // The seam reads the local variable at each call, so changing it later changes the answer
        // without setting the seam again.
        SeasonPassTestSeams.canShowButton = () => shows;
        SeasonPassManager.CanShowButton();
        // Asking while the button is hidden must not start the progression, or it would begin
        // before the player saw the pass.
        Assert.Equal(0, EventLog.Count(EventLog.Economy, "Start"));
        shows = true;
        SeasonPassManager.CanShowButton();
        // The repeated call is deliberate: two showings must still leave a single Start event.
        SeasonPassManager.CanShowButton();
        Assert.Single(EventLog.Of(EventLog.Economy), e => e.Name == "Start" && e["progression01"] == SeasonPassManager.ProgressionName);
        // The stored flag is what marks the progression as started beyond this one call.
        Assert.Equal(1, DataUtils.GetInt(SeasonPassManager.KeyStartEventSSP, 0));
    }

    [Fact]
    public void The_command_line_runs_the_development_season_only_when_asked()
    {
        Assert.True(Quillmarrow.App.LaunchOptions.Parse(["--season", "--frames", "3"]) is { Season: true, Error: null, Frames: 3 });
        Assert.False(Quillmarrow.App.LaunchOptions.Parse([]).Season);
        Assert.Contains("--season", Quillmarrow.App.LaunchOptions.Usage, StringComparison.Ordinal);
    }

    [Fact]
    public void The_development_season_brings_the_summer_packs_button_to_the_map()
    {
        using var data = DataHost.Create(Noon);
        SeasonPassDevelopment.Enable(data.Host.Runtime);
        // The localisation manager is put in place before the map scene loads.
        new SceneObject(nameof(Quillmarrow.Core.Localisation.I18nManager)).AddComponent<Quillmarrow.Core.Localisation.I18nManager>();
        data.Manager.GetDataWorldmap(1).Level = 20;
        // Scenes are registered first, since the load below asks for the map by name.
        GameScenes.Register(data.Host.Scenes);
        data.Host.Scenes.LoadScene(SceneName.SCENE_MAP);
        data.Host.StepSeconds(1f);
        Assert.True(MapButtonController.Instance!.btnSummerKickoffPack!.SceneObject.ActiveInHierarchy);
    }
}
