namespace Quillmarrow.Services;

/// <summary>What the first scene places of the services.</summary>
internal static class ServicesSlots
{
    /// <summary>The economy, notification, support-desk and social services, the test panel and their layouts.</summary>
    internal static void Place()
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
