/*
 * Checks DataAchievement, which keeps one record per achievement id and saves them all as one JSON
 * map under the key "achievement". A change goes three ways: into the stored text, into the sync
 * journal read through JournalProbe, and, when a score reaches a milestone, into the banner queue
 * AchievementManager.listIDRecomment. Tests prove that something was saved by building a second
 * DataAchievement, which reads the store anew. Play time is the exception to the flow: it is saved
 * at once but journalled only by JournalPlayTime or along with another score change.
 */
using System.Reflection;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Map;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Data;

public class DataAchievementTests
{
    [Fact]
    public void A_first_score_creates_the_record_saves_and_journals_it_and_raises_no_banner_below_its_first_milestone()
    {
        using var data = DataHost.Create();
        var achievement = data.Model.achievement;

        achievement.AddScore(3, 120);                 // the nurse's first milestone is 200 steps

        // The same text must appear as the map's value and as the journal entry. It is compared
        // character by character, so the order of the record's fields counts as well as their
        // values.
        const string record = """{"ID":3,"Score":120,"Level":0,"RecommentState":0}""";
        Assert.Equal("{\"3\":" + record + "}", DataUtils.GetString("achievement", ""));
        Assert.Equal(record, JournalProbe.Changed("achievement", "3"));
        Assert.Empty(AchievementManager.listIDRecomment);
    }

    [Fact]
    public void A_long_session_of_score_changes_queues_one_banner_per_achievement_in_the_order_its_milestone_was_reached()
    {
        using var data = DataHost.Create();
        var achievement = data.Model.achievement;

        // five achievements a second, 60 points each: keys (10, 30), heals and diagnostics (20), patients (50) reach
        // milestones; the nurse (200) does not; keys pass two milestones but wait for a claim before a second banner
        for (var second = 0; second < 300; second++) achievement.AddScore(1 + second % 5, 1);

        // Ids 1 to 5 take turns, one point each, so each ends at 60. Id 2 gets its 10th point at
        // second 46, ids 4 and 5 their 20th at 98 and 99, and id 1 its 50th at 245, which gives
        // the order 2, 4, 5, 1.
        Assert.Equal([2, 4, 5, 1], AchievementManager.listIDRecomment);
        // Listed by id, not by time: the 0 in third place is the nurse, who stands at 60 of 200.
        // Id 2 stays at 1 although 60 is also past its second milestone.
        Assert.Equal([1, 1, 0, 1, 1], Enumerable.Range(1, 5).Select(id => achievement.GetAchievementData(id).RecommentState));
    }

    [Fact]
    public void Scores_add_up_across_launches_and_a_set_score_replaces_them()
    {
        using var host = TestHost.Create();
        // Each new DataAchievement stands for a launch, since it knows only what the store holds.
        // The 5 read below is 2 from this launch plus 3 from the next.
        new DataAchievement().AddScore(4, 2);
        var achievement = new DataAchievement();
        achievement.AddScore(4, 3);
        Assert.Equal(5, new DataAchievement().GetAchievementData(4).Score);

        achievement.SetScore(4, 1);

        Assert.Equal(1, new DataAchievement().GetAchievementData(4).Score);
        // Three changes of one record leave a single key in the journal.
        Assert.Equal(["4"], JournalProbe.ChangedKeys("achievement"));
    }

    [Fact]
    public void An_achievement_never_played_reads_zero_and_is_not_saved()
    {
        using var host = TestHost.Create();

        // Reading an unknown id hands back a zero record carrying that id, but must neither write
        // the store nor mark anything for syncing. Otherwise merely looking at achievements would
        // cause a push.
        var record = new DataAchievement().GetAchievementData(7);

        Assert.Equal((7, 0, 0, 0), (record.ID, record.Score, record.Level, record.RecommentState));
        Assert.False(DataUtils.HasKey("achievement"));
        Assert.False(DataSyncUtils.IsNeedSync());
    }

