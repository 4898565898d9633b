#pragma warning disable CA2255 // fills the core's slots with the services' part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Services;

/// <summary>Plugs the services into the core: the interstitial rules' table, the ads' JSON types, their placement and the hooks the menu and the settings call.</summary>
internal static class ServicesPlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameTables.Ads.Add(AdsTables.RulesTable, AdsTables.LoadRules);
        GameJsonContext.Register(ServicesJsonContext.Default);
        ServicesPlacement.Add(ServicesSlots.Place);
        AnalyticsTracking.SocialAppEvent = SocialLoginManager.LogAppEvent;
        ServiceHooks.StartSupportDesk = static () => SupportDeskManager.Instance?.DoInit();
        ServiceHooks.MarkTestDevice = static onList =>
        {
            if (CheatQA.Instance.IsAlive()) CheatQA.Instance!.isDebugAndroid = onList;
        };
        ServiceHooks.ContactSupport = SupportMail.Open;
    }
}
