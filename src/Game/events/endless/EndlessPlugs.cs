/*
 * Runs once on module load, with no explicit caller, and hands the core the names and delegates
 * through which the event's other classes are reached later.
 */
#pragma warning disable CA2255 // fills the core's slots with the endless event's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.Endless;

/// <summary>Plugs the endless event into the core: its JSON types, saved categories, day step, reply class, login fetch and tables.</summary>
internal static class EndlessPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(EndlessJsonContext.Default);
        // EndlessSavedData looks up both categories by these exact strings, so change them
        // together.
        DataCategories.Register("tableEndLess", () => new TableEndLess());
        DataCategories.Register("eventEndLess", () => new DataEventEndless());
        NewDayReset.Game.Register("EndlessEvent", _ => EventEndLessController.ResetData());
        // Same text as APIEventEndless.protocol, the request that CheckOpenEvent sends.
        ServerReplies.Register("event_EndlessTreasure_get_event_info_this_week", APIGetDataEventEndless._Parse);
        LoginFetches.Register(LoginFetches.Endless, EventEndLessController.CheckOpenEvent);
        // The loaders are passed uncalled; EndlessTables later finds each table by the same
        // TableName.
        GameTables.Config.Keep(
            (TableItemEndless.TableName, TableItemEndless.LoadLocalCfg),
            (TableIAPEndless.TableName, TableIAPEndless.LoadLocalCfg));
    }
}
