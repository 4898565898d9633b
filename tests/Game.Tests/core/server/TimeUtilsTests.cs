/*
 * Tests the server clock in TimeUtils: the device's UTC clock until a login supplies a server
 * time, then that time plus the real time elapsed since. Each test creates a TestHost, whose
 * device clock, time zone and frame time it controls, synchronises with SyncServerTime or
 * TrySyncServerTime, steps the host and reads the clock back. TimeUtils is static, so its state
 * belongs to the current host and the host must exist before the clock is used. Zones come from
 * TestZones, which keeps results independent of the machine.
 */
using Quillmarrow.Core.Server;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

public class TimeUtilsTests
{
    private static readonly DateTime DeviceStart = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Parses with the game's own exact format and fails the test, naming the text, if it does not
    /// fit. A mistyped date thus cannot pass on as a default value.
    /// </summary>
    private static DateTime At(string text)
    {
        Assert.True(DateTimeUtils.TryParseExactFormat(text, out var time), text);
        return time;
    }

    [Fact]
    public void Before_any_login_the_server_time_is_the_device_UTC_clock_and_never_its_local_time()
    {
        using var host = TestHost.Create(startUtc: DeviceStart);
        host.Clock.TimeZone = TestZones.MinusFive;

        Assert.False(TimeUtils.useServerTime);
        Assert.Equal(DeviceStart, TimeUtils.GetStableServerTime());
        // DateTime equality compares ticks and ignores Kind, so the Kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, TimeUtils.StableServerTime.Kind);
        // Noon UTC in the zone five hours behind is 07:00.
        Assert.Equal(new DateTime(2026, 6, 1, 7, 0, 0), TimeUtils.GetStableLocalTime());

        host.Clock.Advance(TimeSpan.FromHours(30));                    // the player moves the device clock
        Assert.Equal(DeviceStart.AddHours(30), TimeUtils.StableServerTime);
    }

    [Fact]
    public void A_synchronised_clock_runs_on_real_time_from_the_server_time_and_ignores_the_device_clock()
    {
        using var host = TestHost.Create(startUtc: DeviceStart);
        // Puts 100 s on the game's clock before the login, so a reading that counted from the
        // start of the run instead of the synchronisation would be 100 s ahead.
        host.StepFrame(100f);
        TimeUtils.SyncServerTime(At("2024/01/01 00:00:00"));
        Assert.True(TimeUtils.useServerTime);

        host.StepFrame(60.5f);
        host.Clock.Advance(TimeSpan.FromDays(-400));                  // moving the device clock changes nothing
        // Midnight plus the 60.5 s frame gives 00:01:00.500; neither the earlier 100 s nor the
        // 400-day jump shows.
        Assert.Equal(new DateTime(2024, 1, 1, 0, 1, 0, 500, DateTimeKind.Utc), TimeUtils.GetStableServerTime());
        Assert.Equal(DateTimeKind.Utc, TimeUtils.GetStableServerTime().Kind);
    }

    [Fact]
    public void The_synchronised_clock_keeps_running_while_the_game_is_paused()
    {
        using var host = TestHost.Create();
        TimeUtils.SyncServerTime(At("2024/05/10 09:00:00"));
        // A time scale of zero stops scaled game time, so the 30 s can only be seen by a clock
        // that runs on unscaled time.
        host.Time.TimeScale = 0f;
        host.StepSeconds(30f);
        Assert.Equal(At("2024/05/10 09:00:30"), TimeUtils.GetStableServerTime());
    }

    /// <summary>
    /// 0.4 ms rounds down to 0 and 0.6 ms up to 1, so truncation would fail the second case. 2000.4
    /// ms gives 2000.
    /// </summary>
    [Theory, InlineData(0.0004f, 0), InlineData(0.0006f, 1), InlineData(2.0004f, 2000)]
    public void Elapsed_real_time_is_rounded_to_the_nearest_whole_millisecond(float elapsed, int millis)
    {
        using var host = TestHost.Create();
        TimeUtils.SyncServerTime(At("2024/05/10 09:00:00"));
        host.StepFrame(elapsed);
        Assert.Equal(At("2024/05/10 09:00:00").AddMilliseconds(millis), TimeUtils.GetStableServerTime());
    }

