/*
 * Runs the game's side of the link against a running game server and checks when logins and pushes
 * go out and whether the player's data survives a new install, an outage and a refused token. A
 * test starts a LinkHost, plays a number of seconds on the stepped clock, and compares the
 * recorded send times or the Snapshot texts. To see what the server holds, it closes that link and
 * opens another through SameDevice, whose login brings the server's copy down. DataLoginUtils and
 * DataSyncUtils are static, so the device id, user id and snapshot are read while the link they
 * belong to is still open.
 */
using System.Text.Json.Nodes;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>The server link against the game server itself over loopback: a player's data reaches it and comes back.</summary>
public sealed class APIServerManagerServerTests : IDisposable
{
    private const double Slack = 0.05;                    // a few frames on the stepped clock
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the level from before it
    /// is lowered to Debug.
    /// </summary>
    private readonly LogLevel level = Log.MinimumLevel;

    // Every line is written, down to the server's debug lines, so a test sees a token wherever it is logged.
    public APIServerManagerServerTests() => Log.MinimumLevel = LogLevel.Debug;

    /// <summary>
    /// The log level is static and shared with other tests, so it is put back after each test.
    /// </summary>
    public void Dispose() => Log.MinimumLevel = level;

    private static void AssertTimes(IEnumerable<double> seen, params double[] expected)
    {
        var times = seen.ToList();
        // The count is checked first, which keeps the loop within both lists and, on a failure,
        // shows the whole timetable and not just the first time that is off.
        Assert.True(times.Count == expected.Length, $"expected {expected.Length} sends, saw them at {string.Join(", ", times.Select(t => t.ToString("F3", System.Globalization.CultureInfo.InvariantCulture)))}");
        for (var i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(times[i] - expected[i]) <= Slack, $"send {i}: expected at {expected[i]} s, saw {times[i]:F3} s");
    }

    /// <summary>The player's data as the server would be sent it now: the snapshot, each id's stored text.</summary>
    private static Dictionary<string, string> Snapshot() =>
        JsonNode.Parse(DataSyncUtils.ToJson())!.AsObject().ToDictionary(m => m.Key, m => m.Value!["ch"]!.GetValue<string>());

    /// <summary>A fresh data folder on the same device: the device id file of the first install, nothing else.</summary>
    private static LinkHost SameDevice(string baseUrl, string deviceId, Action<LinkHost>? prepare = null) =>
        LinkHost.Start(baseUrl, prepare: l =>
        {
            File.WriteAllText(Path.Combine(l.Host.DataFolder, DeviceInfo.UniqueIdFileName), deviceId);
            // Reading the id back proves that the written file is used. With a new id the login
            // would be for another device and the tests below would compare the wrong player's
            // data.
            Assert.Equal(deviceId, DataLoginUtils.GetDeviceID());
            // Runs once the id is in place and before the login, so a test can give this install
            // progress of its own.
            prepare?.Invoke(l);
        });

    private static void AssertNeverLogged(LinkHost link, string token)
    {
        // The search in the log means something only if there was a token to look for.
        Assert.False(string.IsNullOrEmpty(token));
        Assert.False(link.Host.Logs.Contains(token), "a session token was written to the log");
    }

    /// <summary>
    /// Touches the currency, a world map, a hospital and the achievements, so a snapshot covers
    /// several stores. Step 40 gives 140 gems, level 2 + 40 / 3 = 15 by whole division, and 400
    /// coins. The achievement score adds up over calls, while the other values are overwritten.
    /// </summary>
    private static void PlayABit(LinkHost link, int step)
    {
        var data = link.Data;
        data.Currency.CurrentGem = 100 + step;
        var map = data.Manager.GetDataWorldmap(1);
        map.Level = 2 + step / 3;
        map.CurrentCoin = 10 * step;
        data.Manager.GetDataHospital(2).SetFloat("DeviceSpeed3", 1f + step / 10f);
        data.Model.achievement.AddScore(3, 1);
    }

    [Fact]
    public void After_the_login_the_data_goes_out_every_schedule_while_the_journal_has_changes()
    {
        using var server = ServerRun.Start();
        using var link = LinkHost.Start(server.Address);
        var loginAt = link.Logins.Single();
        // Play takes a length of time, so subtracting Now plays up to an absolute time, here 12
        // seconds.
        link.Play(12 - link.Now);
        AssertTimes(link.Pushes, loginAt);                  // a new player sends everything at once, then nothing changes

        // The schedule runs every 5 seconds from the login. This change at 12 s goes out at 15 s,
        // and the changes at 16 s and 17 s share the push at 20 s. The round at 25 s finds nothing
        // changed and sends nothing.
        link.Data.Currency.CurrentGem = 40;
        link.Play(4);
        link.Data.Currency.CurrentGem = 41;
        link.Play(1);
        link.Data.Manager.GetDataWorldmap(1).Level = 3;
        link.Play(10);

        AssertTimes(link.Pushes, loginAt, loginAt + 15, loginAt + 20);
        Assert.Equal(3, link.PushesAnswered);
        Assert.Equal((0, 0), (DataLoginUtils.SyncAllDatas, DataLoginUtils.SyncForceLastDeviceId));
        Assert.True(DateTimeUtils.TryParseExactFormat(DataLoginUtils.SyncLastTime, out _));
        AssertNeverLogged(link, DataLoginUtils.SyncSessionToken);
    }

