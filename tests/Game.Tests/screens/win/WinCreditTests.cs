/*
 * Checks what is credited when the win screen is created: coins, level, totals, keys, quests,
 * season-pass and pharmacy points, and newly met patients. Each test sets up tables, saved data
 * and event seams first, because Win plays the level until the screen exists and the crediting is
 * done by the time it returns. The results are then read from the stored data, the screen's own
 * fields and the recorded calls. Broken tables must cost no more than their own points, while an
 * exception inside the pass must undo the whole win.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Screens.Results;

namespace Quillmarrow.Tests.Screens.Win;

/// <summary>What the win screen's creation credits, in the cases where the numbers are easy to get wrong.</summary>
public class WinCreditTests
{
    /// <summary>
    /// The extra is a percentage whose fraction is cut: 15% of 7 is 1.05, so 1 is added and 8
    /// credited. Endless coins are divided: 250 / 100 is 2.5, which credits 2.
    /// </summary>
    [Theory]
    [InlineData(false, 7, 15, 0, 8)]          // 7 + trunc(7 × 0.15)
    [InlineData(true, 250, 0, 100, 2)]        // endless coins are converted
    [InlineData(true, 250, 0, 0, 0)]          // a divisor of 0 converts to nothing
    public void The_level_s_coins_are_its_earnings_with_the_welcome_back_extra(bool endless, int earned, int extra, int divisor, int credited)
    {
        using var play = WinLoseLevel.At(5);
        GameConfigManager.Instance!.tableGameConfig!.Endlessconvertcoin = divisor;
        play.Level.Data.Model.welcomeBack.Wcb_Extra2 = extra;
        var coins = play.Map.CurrentCoin;
        var endlessLevel = play.Level.Data.Model.tableEndLess.GetInt("Level_EndLessNew1", 1);
        // Has to come after WinLoseLevel.At, which turns endless mode off.
        GameSetting.IsEndLess = endless;
        var win = play.Win(earned, keys: 0);
        Assert.Equal((credited, coins + credited), (win._AddCoin, play.Map.CurrentCoin));
        var currency = play.Level.Data.Currency;
        if (endless)
        {
            // An endless win moves the endless level and its total on by one and leaves the map at
            // level 5; a normal win moves the map to 6.
            Assert.Equal((5, endlessLevel + 1, 1), (play.Map.Level, play.Level.Data.Model.tableEndLess.GetInt("Level_EndLessNew1", 1), currency.TotalLevelEndLess));
        }
        else Assert.Equal(6, play.Map.Level);
    }

    [Fact]
    public void A_player_without_level_totals_gets_them_from_the_level_won()
    {
        using var play = WinLoseLevel.At(12);
        var currency = play.Level.Data.Currency;
        // A point total of 0 marks a player who has no totals yet. The normal total is then taken
        // from the level won, 12, and the points become 12 + 3 endless levels = 15.
        currency.TotalPoint = 0;
        currency.TotalLevelEndLess = 3;
        play.Win(10, keys: 0);
        Assert.Equal((12, 15), (currency.TotalLevelNormal, currency.TotalPoint));
    }

    [Fact]
    public void A_win_without_keys_leaves_the_key_total_and_still_reports_the_key_quest_with_0()
    {
        using var play = WinLoseLevel.At(5);
        play.Map.TotalKeys = 2;
        play.Win(10, keys: 0);
        Assert.Equal(2, play.Map.TotalKeys);
        // The quest is told about the win even when the amount is 0, so skipping the call for a
        // win without keys would break this.
        Assert.Contains("7 0", DataSSPTask.calls);
        Assert.Contains("AddScoreWCB 4 0", WelcomeBackController.calls);
        Assert.Contains("12 1", DataSSPTask.calls);          // no patient left: the no-loss quest
    }

    [Fact]
    public void Season_pass_points_come_only_with_its_intro_seen_and_its_button_shown_and_a_bad_table_gives_none_with_one_error()
    {
        // Each case gets a level of its own, disposed before the next starts, so calls recorded in
        // one do not show up in another.
        using (var play = WinLoseLevel.At(5))
        {
            SeasonPassTestSeams.canShowButton = () => true;
            play.Win(10, keys: 0);
            Assert.Empty(DataSeasonPass.calls);               // the intro was never seen
        }
        using (var play = WinLoseLevel.At(5))
        {
            SeasonPassTestSeams.canShowButton = () => true;
            DataSeasonPass.showIntro = 1;
            // The upper bound is exclusive: from 4 up to 5 leaves 4 as the one possible draw,
            // which makes the score exact.
            GameConfigManager.Instance!.tableSeasonPass!.SeasonPass = [new SeasonPassData { MinPoint = 4, MaxPoint = 5 }];
            var win = play.Win(10, keys: 0);
            Assert.Equal(["AddScore 0 4 True"], DataSeasonPass.calls);
            Assert.Equal("+4", win.txtPointSSP!.Text);
        }
        using (var play = WinLoseLevel.At(5))
        {
            SeasonPassTestSeams.canShowButton = () => true;
            DataSeasonPass.showIntro = 1;
            // A minimum above the maximum leaves no range to draw from, so the points are skipped
            // and the error is logged once.
            GameConfigManager.Instance!.tableSeasonPass!.SeasonPass = [new SeasonPassData { MinPoint = 9, MaxPoint = 5 }];
            // Announced before the win, since the error is logged while the screen is being
            // created.
            play.Host.ExpectError("season-pass table");
            var win = play.Win(10, keys: 0);
            Assert.True(win.Credited);
            Assert.Empty(DataSeasonPass.calls);
            Assert.Single(play.Host.Logs.Errors, e => e.Contains("season-pass table", StringComparison.Ordinal));
            Assert.Equal(6, play.Map.Level);                  // the rest of the win is kept
        }
    }

    [Fact]
    public void Each_win_while_the_pharmacy_event_is_open_pays_the_next_bundle_and_none_once_all_are_paid()
    {
        using var play = WinLoseLevel.At(20);
        PharmacyTestSeams.checkOpenEventPharmacy = () => true;
        // A row's LevelPlay has to equal its position in the list, as the out-of-order test below
        // shows.
        GameConfigManager.Instance!.tablePointPhamarcy!.Event_Pharmacy_Level =
            [new ItemPointPhamarcyData { LevelPlay = 0, A = 3 }, new ItemPointPhamarcyData { LevelPlay = 1, B = 2 }];
        var ev = play.Level.Data.Model.eventPhamarcy;
        // Marks the first bundle as paid, so this win has to pay the second: A stays 0, B gets 2
        // and the second key is set.
        play.Manager.SetKeyEvent("AddPointLv0", 1);
        var win = play.Win(10, keys: 0);
        Assert.True(win.isCollectPointEvent);
        Assert.Equal((0, 2, 1), (ev.PointEvent_A, ev.PointEvent_B, play.Manager.GetKeyEvent("AddPointLv1")));
    }

    [Fact]
    public void A_pharmacy_table_whose_rows_are_out_of_order_pays_nothing_with_one_error()
    {
        using var play = WinLoseLevel.At(20);
        PharmacyTestSeams.checkOpenEventPharmacy = () => true;
        // The row says 3 but stands at position 0, so the table is refused and its 3 points are
        // not paid.
        GameConfigManager.Instance!.tablePointPhamarcy!.Event_Pharmacy_Level = [new ItemPointPhamarcyData { LevelPlay = 3, A = 3 }];
        play.Host.ExpectError("pharmacy table");
        var win = play.Win(10, keys: 0);
        Assert.False(win.isCollectPointEvent);
        Assert.Equal(0, play.Level.Data.Model.eventPhamarcy.PointEvent_A);
        Assert.Single(play.Host.Logs.Errors, e => e.Contains("pharmacy table", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failure_inside_the_crediting_pass_keeps_none_of_the_win()
    {
        using var play = WinLoseLevel.At(20);
        play.Map.TotalKeys = 1;
        // Taken after the key total is set, so a proper rollback must show 1 key and not the 3
        // that the win would have made.
        var before = (play.Map.Level, play.Map.CurrentCoin, play.Map.TotalStars, play.Map.TotalKeys);
        // Thrown from within the crediting, when the event is asked whether it is open, so the win
        // fails through an exception and not through bad table data.
        PharmacyTestSeams.checkOpenEventPharmacy = () => throw new InvalidOperationException("the event broke");
        play.Host.ExpectError("rolled back");
        play.Host.ExpectError("the win could not be saved");
        var win = play.Win(30, keys: 2);
        Assert.False(win.Credited);
        Assert.Equal(before, (play.Map.Level, play.Map.CurrentCoin, play.Map.TotalStars, play.Map.TotalKeys));
        Quillmarrow.Core.Data.DataUtils.Reset();               // the store itself, read afresh, agrees
        Assert.Equal(before, (play.Map.Level, play.Map.CurrentCoin, play.Map.TotalStars, play.Map.TotalKeys));
        play.Host.StepSeconds(1f);
        Assert.True(win.btnClose!.Interactable);               // nothing to show: close is the way out
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_patients_first_met_are_shown_scrollable_past_four_and_go_before_the_ones_met_earlier(int met, bool scrolls)
    {
        using var play = WinLoseLevel.At(5);
        // Patient 9 was met earlier, which shows where the new ones are placed in the saved list.
        Quillmarrow.Map.PatientData.SetListUnlockedPatient([9]);
        var cus = Quillmarrow.Level.Patients.CusController.Instance!;
        cus.lstSavedPatient.Clear();
        cus.lstSavedPatient.AddRange(Enumerable.Range(1, met));
        // Deliberately not the number of patients met, so the check further down proves that this
        // count is passed on as it is and not taken from the list.
        cus.newPatientCount = 2;
        var win = play.Win(10, keys: 0);
        Assert.True(win.objNewPatient!.ActiveSelf);
        // Four faces fit in the row without scrolling; the fifth turns scrolling on.
        Assert.Equal(scrolls, win.scrollPatient!.Enabled);
        var faces = win.contentPatient!.Children.Select(c => c.GetComponent<Quillmarrow.Engine.Image>()?.Sprite).ToList();
        Assert.Equal(Enumerable.Range(1, met).Select(id => new Quillmarrow.Engine.Sprite(Quillmarrow.Screens.Win.GameWinController.PatientIconAtlas, "Patient" + id)), faces);
        // With four met, the saved list becomes 1, 2, 3, 4, 9: the new ones go in front in the
        // order they were met.
        Assert.Equal([.. Enumerable.Range(1, met), 9], Quillmarrow.Map.PatientData.GetListUnlockedPatient());
        Assert.Equal(2, Quillmarrow.Map.PatientData.newPatientCount);

        // the row is on screen once the show has come in
        Assert.True(play.Level.StepUntil(() => win.GroupAnimActive[2]!.ActiveSelf, 600));
        // Recording starts once the row is showing, and a single frame is drawn, so a face in the
        // list was really put on screen and does not just exist in the layout.
        play.Host.UseRecorder();
        play.Host.DrawFrame();
        var drawn = ((Quillmarrow.Testing.RecordingSpriteSource)Quillmarrow.Engine.Display.Sprites!).Drawn.Select(d => d.Sprite).ToList();
        Assert.Contains(faces[0], drawn);
    }

    [Fact]
    public void A_level_that_met_nobody_new_shows_no_new_patient_row_and_keeps_the_collection()
    {
        using var play = WinLoseLevel.At(5);
        Quillmarrow.Map.PatientData.SetListUnlockedPatient([3, 9]);
        // Emptied before the win, because the screen reads this list when it is created.
        Quillmarrow.Level.Patients.CusController.Instance!.lstSavedPatient.Clear();
        var win = play.Win(10, keys: 0);
        Assert.False(win.objNewPatient!.ActiveSelf);
        Assert.Equal([3, 9], Quillmarrow.Map.PatientData.GetListUnlockedPatient());
    }
}
