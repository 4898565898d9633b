/*
 * Hands the core delegates as the module loads, before its other code runs. The callbacks look up
 * the saved data and the running season's id only when called, so a reward counts for the season
 * saved at that moment.
 */
#pragma warning disable CA2255 // fills the core's slots with the season pass's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.SeasonPass;

/// <summary>Plugs the season pass into the core: the hearts' gold pass, its JSON types, saved categories, day step, rewards, gems-spent quest, reply class, login fetch and tables.</summary>
internal static class SeasonPassPlugs
{
    private const int QuestGemsSpent = 6;

    [ModuleInitializer]
    internal static void Register()
    {
        HeartController.GoldPassHeld = SeasonPassHearts.GoldPassHeld;
        GameJsonContext.Register(SeasonPassJsonContext.Default);
        // This key and the next must match the ones SeasonPassSavedData passes to Category, or
        // seasonPass and sspTask would ask for an unregistered name.
        DataCategories.Register("seasonPass", () => new DataSeasonPass());
        DataCategories.Register("sspTask", () => new DataSSPTask());
        NewDayReset.Game.Register("SeasonPass", _ => SeasonPassManager.ResetData());
        RewardGrants.Register(REWARD_TYPE.POINT_SSP, (quantity, raiseEvents) =>
            DataManager.GetDataModel().seasonPass.AddScore(SeasonPassManager.ID, quantity, raiseEvents));
        RewardGrants.Register(REWARD_TYPE.RANK_SSP, (quantity, raiseEvents) =>
            DataManager.GetDataModel().seasonPass.AddLevel(SeasonPassManager.ID, quantity, raiseEvents));
        // A value of 30 is recorded as "6 30"; without a DataManager nothing is recorded.
        DataCurrency.OnGemsSpent(value => DataManager.GetInstance()?.dataModel.sspTask.AddQuestScore(QuestGemsSpent, value));
        // The same text as APIGetSeasonPass.protocol, the request GetDataSSP sends.
        ServerReplies.Register("event_getall_config_ssp_v3", APIGetSeasonPassResult._Parse);
        LoginFetches.Register(LoginFetches.SeasonPass, SeasonPassManager.GetDataSSP);
        GameTables.Config.Keep(
            (TableSeasonPassReward.TableName, TableSeasonPassReward.LoadLocalCfg),
            (TableSeasonPass.TableName, TableSeasonPass.LoadLocalCfg),
            (TableSeasonPassQuest.TableName, TableSeasonPassQuest.LoadLocalCfg));
    }
}
