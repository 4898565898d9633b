/*
 * Checks the phone reminders, the support desk and the help link on a stepped host whose clock and
 * network the tests control. Pausing or quitting fills the stored notification schedule, coming
 * back empties it, and a launch moves what has fallen due into dueAtLaunch. The tests drive this
 * either through PushNotifyManager's static calls or by raising app events at a spawned manager.
 * Hooks such as the text picker, the URL launcher and the server address are static, so a test
 * sets what it relies on before it acts. The last test reads the localization files themselves.
 */
using Quillmarrow.Core.Ads;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Services;
using Quillmarrow.Engine;
using Quillmarrow.Services;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Services;

public sealed class NotificationsAndSupportTests
{
    [Fact]
    public void The_notification_schedule_of_a_pause()
    {
        using var data = DataHost.Create();
        // The two draws are fixed in order: 7 chooses the text of the first entry, 22 the text the
        // daily series begins with. A third draw would throw on the empty queue.
        var picks = new Queue<int>([7, 22]);
        PushNotifyManager.pick = (_, _) => picks.Dequeue();
        data.Currency.CurrentHeart = Quillmarrow.Core.Game.HeartController.GetMaxHeart() - 3;
        PushNotifyManager.ScheduleAll();
        var schedule = DeviceNotification.Schedule();
        var now = DeviceClock.UtcNow;
        // Three hearts below the maximum put the first entry 14400 seconds, four hours, ahead; the
        // comparison rounds to whole seconds.
        Assert.Equal(14400, (schedule[0].FireUtc - now).TotalSeconds, 0);
        Assert.Equal(Localization.Translate("PushLocal/Push7"), schedule[0].text);
        var daily = schedule.Skip(1).Take(14).Select(n => n.text).ToList();
        // Texts 10 to 23 form a ring of fourteen: from 22 the series goes to 23, wraps to 10 and
        // ends at 21, so no text repeats within it.
        int[] keys = [22, 23, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21];
        Assert.Equal(keys.Select(k => Localization.Translate("PushLocal/Push" + k)), daily);
        // FireUtc is in UTC, so it is converted to the device's zone before the hour is compared
        // with nine in the morning.
        Assert.All(schedule.Skip(1), n => Assert.Equal(9, TimeZoneInfo.ConvertTimeFromUtc(n.FireUtc, DeviceClock.TimeZone).Hour));

        PushNotifyManager.OnComeBack();
        Assert.Empty(DeviceNotification.Schedule());
    }

    [Theory]
    [InlineData("pause quit")]                       // unfocused, then closed without coming back
    [InlineData("pause back pause")]                 // coming back cancels: the next pause schedules afresh
    [InlineData("pause back quit")]
    public void One_stay_in_the_background_schedules_the_reminders_once(string steps)
    {
        using var data = DataHost.Create();
        data.Host.Spawn<PushNotifyManager>();
        // The spawned manager gets its first frame before any app event is raised.
        data.Host.Step();
        foreach (var step in steps.Split(' '))
        {
            if (step == "pause") data.Host.Runtime.RaiseAppPaused(true);
            else if (step == "back") data.Host.Runtime.RaiseAppPaused(false);
            else data.Host.Runtime.RaiseAppQuit();
        }
        // A quit after a pause must not append a second series, which would give twice
        // ReminderDays. After a return the schedule is empty, so the quit has to fill it itself.
        Assert.Equal(PushNotifyManager.ReminderDays, DeviceNotification.Schedule().Count);
    }

