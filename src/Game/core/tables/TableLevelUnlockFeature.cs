/*
 * Gathers the level thresholds of many features in one record, so that one table read supplies
 * them all. GameConfigManager reaches LoadLocalCfg through the reading CoreTables registers, and
 * stores the record in tableLevelUnlockFeature. That field is null after an empty or unparsable
 * table, so readers have to allow for it.
 */
namespace Quillmarrow.Core.Tables;

/// <summary>The player levels at which the features open, and the boosters given as each booster unlocks ("LevelUnlock_Feature").</summary>
public sealed class TableLevelUnlockFeature
{
    /// <summary>
    /// Must match an entry of GameTables.Config; changing it here alone makes the registration in
    /// CoreTables throw as the module loads.
    /// </summary>
    public const string TableName = "LevelUnlock_Feature";

    public int Level_UnlockBoost_1;
    public int Level_UnlockBoost_2;
    public int Level_UnlockBoost_3;
    public int Level_UnlockBoost_4;
    /// <summary>
    /// Paired by number with the levels above: Num_UnlockBoost_2 goes with Level_UnlockBoost_2.
    /// </summary>
    public int Num_UnlockBoost_1;
    public int Num_UnlockBoost_2;
    public int Num_UnlockBoost_3;
    public int Num_UnlockBoost_4;
    public int Level_unlock_Piggy;
    public int Level_unlock_SpecialOffer;
    public int Level_unlock_Starting;
    public int Level_unlock_GreatDeal;
    public int Level_unlock_NeverGiveUp;
    public int Level_unlock_DontGiveUp;
    public int Level_unlock_NewBegin;
    public int Level_unlock_Upgrade;
    public int Level_order_2;
    public int Level_unlock_dailyBonus;
    public int Level_unlock_buttonAdsMap;
    public int Level_unlock_avatar;
    public int Level_unlock_buttonFashion;
    public int Level_unlock_RateInMap;
    public int Level_unlock_event_HospitalOpenDay;
    public int Level_unlock_smileMap;
    public int Level_unlock_noAds;
    public int Level_unlock_adsinter;
    public int Level_unlock_achivement;
    public int Level_unlock_fashion;
    public int Level_unlock_ssp;
    public int Level_unlock_Hello_Summer_Pack_01;
    public int Level_unlock_Hello_Summer_Pack_02;
    public int Level_unlock_IAP_SSP;
    public int Level_unlock_Social;
    public int Level_unlock_event_Pharmacy;
    public int Level_unlock_EventRace;
    public int Level_unlock_EventEndlessTreasure;

    /// <summary>The table's record; null when its text is empty.</summary>
    public static TableLevelUnlockFeature? LoadLocalCfg() => ConnectDB.LoadTable<TableLevelUnlockFeature>(TableName);
}
