using System.Globalization;
using System.Numerics;
using Quillmarrow.Devices.Store;

namespace Quillmarrow.Level.Patients;

/// <summary>The patients' side of the fast-serve and patience boosters and of the continue offer's patience.</summary>
public sealed partial class CusController
{
    public const string BoostLocation = "Using Gameplay";

    /// <summary>
    /// Fast serve from the HUD: with an order open anywhere (a patient's treatment or check-up, or the store's)
    /// one booster is spent and every open order is served at once, then for the booster's time; with none open
    /// nothing is spent.
    /// </summary>
    public void UseBoot3(Vector3 position)
    {
        Lst_ALlOrderLstCus.Clear();
        foreach (var c in _ListCus)
        {
            if (!c.IsAlive()) continue;
            if (c.Lst_IdOrder.Count > 0 && c.Lst_IdOrder[0] != 0) Lst_ALlOrderLstCus.AddRange(c.Lst_IdOrder);
            if (c.Lst_OrderCheck.Count > 0) Lst_ALlOrderLstCus.AddRange(c.Lst_OrderCheck);
        }
        if (Lst_ALlOrderLstCus.Count == 0 && !StoreHasOrder)
        {
            GameSetting.Boost3 = false;
            GameSetting.TimeBoost3 = 0f;
            return;
        }
        if (UIGameplay.Instance is { } hud) hud.SetAnim(hud.aniBoost3, 0, "action3", false, 1f);
        GameSetting.Boost3 = true;
        GameSetting.TimeBoost3 = Config?.TimeUseBoost_3 ?? 0;
        var left = SpendBoost(BOOST_TYPE.BOOST3);
        GameController.numUsingBoost3 += 1;                 // the level's result reports carry its booster uses
        APIServerManager.DOPushData();
        LoadUseBoot3(position);
        Lst_ALlOrderLstCus.Clear();
        TrackBoost("Boost3", left, "FAST_SERVE");
    }

    /// <summary>
    /// One step of fast serve: the machines finish, the nurse drops what only patients carry, every patient with an
    /// open order is served (flying icons from <paramref name="position"/>), and in hospital 3 the store's order.
    /// </summary>
    public void LoadUseBoot3(Vector3 position)
    {
        DevicesController.Instance?.LoadUseBoot3();
        Nurse.NurseController.Instance?.nurseMovement?.NurseUseBoot3();
        for (var i = _ListCus.Count - 1; i >= 0; i--)
        {
            if (i >= _ListCus.Count) continue;                  // a serve may take patients off the list
            var c = _ListCus[i];
            if (c.IsAlive() && (c.isCheckOrder || c.Lst_OrderCheck.Count > 0) && !c.isAnimServe) c.UseBoost3(position);
        }
        if (StoreHasOrder) DevicesMedicineStore.Instance!.UseBoost3(position);
    }

    private static bool StoreHasOrder => GameSetting.IDHospital == 3 && DevicesMedicineStore.Instance is { Lst_IdOrder.Count: > 0 };

    /// <summary>
    /// Patience from the HUD: of the patients waiting with their timer running (not in bed, not leaving), the one
    /// with the least patience left is refilled and one booster spent; with none waiting nothing is spent.
    /// </summary>
    public void UseBoot4()
    {
        CusObject? least = null;
        foreach (var c in _ListCus)
        {
            if (!c.IsAlive() || !c.isStartCusTimeWait || c.isSleep || c.isNotOrder) continue;
            if (least is null || c.timeCus < least.timeCus) least = c;
        }
        if (least is null)
        {
            GameSetting.Boost4 = false;
            GameSetting.TimeBoost4 = 0f;
            return;
        }
        GameSetting.Boost4 = true;
        GameSetting.TimeBoost4 = GameController.PatienceBoostSeconds;
        var left = SpendBoost(BOOST_TYPE.BOOST7);
        least.timeCus = least.TimeWait_Cus;
        TrackBoost("Boost7", left, "PATIENCE");
    }

    /// <summary>
    /// The continue offer's patience: every patient's colour bands are cleared, and its patience grows by
    /// <paramref name="percent"/> of its full patience (100 or more fills it; less adds, beyond full too).
    /// </summary>
    public void UseNMP(int percent)
    {
        foreach (var c in _ListCus)
        {
            if (!c.IsAlive()) continue;
            c.isAcsionBlue = c.isAcsionYellow = c.isAcsionRed = false;
            if (percent >= 100) c.timeCus = c.TimeWait_Cus;
            else c.timeCus += c.TimeWait_Cus * percent / 100f;
        }
    }

    // One booster of the kind spent; the count left.
    private static int SpendBoost(BOOST_TYPE kind)
    {
        if (DataManager.GetInstance() is null) return 0;
        var currency = DataManager.GetDataModel().currency;
        currency.MinusBoost(kind, 1, true);
        return currency.GetBoost(kind);
    }

    private static void TrackBoost(string name, int left, string boostName) =>
        AnalyticsTracking.TrackBoostChange(name, BoostLocation, TYPE_ECONOMY.SPENT, new Dictionary<string, string>
        {
            ["valueBefor"] = (left + 1).ToString(CultureInfo.InvariantCulture),
            ["valueAfter"] = left.ToString(CultureInfo.InvariantCulture),
            ["valueChange"] = "1",
            ["BoostName"] = boostName,
        });
}