    [Fact]
    public void The_kept_schedule_holds_each_field_once_and_an_earlier_one_holding_the_fire_time_twice_still_reads()
    {
        using var data = DataHost.Create();
        DeviceNotification.SendNotification(60, "Your nurse misses you", 1, "Clinic");
        var kept = System.Text.Json.Nodes.JsonNode.Parse(DataUtils.GetString(DeviceNotification.KeySchedule, ""))!.AsArray();
        // The names are sorted ordinally, so the check doesn't depend on the order in which the
        // fields are written.
        Assert.Equal(["fire_utc", "text", "title"], kept.Single()!.AsObject().Select(p => p.Key).Order(StringComparer.Ordinal));

        // as an earlier version kept it: the fire time also under "FireUtc", in the other date form
        DataUtils.SetString(DeviceNotification.KeySchedule,
            """[{"fire_utc":"2026-06-01T12:05:00Z","text":"Beds are free","title":"Clinic","FireUtc":"2026-06-01T12:05:00Z"}]""");
        var read = Assert.Single(DeviceNotification.Schedule());
        Assert.Equal((new DateTime(2026, 6, 1, 12, 5, 0, DateTimeKind.Utc), "Beds are free", "Clinic"), (read.FireUtc, read.text, read.title));
        // Sending one more notification writes the whole list again, which drops the extra
        // "FireUtc" from the entry read before. The ordinal search is case-sensitive, so
        // "fire_utc" doesn't match it.
        DeviceNotification.SendNotification(60, "later", 1, "");
        Assert.DoesNotContain("FireUtc", DataUtils.GetString(DeviceNotification.KeySchedule, ""), StringComparison.Ordinal);
    }

    [Fact]
    public void Due_notifications_are_kept_at_launch_newest_first_and_later_ones_dropped()
    {
        using var data = DataHost.Create();
        DeviceNotification.SendNotification(60, "older", 1, "");
        DeviceNotification.SendNotification(120, "newer", 1, "");
        DeviceNotification.SendNotification(7200, "later", 1, "");
        // Ten minutes are 600 seconds: the entries at 60 and 120 have fallen due, the one at 7200
        // has not and goes when the launch clears the schedule.
        data.Host.Clock.Advance(TimeSpan.FromMinutes(10));
        data.Host.Spawn<PushNotifyManager>();
        data.Host.Step();
        Assert.Equal(["newer", "older"], PushNotifyManager.dueAtLaunch.Select(n => n.text));
        Assert.Empty(DeviceNotification.Schedule());
    }

