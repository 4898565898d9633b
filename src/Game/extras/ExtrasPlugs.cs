#pragma warning disable CA2255 // fills the core's slots with the extras' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Extras;

/// <summary>Plugs the extras into the core: their JSON types, the configuration holder's tables, the menu's outfits and, while a mini-game level plays, windows that close without their sound.</summary>
internal static class ExtrasPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(ExtrasJsonContext.Default);
        GameTables.Config.Keep(
            (TableAvatar.TableName, TableAvatar.LoadLocalCfg),
            (TableFashionConfigReward.TableName, TableFashionConfigReward.LoadLocalCfg),
            (TableItemMiniGame.TableName, TableItemMiniGame.LoadLocalCfg));
        GameTables.Menu.Add(ExtrasTables.FashionTable, ExtrasTables.LoadFashionOnce);
        PopupService.MuteCloseSoundWhile(static () => MiniGameLevel.Instance is not null);
    }
}
