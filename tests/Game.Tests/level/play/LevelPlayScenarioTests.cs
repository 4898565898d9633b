using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Level.Doctors;
using Quillmarrow.Level.Patients;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Tests.Level.Play;

/// <summary>Whole levels played through the engine's input only: taps on the goal popup, patients, beds, bubbles and stations.</summary>
public class LevelPlayScenarioTests
{
    [Fact]
    public void Hospital_one_boots_its_first_level_from_its_row_and_a_tap_on_the_goal_start_plays_it()
    {
        using var play = PlayHost.Start(level: 1);
        Assert.Equal(1, GameSetting.IDHospital);
        Assert.True(GameSetting.isPlayGame);
        Assert.Equal(0, GameSetting.Mode);           // level 1 counts patients
        Assert.Equal(5, GameSetting.Cus);
        Assert.NotNull(GameController.Instance);
        Assert.Equal(1, play.Finger.Taps);
    }

    [Fact]
    public void A_patient_walks_in_is_laid_in_bed_treated_served_and_pays_its_fee_to_the_goal()
    {
        using var play = PlayHost.Start(level: 1);

        // the first patient walks in and waits with its ring running
        CusObject? waiting = null;
        play.StepUntil(() => (waiting = LevelSight.Patients.Find(LevelSight.Waiting)) is not null, 20f, "a waiting patient");
        var cus = waiting!;
        play.Step();                                 // the ring shows from the frame after it stops
        Assert.True(LevelSight.Patience(cus) >= 0.5f);

        // a tap lays it in the first free bed, paying the green bed reward at once
        play.Finger.Tap(cus._collider!);
        play.StepTaps();
        Assert.True(cus.isSleep);
        var bed = LevelSight.BedOf(cus)!;
        Assert.Same(cus, bed._cus);
        Assert.Equal(GameSetting.CoinBed, GameSetting._CoinCusFinish);

        // its bubble calls for a doctor; a tap on it brings one through the door
        play.StepUntil(() => LevelSight.AsksForDoctor(cus), 5f, "the doctor call");
        Assert.True(LevelSight.DoctorFree(cus.id_Sick));
        TapDoctorBubble(play, cus);
        play.StepUntil(() => bed._doctor.IsAlive(), 20f, "the doctor at the bed");

        // the order opens: the nurse fetches the item from its station and brings it to the bed
        play.StepUntil(() => LevelSight.OrderOpen(cus), 10f, "the order");
        var item = cus.Lst_IdOrder[0];
        var dispenser = LevelSight.Stations!.Get(LevelSight.Dispenser(item))!;
        var revenue = dispenser._Revenue;
        play.Finger.Tap(dispenser._collider!);
        play.Finger.Tap(bed._collider!);
        play.StepTaps();
        play.StepUntil(() => !cus.isCheckOrder, 30f, "the served order");

        // the stay ends: it pays the bed reward, the item and the finish fee, and leaves
        play.StepUntil(() => !cus.IsAlive(), 60f, "the patient's leaving");
        var fee = GameSetting.CoinBed + revenue + GameSetting.CoinCusFinishBed;
        Assert.Equal(fee, GameSetting._CoinCusFinish);
        Assert.Equal(1, GameSetting._CusFinishOrder);
        Assert.Equal(fee, UIGameplay.Instance!.targetComplete);
    }

    [Fact]
    public void The_scripted_player_wins_the_first_level_and_the_win_screen_waits_for_everyone_to_leave()
    {
        using var play = PlayHost.Start(level: 1);
        var player = new GreedyPlayer(play.Finger);
        var sawEnd = false;
        var result = LevelBotRun.Play(player, () => play.Host.Step(), 60 * 60 * 5, _ =>
        {
            if (!GameSetting.isEndGame || LevelBotRun.Outcome() != LevelOutcome.Playing) return;
            sawEnd = true;
        });
        Assert.Equal(LevelOutcome.Won, result.Outcome);
        Assert.True(sawEnd);
        Assert.False(DoctorController.Instance!.CheckHaveDoctorLeaving());
        Assert.DoesNotContain(LevelSight.Patients, static c => c.IsAlive() && c.isInBar);
        Assert.True(GameSetting._CoinCusFinish >= GameSetting.Goal1);
        play.Host.StepSeconds(3f);
        Assert.Single(play.UI.lstPopupShow, static o => o.Name.Contains("UIGameWin", StringComparison.Ordinal));
    }

    [Fact]
    public void A_patient_out_of_patience_below_the_offers_level_loses_the_level_with_one_heart_and_one_lose_screen()
    {
        using var play = PlayHost.Start(level: 1);
        GameSetting.Condition1 = 1;                  // the first level's row with the no-patient-lost condition
        var hearts = play.Data.dataModel.currency.CurrentHeart;
        play.StepUntil(() => LevelBotRun.Outcome() != LevelOutcome.Playing, 120f, "the level's end");
        Assert.Equal(LevelOutcome.Lost, LevelBotRun.Outcome());
        Assert.True(GameSetting._CusOut);
        Assert.Equal(hearts - 1, play.Data.dataModel.currency.CurrentHeart);
        play.Host.StepSeconds(3f);
        Assert.Single(play.UI.lstPopupShow, static o => o.Name.Contains("UIGameLose", StringComparison.Ordinal));
        Assert.Equal(hearts - 1, play.Data.dataModel.currency.CurrentHeart);
    }

    [Fact]
    public void A_bubble_answers_taps_only_on_the_buttons_it_shows_so_the_doctor_call_is_never_covered()
    {
        using var play = PlayHost.Start(level: 40);  // check-up patients, orders and doctor calls together
        var player = new GreedyPlayer(play.Finger);
        CusObject? calling = null;
        var checkedBubbles = 0;
        LevelBotRun.Play(player, () => play.Host.Step(), 60 * 120, _ =>
        {
            foreach (var cus in LevelSight.Patients)
            {
                if (cus._CusOrder is not { } bubble) continue;
                if (bubble._btnOrder_CheckUp?.GetComponent<Collider2D>() is { Enabled: true } && !bubble._ObjOrder[CusOrder.GroupCheckup])
                    Assert.Fail("a hidden check-up button still takes taps");
                checkedBubbles++;
                if (calling is null && LevelSight.InBed(cus) && LevelSight.DoctorButton(cus) is not null) calling = cus;
            }
        });
        Assert.True(checkedBubbles > 0);
        Assert.NotNull(calling);
    }

    [Fact]
    public void The_doctor_button_of_a_bedded_patient_is_what_a_tap_there_reaches()
    {
        using var play = PlayHost.Start(level: 40);
        var player = new GreedyPlayer(play.Finger);
        var reached = 0;
        LevelBotRun.Play(player, () => play.Host.Step(), 60 * 120, _ =>
        {
            foreach (var cus in LevelSight.Patients)
            {
                if (!LevelSight.InBed(cus) || !LevelSight.AsksForDoctor(cus) || LevelSight.DoctorButton(cus) is not { } button) continue;
                var area = button.GetComponent<Collider2D>()!;
                var top = play.Host.Runtime.Service<ColliderWorld>().TopmostAt(area.Bounds.Center);
                Assert.Same(area, top);
                reached++;
            }
        });
        Assert.True(reached > 0, "no doctor call was seen");
    }

    private static void TapDoctorBubble(PlayHost play, CusObject cus)
    {
        var button = LevelSight.DoctorButton(cus);
        Assert.NotNull(button);                      // the call is tapped on the bubble, not on the bed
        play.Finger.Tap(button);
        play.StepTaps();
    }
}
