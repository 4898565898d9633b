using Quillmarrow.Extras;

namespace Quillmarrow.Core.Tables;

/// <summary>
/// Holds the configuration tables every feature reads, loaded once when the placed manager wakes, in
/// a fixed order. A table that cannot be read stays empty (after its packaged copy was tried) and the
/// tables after it still load.
/// </summary>
public sealed class GameConfigManager : SingletonPersistent<GameConfigManager>
{
    /// <summary>True once every table is loaded.</summary>
    public static bool loadConfigCompleted;

    public TableGameConfig? tableGameConfig;
    public TableAvatar? tableAvatar;
    public TableDailyBonus? tableDailyBonus;
    public TableStore? tableStore;
    public TableAchievement? tableAchievement;
    public TableMemory? tableMemory;
    public TablePatient? tablePatient;
    public TablePiggyBank? tablePiggyBank;
    public Dictionary<int, List<HospitalItemData>>? tableHospitals;
    public TableConfigBoxReward? tableConfigBoxReward;
    public TableLevelUnlockFeature? tableLevelUnlockFeature;
    public TableDontGiveUp? tableDontGiveUp;
    public TableRewardConfig? tableRewardConfig;
    public TableUnlockPatient? tableUnlockPatient;
    public TableIDPatient? tableIDPatient;
    public TableSeasonPassReward? tableSSPReward;
    public TableSeasonPass? tableSeasonPass;
    public TableSeasonPassQuest? tableSSPQuest;
    public Dictionary<int, FashionConfigRewardData>? tableFashionConfigReward;
    public TableItemMiniGame? tableLevelMinigame;
    public TablePhamarcy? tableItemPhamarcy;
    public TablePointLevelPhamarcy? tablePointPhamarcy;
    public TableRewardPhamarcy? tableRewardPhamarcy;
    public TableRewardRate? tableRewardRate;
    public TableItemWCB? tableItemWCB;
    public TableItemGoalTaskWCB? tableItemGoalTaskWCB;
    public TableRewardWCB? tableRewardWCB;
    public TableItemEndless? tableEndless;
    public TableIAPEndless? tableIAPEndless;
    public TableEventRacingGoal? tableEventRacingGoal;
    public TableEventRacingReward? tableEventRacingReward;

    /// <summary>The current hospital's upgrade table; loaded by the upgrade screen and the endless levels, not here.</summary>
    public UpgradeData? upgradeData;

    static GameConfigManager() => EngineRuntime.Starting += () => loadConfigCompleted = false;

    protected override void OnCreated()
    {
        base.OnCreated();
        LoadLocalConfig();
    }

    /// <summary>Loads the tables in their fixed order, each replacing its field.</summary>
    public void LoadLocalConfig()
    {
        tableGameConfig = TableGameConfig.LoadLocalCfg();
        tableAvatar = TableAvatar.LoadLocalCfg();
        tableDailyBonus = TableDailyBonus.LoadLocalCfg();
        tableStore = TableStore.LoadLocalCfg();
        tableAchievement = TableAchievement.LoadLocalCfg();
        tableMemory = TableMemory.LoadLocalCfg();
        tablePatient = TablePatient.LoadLocalCfg();
        tablePiggyBank = TablePiggyBank.LoadLocalCfg(DataManager.GetInstance()?.dataModel.iap.UserType ?? "");
        tableHospitals = TableHospitals.LoadLocalCfg();
        tableConfigBoxReward = TableConfigBoxReward.LoadLocalCfg();
        tableLevelUnlockFeature = TableLevelUnlockFeature.LoadLocalCfg();
        tableDontGiveUp = TableDontGiveUp.LoadLocalCfg();
        tableRewardConfig = TableRewardConfig.LoadLocalCfg();
        tableUnlockPatient = TableUnlockPatient.LoadLocalCfg();
        tableIDPatient = TableIDPatient.LoadLocalCfg();
        tableSSPReward = TableSeasonPassReward.LoadLocalCfg();
        tableSeasonPass = TableSeasonPass.LoadLocalCfg();
        tableSSPQuest = TableSeasonPassQuest.LoadLocalCfg();
        tableFashionConfigReward = TableFashionConfigReward.LoadLocalCfg();
        tableLevelMinigame = TableItemMiniGame.LoadLocalCfg();
        tableItemPhamarcy = TablePhamarcy.LoadLocalCfg();
        tablePointPhamarcy = TablePointLevelPhamarcy.LoadLocalCfg();
        tableRewardPhamarcy = TableRewardPhamarcy.LoadLocalCfg();
        tableRewardRate = TableRewardRate.LoadLocalCfg();
        tableItemWCB = TableItemWCB.LoadLocalCfg();
        tableItemGoalTaskWCB = TableItemGoalTaskWCB.LoadLocalCfg();
        tableRewardWCB = TableRewardWCB.LoadLocalCfg();
        tableEndless = TableItemEndless.LoadLocalCfg();
        tableIAPEndless = TableIAPEndless.LoadLocalCfg();
        tableEventRacingGoal = TableEventRacingGoal.LoadLocalCfg();
        tableEventRacingReward = TableEventRacingReward.LoadLocalCfg();
        loadConfigCompleted = true;
    }
}