    [Fact]
    public void A_second_data_folder_with_the_same_device_id_logs_in_and_receives_the_first_ones_data()
    {
        using var server = ServerRun.Start();
        string deviceId;
        int userId;
        Dictionary<string, string> played;
        using (var first = LinkHost.Start(server.Address))
        {
            PlayABit(first, 40);
            // Six seconds take in the scheduled push at 5 seconds, so the changes have reached the
            // server before this link closes.
            first.Play(6);
            (deviceId, userId, played) = (DataLoginUtils.GetDeviceID(), DataLoginUtils.SyncUserId, Snapshot());
            Assert.Equal(0, DataLoginUtils.SyncAllDatas);
        }

        using var second = SameDevice(server.Address, deviceId);
        second.Play(1);

        Assert.Equal(userId, DataLoginUtils.SyncUserId);
        Assert.Equal(140, second.Data.Currency.CurrentGem);
        Assert.Equal(15, second.Data.Manager.GetDataWorldmap(1).Level);
        // Each stored text is compared, not just the two values above, so data of a store that was
        // left out would show up here.
        Assert.Equal(played, Snapshot());
        Assert.Equal(0, DataLoginUtils.SyncForceLastDeviceId);        // its forced push of the copy was stored
        AssertNeverLogged(second, DataLoginUtils.SyncSessionToken);
    }

    [Theory]
    [InlineData(100, 150)]                                            // more upgrades on the device, more gems on the server
    [InlineData(160, 160)]                                            // more upgrades and gems on the device: it keeps its own
    public void The_device_that_logs_in_after_another_keeps_the_copy_further_along(int deviceGems, int keptGems)
    {
        using var server = ServerRun.Start();
        string deviceId;
        using (var first = LinkHost.Start(server.Address))
        {
            var map = first.Data.Manager.GetDataWorldmap(1);
            (map.Level, map.CountUpgrade) = (20, 10);
            first.Data.Currency.CurrentGem = 150;
            first.Play(6);
            deviceId = DataLoginUtils.GetDeviceID();
        }

        using (var second = SameDevice(server.Address, deviceId, l =>
        {
            // Set before the login, so this install has a copy of its own to weigh against the
            // server's: the same level, but 12 upgrades against 10.
            var map = l.Data.Manager.GetDataWorldmap(1);
            (map.Level, map.CountUpgrade) = (20, 12);
            l.Data.Currency.CurrentGem = deviceGems;
        }))
        {
            second.Play(1);
            Assert.Equal(keptGems, second.Data.Currency.CurrentGem);
            // A copy is taken or kept as a whole, so 150 gems must come with the first install's
            // 10 upgrades and 160 gems with this one's 12.
            Assert.Equal(keptGems == 150 ? 10 : 12, second.Data.Manager.GetDataWorldmap(1).CountUpgrade);
        }

        // whichever copy was kept is the server's now: a third install of the device receives it
        using var third = SameDevice(server.Address, deviceId);
        third.Play(1);
        Assert.Equal(keptGems, third.Data.Currency.CurrentGem);
    }

