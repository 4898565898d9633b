/*
 * Checks through pushes whether a session is still accepted, first after many logins by another
 * install of the same device, then after a long idle time on a clock the test moves by hand.
 */
namespace Quillmarrow.Server.Tests.Players;

/// <summary>Sessions are kept per install: one install's logins never end another's, and a session unused for long expires.</summary>
public sealed class InstallSessionTests
{
    [Fact]
    public async Task One_install_logging_in_again_and_again_keeps_the_other_installs_session()
    {
        // Seventeen logins follow in quick succession, which rate limits might otherwise refuse.
        await using var run = await ServerRun.StartAsync(configure: o => o with { Limits = ServerLimits.Unthrottled });
        var phone = await GameInstall.LoggedInAsync(run.Client, "device-two-installs");
        var laptop = await GameInstall.LoggedInAsync(run.Client, "device-two-installs");     // a second data folder
        // Each login gives the laptop a new session. If sessions were counted per player, these
        // could push the phone's out.
        for (var i = 0; i < 15; i++) Assert.True((await laptop.LoginAsync()).Succeeded);

        Assert.True((await phone.PushAsync(Snapshots.Push(level: 3, gems: 1), force: true)).Succeeded);
        Assert.True((await laptop.PushAsync(Snapshots.Push(level: 3, gems: 1), force: true)).Succeeded);
    }

    /// <summary>
    /// The two cases stand on either side of the expiry: 89 idle days are accepted, 91 are not.
    /// </summary>
    [Theory]
    [InlineData(89, true)]
    [InlineData(91, false)]
    public async Task A_session_unused_for_longer_than_the_expiry_must_log_in_again(int daysLater, bool stillValid)
    {
        var clock = new FixedClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await using var run = await ServerRun.StartAsync(configure: o => o with { Clock = clock });
        var install = await GameInstall.LoggedInAsync(run.Client, "device-idle");
        Assert.True((await install.PushAsync(Snapshots.Push(level: 2, gems: 1))).Succeeded);

        // The clock stands still otherwise, so the idle time since the last push is exactly
        // daysLater days.
        clock.Now = clock.Now.AddDays(daysLater);
        var push = await install.PushAsync(Snapshots.Push(level: 3, gems: 1));

        Assert.Equal(stillValid, push.Succeeded);
        if (!stillValid) Assert.Equal(1L, push.Number("need_relogin"));
    }
}