    [Fact]
    public void Claiming_a_milestone_of_an_achievement_without_a_record_starts_it_at_level_one()
    {
        using var data = DataHost.Create();
        var achievement = data.Model.achievement;

        // The first claim creates the record at level 1 and the second raises it to 2, while the
        // score stays 0.
        achievement.AddLevel(9);
        achievement.AddLevel(9);
        achievement.SetRecomment(9, 3);

        var record = new DataAchievement().GetAchievementData(9);
        Assert.Equal((0, 2, 3), (record.Score, record.Level, record.RecommentState));
        // The journal holds the record as it stands after the last change, not one entry for each
        // of the three calls.
        Assert.Equal("""{"ID":9,"Score":0,"Level":2,"RecommentState":3}""", JournalProbe.Changed("achievement", "9"));
        Assert.Empty(AchievementManager.listIDRecomment);       // claims and banner marks raise no banner
    }

    [Fact]
    public void A_set_level_is_kept()
    {
        using var host = TestHost.Create();
        new DataAchievement().SetLevel(2, 4);

        Assert.Equal(4, new DataAchievement().GetAchievementData(2).Level);
    }

    [Theory]
    [InlineData(40, 30, 40)]    // a shorter walk than the best changes nothing
    [InlineData(20, 30, 30)]
    [InlineData(30, 30, 30)]
    public void The_nurse_walk_keeps_only_the_best_value(int best, int walk, int expected)
    {
        using var host = TestHost.Create();
        var achievement = new DataAchievement();
        achievement.SetScore(10, best);
        // Setting the best score above was journalled too. Clearing it leaves only what the walk
        // itself changes.
        DataSyncUtils.ClearSyncDatas();

        achievement.DoNotLetTheNusreStop(walk);

        Assert.Equal(expected, new DataAchievement().GetAchievementData(10).Score);
        // Only the row 20, 30 expects an entry. A walk equal to the best is no change, so it is
        // not journalled either.
        Assert.Equal(expected != best ? ["10"] : [], JournalProbe.ChangedKeys("achievement"));
    }

    /// <summary>
    /// Without a record the best counts as 0, so any positive walk beats it.
    /// </summary>
    [Fact]
    public void A_first_nurse_walk_is_a_best()
    {
        using var host = TestHost.Create();
        new DataAchievement().DoNotLetTheNusreStop(12);

        Assert.Equal(12, new DataAchievement().GetAchievementData(10).Score);
    }

    /// <summary>
    /// Hospitals 1 to 3 map to ids 13 to 15. An expected id of 0 is this test's mark for "no
    /// achievement changes" and is never looked up as a record.
    /// </summary>
    [Theory]
    [InlineData(1, 13)]
    [InlineData(2, 14)]
    [InlineData(3, 15)]
    [InlineData(4, 0)]      // no levels achievement beyond the third hospital
    [InlineData(0, 0)]
    public void Levels_won_count_for_the_hospital_being_played(int hospital, int expectedId)
    {
        using var host = TestHost.Create();
        GameSetting.IsEndLess = true;                 // an endless level may be played in any hospital
        GameSetting.INTEndLess = hospital;

        new DataAchievement().CompleteLevelsInWorld(1);

        Assert.Equal(expectedId == 0 ? [] : [expectedId.ToString(System.Globalization.CultureInfo.InvariantCulture)], JournalProbe.ChangedKeys("achievement"));
        if (expectedId != 0) Assert.Equal(1, new DataAchievement().GetAchievementData(expectedId).Score);
    }

