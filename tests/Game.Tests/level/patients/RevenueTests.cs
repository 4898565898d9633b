/*
 * Checks the two points where a patient's money is worked out: LoadRevenue, which turns an ordered
 * item into the pay of its station, and ShowObjCoinFinishOrder, which adds the closing fees, books
 * the totals and fills the pop-up. The first is tested with revenues that differ per station, so
 * the amount names the station. The second is called directly on a waiting patient, without a
 * treatment before it, and is compared with totals noted beforehand.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>What a served item pays, and what the finish pop-up books and shows for the level's goal.</summary>
public class RevenueTests
{
    /// <summary>
    /// The second number is the station id, and the expected pay is ten times that: item 113
    /// belongs to station 11 and must pay 110.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(73, 7)]              // a record: the record desk
    [InlineData(14, 8)]              // sterilized forceps: the sterilizer
    [InlineData(104, 10)]            // a test result: the test counter
    [InlineData(113, 11)]            // an ECG result of sickness 3: the ECG
    [InlineData(12, 25)]             // the water bottle
    [InlineData(13, 24)]             // the knife
    [InlineData(16, 23)]             // the second blister medicine
    [InlineData(999, 0)]             // unknown: nothing
    [InlineData(0, 0)]
    public void A_served_item_pays_the_revenue_of_the_station_that_makes_it(int idOrder, int station)
    {
        using var level = PatientLevel.Create(3, 150);
        level.DistinctRevenues();
        // A value that no case expects, so the rows for unknown items prove that LoadRevenue
        // writes 0 and does not just leave the old amount.
        CusManager._CoinServer = -1;
        CusManager.LoadRevenue(idOrder);
        Assert.Equal(station * 10, CusManager._CoinServer);
    }

    /// <summary>
    /// Type picks the goal, and for type 2 the mode also picks what is shown. The value 52 is the
    /// 12 coins set below plus a bed fee of 40; the value 1 stands for one smile or one treated
    /// patient. Icon is an index into the sprites set below.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 1, 1, "smiles")]
    [InlineData(3, 2, 1, 1, "smiles")]
    [InlineData(2, 0, 52, 0, "treated")]
    [InlineData(2, 1, 1, 2, "treated")]
    [InlineData(2, 5, 1, 0, "treated")]
    [InlineData(1, 0, 52, 0, "coins")]
    [InlineData(1, 4, 52, 0, "coins")]
    public void The_finish_pop_up_shows_the_level_s_goal(int type, int mode, int value, int icon, string goal)
    {
        using var level = PatientLevel.Create();
        level.Patients._SpritesIconFinishOrder = [new Sprite("Icons", "coin"), new Sprite("Icons", "smile"), new Sprite("Icons", "patient")];
        GameSetting.Type = type;
        GameSetting.Mode = mode;
        var cus = level.Waiting();
        cus._CountCoinCus = 12;
        var (coins, smiles, treated) = (GameSetting._CoinCusFinish, GameSetting._SmileCusFinish, GameSetting._CusFinishOrder);
        cus._CusOrder!.ShowObjCoinFinishOrder();
        Assert.Equal(12 + GameSetting.CoinCusFinishBed, cus._CountCoinCus);
        // The fee goes to the patient's own sum first and the whole sum is then booked, so the
        // level's total grows by 52 and not only by the fee.
        Assert.Equal(coins + cus._CountCoinCus, GameSetting._CoinCusFinish);
        Assert.Equal(smiles + 1, GameSetting._SmileCusFinish);
        Assert.Equal(treated + 1, GameSetting._CusFinishOrder);
        Assert.Equal("+" + value, cus._CusOrder._txtCoinWin);
        Assert.Same(level.Patients._SpritesIconFinishOrder[icon], cus._CusOrder._imgIconFinishOrder);
        // The HUD follows the goal and not the pop-up: with type 2 and mode 0 the pop-up shows
        // coins, yet the counter holds the number treated.
        var expected = goal switch { "smiles" => GameSetting._SmileCusFinish, "treated" => GameSetting._CusFinishOrder, _ => GameSetting._CoinCusFinish };
        Assert.Equal(expected, Quillmarrow.Screens.Hud.UIGameplay.Instance!.targetComplete);
        Assert.True(cus._CusOrder._ObjOrder[CusOrder.GroupCoinFinish]);
    }

    [Theory]
    [InlineData(2, 3)]
    [InlineData(4, 0)]
    public void Other_goals_show_no_finish_pop_up_but_still_book_the_pay(int type, int mode)
    {
        using var level = PatientLevel.Create();
        GameSetting.Type = type;
        GameSetting.Mode = mode;
        var cus = level.Waiting();
        var coins = GameSetting._CoinCusFinish;
        cus._CusOrder!.ShowObjCoinFinishOrder();
        Assert.Equal("", cus._CusOrder._txtCoinWin);
        // This patient has earned nothing yet, so the bed fee is all that is booked.
        Assert.Equal(coins + GameSetting.CoinCusFinishBed, GameSetting._CoinCusFinish);
    }

    [Fact]
    public void A_finished_ambulance_patient_pays_the_ambulance_fee_on_top()
    {
        using var level = PatientLevel.Create();
        GameSetting.CoinCusFinishSos = 15;
        var cus = level.Waiting();
        cus.Type_Cus = 2;
        // Loads the orders again for the changed kind, since Waiting had set the patient up as an
        // ordinary one.
        cus.LoadOrder();
        cus._CountCoinCus = 7;
        cus._CusOrder!.ShowObjCoinFinishOrder();
        // Three parts add up: the 7 coins earned before, the bed fee that others pay too, and the
        // 15 for the ambulance.
        Assert.Equal(7 + GameSetting.CoinCusFinishBed + 15, cus._CountCoinCus);
    }
}
