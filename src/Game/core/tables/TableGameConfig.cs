/*
 * Carries game-wide settings as plain fields filled by ConnectDB.LoadTable; CoreTables registers
 * LoadLocalCfg as the reading, and GameConfigManager runs it ahead of its other tables and keeps
 * the result, possibly null, in tableGameConfig.
 */
namespace Quillmarrow.Core.Tables;

/// <summary>The game configuration table ("Game_config"): hearts, volumes, timings and prices every feature reads.</summary>
public sealed class TableGameConfig
{
    /// <summary>
    /// Doubles as the file name ConnectDB looks up and as the slot name in GameTables.Config.
    /// </summary>
    public const string TableName = "Game_config";

    public float MusicVolume;
    public float SoundVolume;
    public int MaxHeart;
    public int MaxHeartSSP;
    public int RestoreTime;
    public int InfinityLimit;
    public int HeartPrice;
    public int HeartAdsReward;
    public int HeartAdsQuantity;
    public int HeartAdsTime;
    public int convert_GemToCoin;
    public int DelayFisrtCus;
    public float DelaySOS;
    public float DelaySOS2;
    public int AnimWeather;
    public float SpeedCus;
    public int RevenueDefault;
    public int WorldTimeDefault;
    public float SpeedDoctorNPC;
    public float SpeedDoctor;
    public int TimeUseBoost_1;
    public int TimeUseBoost_2;
    public int TimeUseBoost_3;
    public int SpeedHealing_Default;
    public int AdsInterstitialTime;
    public int RateTimeDelayInDay;
    public int MemberTeam;
    public int Endlessconvertcoin;
    public int GemCreateTeam;
    /// <summary>
    /// A table that leaves this key out keeps 5, while an omitted key leaves the other fields at 0.
    /// </summary>
    public int StreakWinLevelRate = 5;

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableGameConfig? LoadLocalCfg() => ConnectDB.LoadTable<TableGameConfig>(TableName);
}
