/*
 * Registers the pharmacy event once, at module load, handing over method references that are not
 * called here.
 */
#pragma warning disable CA2255 // fills the core's slots with the pharmacy event's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.Pharmacy;

/// <summary>Plugs the pharmacy event into the core: its JSON types, day step, reply class, login fetch and tables.</summary>
internal static class PharmacyPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(PharmacyJsonContext.Default);
        NewDayReset.Game.Register("PharmacyEvent", _ => PhamarcyEventController.ResetDataEvent());
        // The key is the same text as APIEventPharmaInfo.protocol, the request CheckEvent sends;
        // change both together.
        ServerReplies.Register("event_pharmacy_get_event_info_this_week", APIGetInforPharmacy._Parse);
        LoginFetches.Register(LoginFetches.Pharmacy, PhamarcyEventController.CheckEvent);
        // Each loader is paired with the TableName that PharmacyTables later looks its table up
        // by, so both sides must share it.
        GameTables.Config.Keep(
            (TablePhamarcy.TableName, TablePhamarcy.LoadLocalCfg),
            (TablePointLevelPhamarcy.TableName, TablePointLevelPhamarcy.LoadLocalCfg),
            (TableRewardPhamarcy.TableName, TableRewardPhamarcy.LoadLocalCfg));
    }
}
