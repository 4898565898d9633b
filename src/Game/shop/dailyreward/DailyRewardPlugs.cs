#pragma warning disable CA2255 // fills the core's slots with the daily reward's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>Plugs the daily reward into the core: its table's JSON types, its day step and the daily bonus table.</summary>
internal static class DailyRewardPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(DailyRewardJsonContext.Default);
        NewDayReset.Game.Register("DailyReward", _ => DailyRewardManager.ResetData());
        GameTables.Config.Keep((TableDailyBonus.TableName, TableDailyBonus.LoadLocalCfg));
    }
}
