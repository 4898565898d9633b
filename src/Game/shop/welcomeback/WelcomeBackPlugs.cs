#pragma warning disable CA2255 // fills the core's slots with the welcome-back offer's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>Plugs the welcome-back programme into the core: its JSON types, saved category, end at every day check, tables and layouts.</summary>
internal static class WelcomeBackPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(WelcomeBackJsonContext.Default);
        DataCategories.Register("welcomeBack", () => new DataWelcomeBack());
        NewDayReset.Game.Register("WelcomeBack", _ => WelcomeBackController.ChecKResetWCb());
        GameTables.Config.Keep(
            (TableItemWCB.TableName, TableItemWCB.LoadLocalCfg),
            (TableItemGoalTaskWCB.TableName, TableItemGoalTaskWCB.LoadLocalCfg),
            (TableRewardWCB.TableName, TableRewardWCB.LoadLocalCfg));
        WelcomeBackLayout.Register();
    }
}