    /// <summary>
    /// Pairs each adding method with the one id it may touch. Ids 10 and 13 to 15 are left out
    /// because they behave differently and have tests of their own: 10 keeps a best value, and 13
    /// to 15 depend on the hospital.
    /// </summary>
    public static TheoryData<string, int> Reporters => new()
    {
        { nameof(DataAchievement.TakeCareOfPatients), 1 },
        { nameof(DataAchievement.CollectKey), 2 },
        { nameof(DataAchievement.TheNurseWalk), 3 },
        { nameof(DataAchievement.HealPatients), 4 },
        { nameof(DataAchievement.CompleteDiagnosticOrders), 5 },
        { nameof(DataAchievement.EarnCoins), 6 },
        { nameof(DataAchievement.SpendCoinOnUpgrade), 7 },
        { nameof(DataAchievement.PreventWeatherEffects), 8 },
        { nameof(DataAchievement.LeaveAPatientAtDiagnostic), 9 },
        { nameof(DataAchievement.UnlockDevices), 11 },
        { nameof(DataAchievement.UseFreezeOnTheLastPatient), 12 },
        { nameof(DataAchievement.CompleteLevelWithoutLosingPatient), 16 },
        { nameof(DataAchievement.TreatmentStartsInGreenPatientMeter), 17 },
        { nameof(DataAchievement.CompleteOrders), 18 },
        { nameof(DataAchievement.CompleteLevels), 19 },
        { nameof(DataAchievement.PlayForXHour), 20 },
        { nameof(DataAchievement.FreezePatientAndWinLevel), 21 },
        { nameof(DataAchievement.CompleteOrderWithFastTravel), 22 },
        { nameof(DataAchievement.CompleteAnOrderWithinASecond), 23 },
        { nameof(DataAchievement.FinishArchiveCenter), 24 },
        { nameof(DataAchievement.StartAmbulanceTreatment), 25 },
        { nameof(DataAchievement.CollectKeysInEndlessMode), 26 },
    };

    [Theory, MemberData(nameof(Reporters))]
    public void Each_reporter_adds_to_its_own_achievement(string reporter, int id)
    {
        using var host = TestHost.Create();
        var achievement = new DataAchievement();
        // Looked up by name alone, so a reporter must be public and have one overload; a second
        // one would make the lookup ambiguous and throw.
        var report = typeof(DataAchievement).GetMethod(reporter)!;

        // Two reports of different size tell adding from replacing: 2 and then 3 must give 5,
        // where replacing would give 3.
        report.Invoke(achievement, [2]);
        report.Invoke(achievement, [3]);
        // Called for every reporter, which also shows that it journals nothing extra when no play
        // time is waiting: the key list below still holds just the reporter's own id.
        achievement.JournalPlayTime();                                 // the play time waits for the push loop

        Assert.Equal([id.ToString(System.Globalization.CultureInfo.InvariantCulture)], JournalProbe.ChangedKeys("achievement"));
        Assert.Equal(5, new DataAchievement().GetAchievementData(id).Score);
    }

    [Fact]
    public void The_server_form_is_the_whole_record_map()
    {
        using var host = TestHost.Create();
        var achievement = new DataAchievement();
        achievement.AddScore(2, 1);
        // Creates record 5 with a score of 0, so the map also carries records that were only
        // marked and never scored.
        achievement.SetRecomment(5, 1);

        Assert.Equal("""{"2":{"ID":2,"Score":1,"Level":0,"RecommentState":0},"5":{"ID":5,"Score":0,"Level":0,"RecommentState":1}}""",
            achievement.AchievementDataToJson());
    }

    [Fact]
    public void A_reload_after_a_restore_reads_the_restored_records_and_keeps_them()
    {
        using var host = TestHost.Create();
        var achievement = new DataAchievement();
        achievement.AddScore(1, 50);                         // held in memory from before the restore
        // Writes the store behind the category's back, as a restore does. Until LoadAllDatas runs,
        // the object still holds record 1 and would write that old map over the restored one at
        // its next save.
        DataUtils.SetString("achievement", """{"6":{"ID":6,"Score":900,"Level":2,"RecommentState":2}}""");

        achievement.LoadAllDatas();
        // A save after the reload is the real test: it writes the whole map, so record 1 must be
        // gone, and record 6 must go from 900 to 901 with its level of 2 intact.
        achievement.AddScore(6, 1);

        var reread = new DataAchievement();
        Assert.Equal(0, reread.GetAchievementData(1).Score);
        Assert.Equal((901, 2), (reread.GetAchievementData(6).Score, reread.GetAchievementData(6).Level));
    }

