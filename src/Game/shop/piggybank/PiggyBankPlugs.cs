#pragma warning disable CA2255 // fills the core's slots with the piggy bank's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Shop.PiggyBank;

/// <summary>Plugs the piggy bank into the core: its table's JSON types, its day step, its table and its seller.</summary>
internal static class PiggyBankPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(PiggyBankJsonContext.Default);
        NewDayReset.Game.Register("PiggyBank", _ => PiggyBankManager.ResetData());
        GameTables.Config.Keep((TablePiggyBank.TableName, () => TablePiggyBank.LoadLocalCfg(DataManager.GetInstance()?.dataModel.iap.UserType ?? "")));
        // a bank paid before a crash is booked at the next start with the gems it holds
        IAPController.RegisterSeller(PiggyBankManager.ListName, _ => PiggyBankManager.BookHandedOver(), PiggyBankManager.HandedOverRow);
    }
}
