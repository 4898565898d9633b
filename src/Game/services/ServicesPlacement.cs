namespace Quillmarrow.Services;

/// <summary>Places the game's services in the first scene; each lives for the whole run.</summary>
public static class ServicesPlacement
{
    /// <summary>The economy, notification, support-desk and social services, the test panel and their layouts.</summary>
    public static void Place()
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