    [Fact]
    public void A_damaged_record_text_starts_the_achievements_over_with_one_error()
    {
        using var host = TestHost.Create();
        host.ExpectError("reading the records under 'achievement'");
        // The text is valid JSON, but "six" cannot be read as a number, so the reading of the
        // records fails and not the parsing.
        DataUtils.SetString("achievement", """{"6":{"ID":"six"}}""");
        var achievement = new DataAchievement();

        achievement.AddScore(6, 1);

        Assert.Equal(1, new DataAchievement().GetAchievementData(6).Score);
        // The DataAchievement built just above reads the store again without a second error,
        // because AddScore has already replaced the damaged text with a good map.
        Assert.Single(host.Logs.Errors);
    }

    /// <summary>The records the category holds, written whole by the serialiser: what the stored text must be.</summary>
    private static string AllRecordsWritten(DataAchievement achievement) =>
        DataJson.Write((Dictionary<string, ModelAchievementData>)typeof(DataRecordCategory<ModelAchievementData>)
            .GetProperty("Records", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(achievement)!);

    /// <summary>A player well into the game: every achievement under way, some claimed and announced.</summary>
    private static DataAchievement Played()
    {
        // Gives each record its own numbers, so a mix-up between records shows. Id 20, for
        // example, gets score 740, level 0 and state 2. Level and state are set after the score,
        // so they end as id % 4 and id % 3 whatever AddScore does to them.
        var achievement = new DataAchievement();
        for (var id = 1; id <= 26; id++)
        {
            achievement.AddScore(id, 37 * id);
            achievement.SetLevel(id, id % 4);
            achievement.SetRecomment(id, id % 3);
        }
        return achievement;
    }

    /// <summary>
    /// Each text is also a case label in the test below and must match it exactly; one without a
    /// case throws ArgumentException there instead of passing unnoticed.
    /// </summary>
    public static TheoryData<string> Writes() =>
    [
        "a played second",
        "a minute of played seconds",
        "a score, a milestone and an announcement of one record",
        "a new record",
        "each field of a record a caller holds changed, then all written",
        "a record replaced by a new one",
        "the records read again from a changed store",
        "records read with ids that need escaping",
    ];

    /// <summary>
    /// Guards the stored text against drifting from the records in memory. After each kind of write
    /// it must equal what the serialiser makes of the whole map, however the category put that text
    /// together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Writes))]
    public void Every_write_stores_all_records_as_the_serialiser_writes_the_whole_map(string write)
    {
        using var host = TestHost.Create();
        var achievement = Played();
        switch (write)
        {
            case "a played second":
                achievement.PlayForXHour(1);
                break;
            case "a minute of played seconds":
                for (var s = 0; s < 60; s++) achievement.PlayForXHour(1);
                break;
            case "a score, a milestone and an announcement of one record":
                achievement.AddScore(5, 2);
                achievement.AddLevel(5);
                achievement.SetRecomment(5, 3);
                break;
            case "a new record":
                // Played fills ids 1 to 26, so 30 is a record the stored text has not contained
                // before.
                achievement.AddScore(30, 1);
                break;
            case "each field of a record a caller holds changed, then all written":
                var held = achievement.GetAchievementData(7);
                var value = 900;
                // Reflection brings a newly added public field into the check by itself, as long
                // as it can take an int. Counting up from 900 gives each field a value of its own.
                foreach (var field in typeof(ModelAchievementData).GetFields(BindingFlags.Public | BindingFlags.Instance))
                {
                    // Changes and saves a different record first, so the store is freshly written
                    // with record 7's old text when the next field changes.
                    achievement.PlayForXHour(1);
                    field.SetValue(held, value++);
                    achievement.SaveAchievementData();
                    Assert.Equal(AllRecordsWritten(achievement), DataUtils.GetString("achievement", ""));
                }
                break;
            case "a record replaced by a new one":
                // Both calls put a new object in the place of an existing record, so text kept for
                // the old object must not be written again.
                achievement.SetData(new ModelAchievementData(8, 5, 1));
                achievement.SaveAchievementState(new ModelAchievementData(9, 296, 1) { RecommentState = 2 });
                break;
            case "the records read again from a changed store":
                // Id 20 stands before 3 here, so the order of the map is not that of the numbers.
                // The played second then changes the first entry, not the last.
                DataUtils.SetString("achievement", """{"20":{"ID":20,"Score":5,"Level":1,"RecommentState":0},"3":{"ID":3,"Score":111,"Level":0,"RecommentState":0}}""");
                achievement.LoadAllDatas();
                achievement.PlayForXHour(1);
                break;
            case "records read with ids that need escaping":
                // A quote and accented letters in the keys must be written back just as the
                // serialiser escapes them. The map has no record 20, so the first played second
                // adds one and the second changes it.
                DataUtils.SetString("achievement", """{"a\"b":{"ID":0,"Score":1,"Level":0,"RecommentState":0},"été":{"ID":0,"Score":2,"Level":0,"RecommentState":0}}""");
                achievement.LoadAllDatas();
                achievement.PlayForXHour(1);
                achievement.PlayForXHour(1);
                break;
            default:
                throw new ArgumentException("no such write: " + write, nameof(write));
        }

        Assert.Equal(AllRecordsWritten(achievement), DataUtils.GetString("achievement", ""));
        // The round trip: a new category that reads the stored text must write the very same text.
        Assert.Equal(DataUtils.GetString("achievement", ""), new DataAchievement().AchievementDataToJson());
    }

    [Fact]
    public void Played_seconds_are_saved_at_once_and_journal_only_the_play_time_record_with_its_latest_numbers_when_asked()
    {
        using var host = TestHost.Create();
        var achievement = Played();
        // Played has journalled its own changes; without this the checks below would see those
        // keys instead of the play time's.
        DataSyncUtils.ClearSyncDatas();

        for (var s = 0; s < 5; s++) achievement.PlayForXHour(1);
        Assert.Empty(DataSyncUtils.dictDataSync);                     // alone, no change worth a push
        Assert.True(achievement.PlayTimeUnjournalled);
        // 740 from Played plus five seconds is 745. The commas at both ends show the record still
        // sitting between its neighbours in the map.
        Assert.Contains(""","20":{"ID":20,"Score":745,"Level":0,"RecommentState":2},""", DataUtils.GetString("achievement", ""), StringComparison.Ordinal);
        achievement.JournalPlayTime();
        Assert.False(achievement.PlayTimeUnjournalled);

        Assert.Equal(["achievement"], DataSyncUtils.dictDataSync.Keys);
        Assert.Equal(["20"], JournalProbe.ChangedKeys("achievement"));
        Assert.Equal("""{"ID":20,"Score":745,"Level":0,"RecommentState":2}""", JournalProbe.Changed("achievement", "20"));
        Assert.Contains(""","20":{"ID":20,"Score":745,"Level":0,"RecommentState":2},""", DataUtils.GetString("achievement", ""), StringComparison.Ordinal);
    }

    [Fact]
    public void The_play_time_goes_with_the_next_other_score_change()
    {
        using var host = TestHost.Create();
        var achievement = Played();
        DataSyncUtils.ClearSyncDatas();

        achievement.PlayForXHour(1);
        // The key's score change journals the waiting play time as well, which clears the flag and
        // puts ids 2 and 20 into the journal together.
        achievement.CollectKey(1);

        Assert.False(achievement.PlayTimeUnjournalled);
        Assert.Equal(["2", "20"], JournalProbe.ChangedKeys("achievement"));
    }
}
