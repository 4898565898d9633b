/*
 * Checks the login values kept on the device: the device id, the client information sent as JSON,
 * the user id, the login type and the session token. Each test opens its own DataHost, so it
 * starts from empty storage, writes through DataLoginUtils and reads back through the same class,
 * the raw store or the sync journal.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Server;

public partial class DataLoginUtilsTests
{
    /// <summary>
    /// Lower-case hex in groups of 8-4-4-4-12, anchored at both ends, so a prefix or suffix left on
    /// the text fails the match.
    /// </summary>
    [GeneratedRegex("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$")]
    private static partial Regex Identifier();

    [Fact]
    public void The_device_id_is_the_systems_identifier_kept_from_the_first_use()
    {
        using var data = DataHost.Create();
        // Reading SyncDeviceId creates nothing; GetDeviceID is the call that stores the
        // identifier, and its second call must return the same one.
        Assert.Equal("", DataLoginUtils.SyncDeviceId);
        var id = DataLoginUtils.GetDeviceID();

        Assert.Equal(DeviceInfo.UniqueId, id);
        Assert.Equal(id, DataUtils.GetString(DataLoginUtils.KeySyncDeviceId, ""));
        Assert.Equal(id, DataLoginUtils.GetDeviceID());
    }

    [Fact]
    public void A_new_device_id_is_the_platform_followed_by_a_fresh_identifier_and_replaces_the_stored_one()
    {
        using var data = DataHost.Create();
        // A stored id is put in place first, since GetDeviceID would otherwise have nothing to
        // keep and the replacement would go unproved.
        DataLoginUtils.SyncDeviceId = "kept";
        DataLoginUtils.CreateNewDeviceID();
        var id = DataLoginUtils.GetDeviceID();

        Assert.StartsWith(DeviceInfo.PlatformName, id, StringComparison.Ordinal);
        // Cutting off the platform name must leave exactly the identifier, with no separator
        // between the two.
        Assert.Matches(Identifier(), id[DeviceInfo.PlatformName.Length..]);
        DataLoginUtils.CreateNewDeviceID();
        Assert.NotEqual(id, DataLoginUtils.GetDeviceID());
    }

    [Fact]
    public void The_client_information_is_compact_in_its_order_and_reads_the_country_as_United_States_until_one_is_stored()
    {
        using var data = DataHost.Create();
        DataUtils.SetString(DataLoginUtils.KeyPushNotifyToken, "push-token");
        DataLoginUtils.PlayerCity = "Lyon";
        var text = DataLoginUtils.ClientDataToJson();
        using var info = JsonDocument.Parse(text);

        // EnumerateObject yields members in document order, so this pins the order as well as the
        // names.
        Assert.Equal(["language", "os", "pushnotify_token", "pushnotify_user_id", "device_name", "app_version", "country", "city", "time_zone", "offset"],
            info.RootElement.EnumerateObject().Select(m => m.Name));
        Assert.Equal(("United States", "Lyon", "push-token"), (info.RootElement.GetProperty("country").GetString(), info.RootElement.GetProperty("city").GetString(),
            info.RootElement.GetProperty("pushnotify_token").GetString()));
        // A quote, colon and space would appear between name and value in indented JSON.
        Assert.DoesNotContain("\": ", text, StringComparison.Ordinal);
        DataLoginUtils.PlayerCountry = "France";
        Assert.Contains("\"country\":\"France\"", DataLoginUtils.ClientDataToJson(), StringComparison.Ordinal);
    }

    [Fact]
    public void Writing_the_user_id_updates_the_analytics_user_at_once()
    {
        using var data = DataHost.Create();
        DataLoginUtils.SyncUserId = 41;
        // The list holds exactly one call, so the write itself reports the user, and only once.
        Assert.Equal(["SetUserID"], CloudTracking.calls);
        Assert.Equal(41, DataLoginUtils.SyncUserId);
    }

    [Fact]
    public void Before_any_login_the_login_type_reads_no_login()
    {
        using var data = DataHost.Create();
        // An unset login type reads -1 while the other three read 0, so 0 must not be taken to
        // mean "no login".
        Assert.Equal((-1, 0, 0, 0), (DataLoginUtils.SyncLoginType, DataLoginUtils.SyncUserId, DataLoginUtils.SyncAllDatas, DataLoginUtils.SyncForceLastDeviceId));
    }

    [Fact]
    public void The_session_token_is_device_local_never_journalled_or_pushed_and_outlives_a_restore_of_the_servers_copy()
    {
        using var data = DataHost.Create();
        DataLoginUtils.SyncSessionToken = "secret-token";
        // Clearing the journal between the two writes means that anything pending afterwards could
        // only come from the second one.
        DataSyncUtils.ClearSyncDatas();
        DataLoginUtils.SyncSessionToken = "secret-token-2";

        Assert.False(DataSyncUtils.IsNeedSync());
        // "secret-token" is also the start of "secret-token-2", so one check covers both values.
        Assert.DoesNotContain("secret-token", DataSyncUtils.ToJson(), StringComparison.Ordinal);
        // The restored copy is accepted as a whole, yet the token it carries must not replace the
        // device's own.
        Assert.True(DataSyncUtils.SaveData("""{"currency_i":"{\"player_gem\":40}","SyncSessionToken":"forged"}"""));
        Assert.Equal("secret-token-2", DataLoginUtils.SyncSessionToken);
        DataSyncUtils.DeleteAllKeyWithIgnore();
        Assert.Equal("secret-token-2", DataLoginUtils.SyncSessionToken);
    }
}
