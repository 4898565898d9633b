#pragma warning disable CA2255 // registers this feature's saved categories, day step and rewards into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.SeasonPass;

/// <summary>
/// The season pass's part of the player's data: its two saved categories, its step of the day's reset, the
/// points and ranks it grants as rewards, and the gems-spent quest that counts every gem spent.
/// </summary>
public static class SeasonPassSavedData
{
    private const int QuestGemsSpent = 6;

    [ModuleInitializer]
    internal static void Register()
    {
        DataCategories.Register("seasonPass", () => new DataSeasonPass());
        DataCategories.Register("sspTask", () => new DataSSPTask());
        NewDayReset.Game.Register("SeasonPass", _ => SeasonPassManager.ResetData());
        RewardGrants.Register(REWARD_TYPE.POINT_SSP, (quantity, raiseEvents) =>
            DataManager.GetDataModel().seasonPass.AddScore(SeasonPassManager.ID, quantity, raiseEvents));
        RewardGrants.Register(REWARD_TYPE.RANK_SSP, (quantity, raiseEvents) =>
            DataManager.GetDataModel().seasonPass.AddLevel(SeasonPassManager.ID, quantity, raiseEvents));
        DataCurrency.OnGemsSpent(value => DataManager.GetInstance()?.dataModel.sspTask.AddQuestScore(QuestGemsSpent, value));
    }

    extension(DataModel model)
    {
        public DataSeasonPass seasonPass => model.Category<DataSeasonPass>("seasonPass");

        public DataSSPTask sspTask => model.Category<DataSSPTask>("sspTask");
    }
}
