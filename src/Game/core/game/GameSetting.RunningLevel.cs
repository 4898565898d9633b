/*
 * Shares one level's tallies between gameplay and the screens that read them through plain static
 * fields. ResetRunningLevel is called from GameSetting.Reset at a game start, not at a level
 * start, so within a run a counter keeps its value until other code writes it.
 */
namespace Quillmarrow.Core.Game;

/// <summary>What the running level counts: its boosters, the counters the result screens read, and the mini-game played.</summary>
public static partial class GameSetting
{
    // ---- boosters of the running level ----
    public static bool Boost1;
    public static bool Boost2;
    public static bool Boost3;
    public static bool Boost4;
    /// <summary>
    /// There are four flags and four times here, although GameUtils converts seven booster kinds to
    /// reward codes.
    /// </summary>
    public static float TimeBoost1;
    public static float TimeBoost2;
    public static float TimeBoost3;
    public static float TimeBoost4;

    // ---- counters of the running level, read by the result screens ----
    public static bool _CusOut;
    public static bool _CusTrash;
    public static bool hadCusOut;
    public static int _CoinCusFinish;
    public static int _CusFinishOrder;
    public static int _CusOutOrder;
    public static int _SmileCusFinish;
    public static int collectedKey;
    public static int countServedOrder;
    public static int countServedOrderUsingFastTravel;
    public static int countServedOrder1s;
    public static int countCusFreeze;
    public static int countTreatPatient;
    public static int countPlacePatientGreen;
    public static int countCleanBed;
    public static int countStopWeather;
    public static DateTime timeStartCheckup;
    public static int pointWcbTask2;
    public static int pointWcbTask3;

    // ---- the mini-game being played ----
    public static int LevelMiniGame;
    public static int RankMiniGame;
    public static int IDMiniGame;
    /// <summary>
    /// Storing an amount here credits nothing; a coin or gem reward reaches its balance through
    /// GameUtils.SaveGameRewardItem.
    /// </summary>
    public static int rewardCoin;
    public static int rewardGem;

    private static void ResetRunningLevel()
    {
        Boost1 = Boost2 = Boost3 = Boost4 = false;
        TimeBoost1 = TimeBoost2 = TimeBoost3 = TimeBoost4 = 0f;

        _CusOut = _CusTrash = hadCusOut = false;
        _CoinCusFinish = _CusFinishOrder = _CusOutOrder = _SmileCusFinish = collectedKey = 0;
        countServedOrder = countServedOrderUsingFastTravel = countServedOrder1s = countCusFreeze = 0;
        countTreatPatient = countPlacePatientGreen = countCleanBed = countStopWeather = 0;
        // DateTime cannot be null, so MinValue is the start value; a duration measured from it
        // before a real time is stored would reach back to year 1.
        timeStartCheckup = DateTime.MinValue;
        pointWcbTask2 = pointWcbTask3 = 0;

        // The mini-game's fields share this reset, so its level, rank and reward amounts do not
        // outlive a game start.
        LevelMiniGame = RankMiniGame = IDMiniGame = rewardCoin = rewardGem = 0;
    }
}
