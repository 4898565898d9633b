/*
 * Checks what the core can reach once the game is wired up: the static Instance of the service
 * managers after one placement and one step, and the static delegate slots that features fill.
 */
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Services;
using Quillmarrow.Events.Racing;
using Quillmarrow.Services;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Services;

public sealed class ServiceSlotsTests
{
    [Fact]
    public void The_first_scene_places_every_service_the_services_add()
    {
        using var host = TestHost.Create(seed: 1);
        ServicesPlacement.Place();
        host.Step();
        Assert.NotNull(EconomyTracking.Instance);
        Assert.NotNull(PushNotifyManager.Instance);
        Assert.NotNull(SupportDeskManager.Instance);
        Assert.NotNull(SocialPlatformManager.Instance);
        // One equality covers both builds: with InBuild true an instance must exist, with InBuild
        // false it must be null.
        Assert.Equal(CheatQA.InBuild, CheatQA.Instance is not null);
    }

    [Fact]
    public void The_features_fill_the_hooks_the_core_calls()
    {
        Assert.Equal((Func<bool>)EventRacingManager.CanShowButton, AnalyticsTracking.RacingOpen);
        Assert.Equal((Action<string>)SocialLoginManager.LogAppEvent, AnalyticsTracking.SocialAppEvent);
        Assert.Equal((Action)SupportMail.Open, ServiceHooks.ContactSupport);
    }
}
