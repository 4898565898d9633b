namespace Quillmarrow.Core.Tables;

/// <summary>
/// The moments at which the loader reads the tables that features own, each with its tables in reading order. The
/// features add the readings of their own tables from their folders, so adding a table edits only its feature and
/// the moment's list here.
/// </summary>
public static class GameTables
{
    /// <summary>The tables the configuration holder loads when it wakes, in its fixed order; each reading stores its table in the holder.</summary>
    public static readonly HeldTables Config = new("the configuration holder",
        "Game_config", "Avatar", "DailyBonus", "IAP", "Achievement", "Memory", "Patient_1", "PiggyBank", "Hospital",
        "ConfigBoxReward", "LevelUnlock_Feature", "DontGiveUp", "RewardConfig", "Patient_Unlock", "Patient_ID",
        "SeasonPass_reward", "SeasonPass", "SeasonPass_dailyQuest", "FashionConfigReward", "MiniGame",
        "Event_Pharmacy_GoalTask", "Event_Pharmacy_Level", "Event_Pharmacy_Reward", "FreeRewardRate",
        "WelcomeBack_Task", "WelcomeBack_GoalTask", "WelcomeBack", "EventEndLessTreasure", "IAP_Treasure",
        "Event_Racing_Goal", "Event_Racing_Reward");

    /// <summary>What the menu loads before the map (<see cref="ConnectDB.LoadDataGame"/>): the update gifts, the map tutorials, the outfits.</summary>
    public static readonly TableReads Menu = new("the menu", "ThanksForUpdate", "TutorialsMap", "Fashion");

    /// <summary>What the hand-over to the map loads (<see cref="ConnectDB.LoadDataDecorate"/>): the current world map's decorations.</summary>
    public static readonly TableReads Map = new("the map", "Decorate_change_");

    /// <summary>What the menu's start of the game loads for the ads (<see cref="ConnectDB.LoadDataAdsInterRemote"/>): the interstitial rules.</summary>
    public static readonly TableReads Ads = new("the ads", "AdsInterRemote");

    /// <summary>What a hospital's level tables bring besides the levels' rows (<see cref="ConnectDB.LoadLevelTables"/>): its level tutorials.</summary>
    public static readonly TableReads<int> Hospital = new("a hospital's levels", ConnectDB.TableTutorialsName);
}
