#pragma warning disable CA2255 // fills the core's slots with the daily rewards' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.DailyReward;

/// <summary>Plugs the daily rewards into the core: the calendar table's JSON types and table, the box's day step and the two popups' layouts.</summary>
internal static class DailyRewardPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(DailyRewardJsonContext.Default);
        NewDayReset.Game.Register("DailyReward", _ => DailyRewardManager.ResetData());
        GameTables.Config.Keep((TableDailyBonus.TableName, TableDailyBonus.LoadLocalCfg));
        DailyRewardLayouts.Register();
    }
}