    [Fact]
    public void The_clock_synchronised_before_midnight_on_31_December_reads_the_new_year_later()
    {
        using var host = TestHost.Create();
        host.Clock.TimeZone = TestZones.PlusTwo;
        TimeUtils.SyncServerTime(At("2024/12/31 23:59:50"));
        // Despite its name, GetTomorrowTimeStamp gives the last second of the current server day.
        Assert.Equal(At("2024/12/31 23:59:59"), TimeUtils.GetTomorrowTimeStamp());

        // Ten seconds reach midnight and five more give 00:00:05 on 1 January. The end of day must
        // move to the new date, and the DateTimeUtils variant must agree with it.
        host.StepSeconds(15f);
        Assert.Equal(At("2025/01/01 00:00:05"), TimeUtils.GetStableServerTime());
        Assert.Equal(At("2025/01/01 02:00:05"), TimeUtils.GetStableLocalTime());
        Assert.Equal(At("2025/01/01 23:59:59"), TimeUtils.GetTomorrowTimeStamp());
        Assert.Equal(At("2025/01/01 23:59:59"), DateTimeUtils.GetTomorrowTimeStamp());
    }

    [Theory]
    [InlineData("2024/01/01 10:00:00", "2024/01/01 23:59:59")]
    [InlineData("2024/01/31 23:59:59", "2024/01/31 23:59:59")]
    [InlineData("2024/02/29 00:00:00", "2024/02/29 23:59:59")]
    public void The_end_of_the_server_day_is_its_last_whole_second(string now, string end)
    {
        using var host = TestHost.Create();
        TimeUtils.SyncServerTime(At(now));
        // In the second case this gives 23:59:59.9, already past the expected end but still on the
        // same day, so the result must not move to the next date.
        host.StepFrame(0.9f);                                       // a fraction of a second into the day
        Assert.Equal(At(end), TimeUtils.GetTomorrowTimeStamp());
        Assert.Equal(0, TimeUtils.GetTomorrowTimeStamp().Millisecond);
    }

    [Fact]
    public void Before_any_login_the_end_of_the_day_follows_the_device_UTC_date()
    {
        using var host = TestHost.Create(startUtc: new DateTime(2026, 6, 1, 23, 30, 0, DateTimeKind.Utc));
        host.Clock.TimeZone = TestZones.PlusTwo;                    // already 2 June on the device's wall clock
        // The device's wall clock reads 01:30 on 2 June, so an end of day taken from local time
        // would be a day late.
        Assert.Equal(new DateTime(2026, 6, 1, 23, 59, 59), TimeUtils.GetTomorrowTimeStamp());
    }

    /// <summary>
    /// Central Europe changes at 01:00 UTC on 31 March 2024, so the two cases lie half an hour
    /// either side of it: 00:30+1 is 01:30 and 01:30+2 is 03:30. The last case crosses back into
    /// the previous year.
    /// </summary>
    [Theory]
    [InlineData("PlusTwo", "2024/03/31 01:30:00", "2024/03/31 03:30:00")]
    [InlineData("CentralEurope", "2024/03/31 00:30:00", "2024/03/31 01:30:00")]   // winter time, +1
    [InlineData("CentralEurope", "2024/03/31 01:30:00", "2024/03/31 03:30:00")]   // summer time has begun, +2
    [InlineData("MinusFive", "2024/01/01 02:00:00", "2023/12/31 21:00:00")]
    public void The_local_time_is_the_server_time_in_the_device_zone(string zone, string server, string local)
    {
        using var host = TestHost.Create();
        host.Clock.TimeZone = TestZones.ByName(zone);
        TimeUtils.SyncServerTime(At(server));
        Assert.Equal(At(local), TimeUtils.GetStableLocalTime());
        Assert.Equal(At(local), TimeUtils.StableLocalTime);
        Assert.Equal(At(server), TimeUtils.GetStableServerTime());
    }