    [Fact]
    public void With_nothing_due_the_notifications_cost_a_frame_no_allocation()
    {
        using var data = DataHost.Create();
        data.Host.Spawn<PushNotifyManager>();
        data.Host.Step();
        Assert.Empty(PushNotifyManager.dueAtLaunch);
        // the first frames make what a process makes once (run alone, the frame after the first made 64 B of it)
        for (var i = 0; i < 5; i++) data.Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // The counter covers this thread alone, so work on other threads doesn't disturb it.
        // Thirty frames must add exactly zero bytes.
        for (var i = 0; i < 30; i++) data.Host.Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Levels 24 and 25 stand on either side of the limit, which is inclusive: at 25 the event is
    /// logged once.
    /// </summary>
    [Theory]
    [InlineData(24, 0)]
    [InlineData(25, 1)]
    public void The_offer_tag_is_set_from_level_25(int level, int tags)
    {
        using var data = DataHost.Create();
        data.Manager.GetDataWorldmap(GameSetting.IDWorldMap).Level = level;
        PushNotifyManager.CheckUserIAP();
        Assert.Equal(tags, EventLog.Count(EventLog.Push, "User_IAP"));
    }

    /// <summary>
    /// With the same count of 3, the total alone decides between the two paying tags, and 32 itself
    /// already belongs to the higher one.
    /// </summary>
    [Theory]
    [InlineData(31.99f, 3, "PURCHASER")]
    [InlineData(32f, 3, "VIP_USER")]
    [InlineData(0f, 0, "FREE")]
    public void The_support_tag_of_the_spending(float total, int count, string tag) =>
        Assert.Equal(tag, SupportDeskManager.UserTag(total, count));

    [Fact]
    public void The_support_desk_starts_once_counts_unread_and_opens_its_links()
    {
        using var data = DataHost.Create();
        var desk = data.Host.Spawn<SupportDeskManager>();
        var opened = new List<string>();
        UrlOpener.Launch = info => opened.Add(info.ArgumentList.Single());
        var (raised, checks) = (0, 0);
        SupportDeskManager.onSupportDeskNewMsg += () => raised++;
        Quillmarrow.Core.Events.EventManager.onCheckNotiMessageSupportDesk += () => checks++;
        // Both handlers are attached before the first start, so the notice that the start itself
        // raises is counted.
        desk.DoInit();
        desk.DoInit();
        data.Host.Step(2);
        Assert.Equal((1, 1), (raised, checks));                     // a second start duplicates nothing
        desk.OnUnreadCount(2);
        // A count of zero still raises both events, which takes the totals from 1 to 3 over the
        // two calls, and it clears hasNewMessage.
        desk.OnUnreadCount(0);
        Assert.False(desk.hasNewMessage);
        Assert.Equal((3, 3), (raised, checks));
        // Reset raises the desk's own event but not the message check, so only the first total
        // moves, from 3 to 4.
        desk.Reset();
        Assert.Equal((4, 3), (raised, checks));

        desk.ShowCustomRateMessage();
        Assert.StartsWith("mailto:", opened.Single(), StringComparison.Ordinal);
        Assert.Contains(Uri.EscapeDataString("rate message"), opened[0], StringComparison.Ordinal);
        // The description is free text followed by a JSON object; cutting at the first brace
        // leaves the part that parses.
        var custom = SupportDeskManager.Description()[(SupportDeskManager.Description().IndexOf('{'))..];
        var members = System.Text.Json.JsonDocument.Parse(custom).RootElement.EnumerateObject().Select(p => p.Name);
        Assert.Equal(["user_id", "device_id", "os", "device_name", "version", "gem", "money_spent", "buy_inapp"], members);
        // The object has a device_id member, yet the raw value from GetDeviceID must not appear
        // anywhere in it.
        Assert.DoesNotContain(DataLoginUtils.GetDeviceID(), custom, StringComparison.Ordinal);
    }
}

public sealed class ServiceLinksAndTermsTests
{
    [Theory]
    [InlineData("http://127.0.0.1:5100/", true, "http://127.0.0.1:5100/help")]
    [InlineData("", true, "")]                                          // --server none: the no-internet warning
    [InlineData("http://127.0.0.1:5100/", false, "")]
    public void The_question_list_opens_the_game_servers_help_page_only_online(string server, bool online, string opened)
    {
        using var data = DataHost.Create();
        data.Host.Spawn<Quillmarrow.Core.Util.ReachabilityMonitor>();
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => online;
        // The monitor gets a frame after the reachability function is replaced, so the desk finds
        // the state this case asks for.
        data.Host.Step();
        var desk = data.Host.Spawn<SupportDeskManager>();
        var links = new List<string>();
        UrlOpener.Launch = info => links.Add(info.ArgumentList.Single());
        // The base address is static and would carry over into later tests, so it is put back even
        // when the call throws.
        var before = APIServerManager.SERVER_API_BASE_URL;
        try
        {
            APIServerManager.SERVER_API_BASE_URL = server;
            desk.ShowFAQsWithConfig();
        }
        finally { APIServerManager.SERVER_API_BASE_URL = before; }
        // Joining an empty list gives an empty string, so an expected "" means that no link was
        // opened.
        Assert.Equal(opened, string.Concat(links));
    }

    [Fact]
    public void Every_language_has_the_notification_ad_and_support_terms()
    {
        // The push texts are 6 to 8, 10 to 23 and 26 to 29; the range calls take a start and a
        // count, not an end.
        string[] terms =
        [
            .. Enumerable.Range(6, 3).Concat(Enumerable.Range(10, 14)).Concat([26, 27, 28, 29]).Select(k => "PushLocal/Push" + k),
            SupportDeskManager.TermWelcome, SupportDeskManager.TermRate, AdOverlay.TermTitle, AdOverlay.TermClose,
        ];
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "Localization"), "*.json").Where(f => !f.EndsWith("languages.json", StringComparison.Ordinal)))
        {
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            // A term fails when it is missing or empty, and the message names the language file
            // and the term.
            foreach (var term in terms)
                Assert.True(json.RootElement.TryGetProperty(term, out var text) && text.GetString()!.Length > 0, Path.GetFileName(file) + ": " + term);
        }
    }
}