    [Fact]
    public void While_the_server_is_down_the_push_is_retried_after_5_7_10_14_and_14_seconds_and_when_it_is_back_carries_every_change()
    {
        using var server = ServerRun.Start();
        string deviceId;
        Dictionary<string, string> played;
        using (var link = LinkHost.Start(server.Address))
        {
            var loginAt = link.Logins.Single();
            link.Play(1);
            // The first push was answered within the second just played, so the outage starts with
            // nothing left to send but the change that follows.
            server.Stop();
            link.Data.Currency.CurrentGem = 61;
            link.Play(8 - link.Now);
            // This change and the coins at 20 s fall between failed tries. The push that finally
            // succeeds has to carry them along with the gems.
            link.Data.Manager.GetDataWorldmap(1).Level = 9;
            link.Play(20 - link.Now);
            link.Data.Manager.GetDataWorldmap(1).CurrentCoin = 300;
            link.Play(56 - link.Now);
            // Failed pushes alone do not mark the next one as forced.
            Assert.Equal(0, DataLoginUtils.SyncForceLastDeviceId);
            server.StartAgain();
            // Changed once more before the next try, so the server must receive 62, the value at
            // the time of sending, and not the 61 of the first failed push.
            link.Data.Currency.CurrentGem = 62;
            link.Play(80 - link.Now);

            // The push at 5 s is the first to fail. The waits after it are 5, 7, 10, 14 and 14
            // seconds, which gives 10, 17, 27, 41 and 55. The server is back at 56 s, but the link
            // notices only at the next try, 14 seconds after the last, at 69 s.
            double[] ticks = [0, 5, 10, 17, 27, 41, 55, 69];
            AssertTimes(link.Pushes, [.. ticks.Select(t => loginAt + t)]);
            Assert.Equal(2, link.PushesAnswered);                      // the first and the one after the server came back
            Assert.Single(link.Logins);                                  // the session outlived the server's restart
            Assert.False(link.Manager.isRetryPushData);
            Assert.Equal(0, DataLoginUtils.SyncAllDatas);
            (deviceId, played) = (DataLoginUtils.GetDeviceID(), Snapshot());
        }

        using var again = SameDevice(server.Address, deviceId);
        again.Play(1);
        Assert.Equal(played, Snapshot());
        Assert.Equal((62, 9, 300), (again.Data.Currency.CurrentGem, again.Data.Manager.GetDataWorldmap(1).Level, again.Data.Manager.GetWorldmapCoin(1)));
    }

    [Fact]
    public void A_push_with_another_players_token_is_refused_and_the_game_logs_in_again_and_sends_everything()
    {
        using var server = ServerRun.Start();
        string otherToken;
        // This link is opened only to obtain a token that the server issued to a different player,
        // and is closed again at once.
        using (LinkHost.Start(server.Address)) otherToken = DataLoginUtils.SyncSessionToken;

        using var link = LinkHost.Start(server.Address);
        link.Play(1);
        var ownToken = DataLoginUtils.SyncSessionToken;
        var userId = DataLoginUtils.SyncUserId;
        DataLoginUtils.SyncSessionToken = otherToken;
        // Without a change the schedule would send nothing, and the wrong token would not be put
        // to the test.
        link.Data.Currency.CurrentGem = 5;
        link.Play(6);

        Assert.Equal(2, link.Logins.Count);
        Assert.Equal(userId, DataLoginUtils.SyncUserId);
        // The new login issues a new token, so neither the foreign one nor the one from the first
        // login may still be in use.
        Assert.NotEqual(otherToken, DataLoginUtils.SyncSessionToken);
        Assert.NotEqual(ownToken, DataLoginUtils.SyncSessionToken);
        Assert.Equal(3, link.Pushes.Count);                           // the first, the refused one, everything again
        // The refusal counts as an answer too, so three pushes have three answers. PushesAnswered
        // does not tell how many were stored.
        Assert.Equal(3, link.PushesAnswered);
        Assert.Equal(0, DataLoginUtils.SyncAllDatas);
        AssertNeverLogged(link, otherToken);
        AssertNeverLogged(link, ownToken);
    }

    [Fact]
    public void A_game_playing_through_a_killed_and_restarted_server_leaves_the_servers_copy_equal_to_its_own()
    {
        using var server = new StandaloneServer();
        string deviceId;
        Dictionary<string, string> played;
        using (var link = LinkHost.Start(server.BaseUrl))
        {
            // Each step changes the data and plays 3 seconds. The server is killed before the
            // changes of step 7 and started before those of step 14, so seven rounds of changes
            // are made while it is down.
            for (var step = 1; link.Now < 60; step++)
            {
                if (step == 7) server.Kill();                           // about 20 s in
                if (step == 14) server.Start();                         // about 40 s in: back on its folder and address
                PlayABit(link, step);
                link.Play(3);
            }
            // Waits until no retry is pending, no full resend is due and the journal has nothing
            // unsent. The limit of 30 seconds leaves room for the longest wait between tries, 14
            // seconds.
            Assert.True(link.PlayUntil(() => !link.Manager.isRetryPushData && DataLoginUtils.SyncAllDatas == 0 && !DataSyncUtils.IsNeedSync(), 30));
            // Lets one more round of the schedule pass before the state is compared.
            link.Play(6);
            // The pushes after the restart were accepted with the first login's token, so the
            // session must outlast the killed process.
            Assert.Single(link.Logins);
            Assert.Contains("TrackConnectServer APIPushData ConnectError", AnalyticsTracking.calls);   // it was down for a while
            Assert.Equal(0, DataLoginUtils.SyncAllDatas);
            (deviceId, played) = (DataLoginUtils.GetDeviceID(), Snapshot());
        }

        using var check = SameDevice(server.BaseUrl, deviceId);
        check.Play(1);
        // The new install started without this data, so an equal snapshot can only have come from
        // the server's copy.
        Assert.Equal(played, Snapshot());
    }
}
