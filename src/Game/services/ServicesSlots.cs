using System.Runtime.CompilerServices;

namespace Quillmarrow.Services;

/// <summary>Fills the core's service slots: what the first scene places, and what the menu and the settings ask of the services.</summary>
internal static class ServicesSlots
{
#pragma warning disable CA2255 // registers the services' placement and hooks into the core's slots for every host
    [ModuleInitializer]
    internal static void Register()
#pragma warning restore CA2255
    {
        ServicesPlacement.Add(Place);
        AnalyticsTracking.SocialAppEvent = SocialLoginManager.LogAppEvent;
        ServiceHooks.StartSupportDesk = static () => SupportDeskManager.Instance?.DoInit();
        ServiceHooks.MarkTestDevice = static onList =>
        {
            if (CheatQA.Instance.IsAlive()) CheatQA.Instance!.isDebugAndroid = onList;
        };
        ServiceHooks.ContactSupport = SupportMail.Open;
    }

    /// <summary>The economy, notification, support-desk and social services, the test panel and their layouts.</summary>
    private static void Place()
    {
        NotificationNotice.Register();
        new SceneObject(nameof(EconomyTracking)).AddComponent<EconomyTracking>();
        new SceneObject(nameof(PushNotifyManager)).AddComponent<PushNotifyManager>();
        new SceneObject(nameof(SupportDeskManager)).AddComponent<SupportDeskManager>();
        new SceneObject(nameof(SocialPlatformManager)).AddComponent<SocialPlatformManager>();
        if (!CheatQA.InBuild) return;
        new SceneObject(nameof(CheatQA)).AddComponent<CheatQA>().SceneObject.KeepAcrossSceneLoads();
        PanelOverlay.Place();
    }
}