    [Fact]
    public void A_device_local_time_given_to_the_clock_is_taken_as_the_instant_it_names()
    {
        using var host = TestHost.Create();
        host.Clock.TimeZone = TestZones.PlusTwo;
        // The Local kind makes this 15:00 in the host's zone, two hours ahead, so the stored
        // server time must be 13:00 UTC. Taking the digits as UTC would read two hours late.
        TimeUtils.SyncServerTime(new DateTime(2024, 7, 1, 15, 0, 0, DateTimeKind.Local));
        Assert.Equal(At("2024/07/01 13:00:00"), TimeUtils.GetStableServerTime());
        Assert.Equal(At("2024/07/01 15:00:00"), TimeUtils.GetStableLocalTime());
    }

    [Theory]
    [InlineData("2024/1/5 08:03:09")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("1717243200")]
    public void A_login_reply_without_a_readable_server_time_keeps_the_clock_it_had(string? serverTime)
    {
        using var host = TestHost.Create(startUtc: DeviceStart);
        // Declared before the first failing call, since the unreadable text is reported as an
        // error as well as returning false.
        host.ExpectError("does not parse");
        Assert.False(TimeUtils.TrySyncServerTime(serverTime));
        Assert.False(TimeUtils.useServerTime);                          // first login: still the device's UTC clock
        Assert.Equal(DeviceStart, TimeUtils.GetStableServerTime());

        Assert.True(TimeUtils.TrySyncServerTime("2024/02/29 23:59:59"));
        host.StepSeconds(2f);
        Assert.False(TimeUtils.TrySyncServerTime(serverTime));
        // 23:59:59 plus 2 s is 1 March, 2024 being a leap year. The failed second call changed
        // neither the base time nor the elapsed seconds.
        Assert.Equal(At("2024/03/01 00:00:01"), TimeUtils.GetStableServerTime());
    }

    [Fact]
    public void The_minimum_date_of_a_failed_parse_never_becomes_the_server_time()
    {
        using var host = TestHost.Create(startUtc: DeviceStart);
        host.ExpectError("no server time");
        // DateTime.MinValue is what a failed TryParse leaves in its out value. SyncServerTime must
        // reject it with an error and stay on the device clock.
        TimeUtils.SyncServerTime(DateTime.MinValue);
        Assert.False(TimeUtils.useServerTime);
        Assert.Equal(DeviceStart, TimeUtils.GetStableServerTime());
    }

    [Fact]
    public void A_later_login_replaces_the_base_of_the_clock()
    {
        using var host = TestHost.Create();
        TimeUtils.SyncServerTime(At("2024/01/01 00:00:00"));
        host.StepSeconds(10f);
        TimeUtils.SyncServerTime(At("2024/06/01 08:00:00"));
        host.StepSeconds(1f);
        // Elapsed time restarts with the new base: one second after the second login, not eleven
        // since the first.
        Assert.Equal(At("2024/06/01 08:00:01"), TimeUtils.GetStableServerTime());
    }

    [Fact]
    public void Every_run_starts_again_on_the_device_clock()
    {
        // Synchronises in a first host and disposes it. The static clock must not carry 2020 into
        // the next host, or tests would depend on the order they run in.
        using (TestHost.Create())
            TimeUtils.SyncServerTime(At("2020/01/01 00:00:00"));

        using var next = TestHost.Create(startUtc: DeviceStart);
        Assert.False(TimeUtils.useServerTime);
        Assert.Equal(DeviceStart, TimeUtils.GetStableServerTime());
    }
}
