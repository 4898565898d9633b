/*
 * Checks how reply text becomes result objects. APIResultBase._Parse reads the envelope of status,
 * data, msg and msg_params and picks the result class by the protocol word; the login and push
 * results then read their own members out of data. Parsing does not throw on bad text: what can't
 * be read keeps its default. A login reply also sets the static server clock in TimeUtils, so the
 * tests that look at the clock or the log create a TestHost before they parse.
 */
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Mail;
using Quillmarrow.Profile;
using Quillmarrow.Social;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

public class APIResultBaseTests
{
    /// <summary>
    /// Members are read in the order status, data, msg, msg_params, and reading stops at the first
    /// one of an unexpected form. A status of true therefore loses the msg behind it, and a data of
    /// "plain" keeps its raw text but loses "hello". A missing status does not stop the reading,
    /// and the number 0 reads as "0". The parameter map is filled in the row where data is an
    /// object, but not in the row with the same parameters and an array.
    /// </summary>
    [Theory]
    [InlineData("""{"status":0,"data":{}}""", "0", "{}", "", "", "object", false)]
    [InlineData("""{"status":"0","data":"plain","msg":"hello"}""", "0", "\"plain\"", "", "", "none", false)]
    [InlineData("""{"status":"1","data":[1,2],"msg":"m","msg_params":"{\"a\":\"b\"}"}""", "1", "[1,2]", "m", "{\"a\":\"b\"}", "array", false)]
    [InlineData("""{"status":"1","data":{"x":1},"msg":"m","msg_params":"{\"a\":\"b\"}"}""", "1", "{\"x\":1}", "m", "{\"a\":\"b\"}", "object", true)]
    [InlineData("""{"status":"2","data":{},"msg":"m","msg_params":{"a":"b"}}""", "2", "{}", "m", "", "object", false)]
    [InlineData("""{"status":"3","data":{},"msg":"m","msg_params":"not a map"}""", "3", "{}", "m", "not a map", "object", false)]
    [InlineData("""{"data":{},"msg":"no status"}""", "", "{}", "no status", "", "object", false)]
    [InlineData("""{"status":true,"msg":"m"}""", "", "", "", "", "none", false)]
    [InlineData("<html>502 Bad Gateway</html>", "", "", "", "", "none", false)]
    [InlineData("[]", "", "", "", "", "none", false)]
    [InlineData("", "", "", "", "", "none", false)]
    public void The_envelope_is_read_up_to_the_first_member_of_an_unexpected_form(string reply, string status, string data, string msg,
        string msgParams, string dataKind, bool paramsMap)
    {
        // The word belongs to no result class, so only the envelope is read here.
        var result = APIResultBase._Parse(reply, "no_such_word");

        Assert.Equal((status, data, msg, msgParams), (result.status, result.data, result.msg, result.msg_params));
        // The raw text of data is kept in result.data either way. "none" means that it was neither
        // an object nor an array, as with a plain text.
        Assert.Equal(dataKind, result.dataResponse is not null ? "object" : result.dataJArray is not null ? "array" : "none");
        Assert.Equal(paramsMap, result.msg_params_dict is not null);
        if (paramsMap) Assert.Equal("b", result.msg_params_dict!["a"]);
    }

    /// <summary>
    /// The text is compared as it stands, without trimming or reading it as a number, so "00" and "
    /// 0" are no success.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("00", false)]
    [InlineData(" 0", false)]
    [InlineData("", false)]
    [InlineData("1", false)]
    public void Only_a_status_of_exactly_0_is_a_success(string status, bool success) =>
        Assert.Equal(success, new APIResultBase { status = status }.IsSucessRequest());

    /// <summary>
    /// Words are matched letter for letter, capitals and odd spellings included: User_get_rank_team
    /// finds its class and user_get_rank_team does not. An unknown, empty or null word gives the
    /// base class and no exception.
    /// </summary>
    [Theory]
    [InlineData("user_login_by_device_id", typeof(APILoginResult))]
    [InlineData("user_sync_data", typeof(APIPushDataResult))]
    [InlineData("user_change_profile", typeof(APIChangeProfileResult))]
    [InlineData("user_comfirm_code", typeof(APIVerifyResult))]
    [InlineData("team_leave", typeof(APITeamLeaveResult))]
    [InlineData("User_get_rank_team", typeof(APIGetRankTeamResult))]
    [InlineData("user_get_rank_team", typeof(APIResultBase))]
    [InlineData("event_racing_add_multi", typeof(APIPushScoreEventRacingReulft))]
    [InlineData("event_EndlessTreasure_get_event_info_this_week", typeof(APIGetDataEventEndless))]
    [InlineData("event_pharmacy_get_event_info_this_week", typeof(APIGetInforPharmacy))]
    [InlineData("email_user_check_has_mail", typeof(APIHasMailResult))]
    [InlineData("friend_get_all", typeof(APIResultBase))]
    [InlineData("user_update_version", typeof(APIResultBase))]
    [InlineData("", typeof(APIResultBase))]
    [InlineData(null, typeof(APIResultBase))]
    public void A_reply_becomes_the_result_class_of_its_protocol_word(string? word, Type expected)
    {
        var result = APIResultBase._Parse("""{"status":"0","data":{}}""", word);
        Assert.Equal(expected, result.GetType());
        // The envelope must be filled in whichever class was picked, or the callers' success test
        // would fail for that word.
        Assert.True(result.IsSucessRequest());
    }

    [Fact]
    public void A_login_reply_is_read_whole_and_sets_the_server_clock_whatever_its_status()
    {
        using var host = TestHost.Create();
        // user_id is sent as text and still read as the number 41. Status "7" is no success, yet
        // the members and the clock are set, so a caller has to test the status itself.
        var result = (APILoginResult)APIResultBase._Parse("""
            {"status":"7","data":{"user_id":"41","fullname":"Nurse Joy","all_data":"{\"currency_i\":\"{}\"}","need_pull":1,
             "need_force_push":1,"show_choice_popup":1,"need_create_new_device":1,"avatar_id":3,"server_time":"2024/02/29 23:59:59",
             "ref_code":"R41","start_version":"1.0.2","avatar_frame":2,"session_token":"abc"}}
            """, "user_login_by_device_id");

        Assert.False(result.IsSucessRequest());
        Assert.Equal((41, "Nurse Joy", 1, 1, 1, 1), (result.userId, result.fullName, result.needPull, result.needForcePush, result.showChoicePopup, result.needCreateNewDeviceId));
        Assert.Equal(("{\"currency_i\":\"{}\"}", "R41", "1.0.2", 3, 2, "abc"), (result.allDatas, result.ref_code, result.start_version, result.avatar_id, result.avatar_frame, result.sessionToken));
        Assert.Equal(new DateTime(2024, 2, 29, 23, 59, 59), result.serverTime);
        // DateTime equality compares the ticks and ignores the kind, so this line checks the time
        // of day and the date, not that the value is marked as UTC.
        Assert.Equal(new DateTime(2024, 2, 29, 23, 59, 59, DateTimeKind.Utc), TimeUtils.GetStableServerTime());
    }

    [Fact]
    public void A_login_reply_with_an_unreadable_server_time_leaves_the_clock_and_the_devices_time()
    {
        using var host = TestHost.Create();
        host.ExpectError("does not parse");
        var before = TimeUtils.GetStableServerTime();
        // Day first and without seconds, unlike the year-first form with seconds that the login
        // test above sends.
        var result = APILoginResult._Parse("""{"status":"0","data":{"server_time":"29/02/2024 23:59"}}""");

        Assert.Equal(before, TimeUtils.GetStableServerTime());
        // A failed parse must not switch the game over to server time; the result falls back to
        // the device's clock instead.
        Assert.False(TimeUtils.useServerTime);
        Assert.Equal(DeviceClock.Now, result.serverTime);
    }

    [Fact]
    public void A_login_reply_member_of_the_wrong_form_is_skipped_and_the_log_names_it_but_never_shows_its_value()
    {
        using var host = TestHost.Create();
        // need_pull is an object where a number is expected. It keeps its default of 0 and reading
        // goes on, so show_choice_popup behind it is still 1. The envelope differs, since there
        // the first bad member ends the reading.
        var result = APILoginResult._Parse("""{"status":"0","data":{"user_id":5,"fullname":"A","need_pull":{"secret":"x"},"show_choice_popup":1}}""");

        Assert.Equal((5, "A", 0, 1), (result.userId, result.fullName, result.needPull, result.showChoicePopup));
        Assert.True(host.Logs.Contains("\"need_pull\" could not be read", LogLevel.Warning));
        // "secret" occurs only inside the skipped value, so finding it would mean that the log had
        // quoted the reply's content.
        Assert.False(host.Logs.Contains("secret"));
    }

    /// <summary>
    /// An array in place of the object and no data at all come to the same: both classes return
    /// with zeros and empty texts and do not throw.
    /// </summary>
    [Theory]
    [InlineData("""{"status":"1","data":[]}""")]
    [InlineData("""{"status":"1"}""")]
    public void A_reply_without_a_data_object_gives_the_defaults(string reply)
    {
        using var host = TestHost.Create();
        var login = APILoginResult._Parse(reply);
        var push = APIPushDataResult._Parse(reply);

        Assert.Equal((0, "", 0), (login.showChoicePopup, login.allDatas, login.userId));
        Assert.Equal((0, 0, ""), (push.showChoicePopup, push.needReLogin, push.lastTimeSync));
    }

    [Fact]
    public void A_push_reply_is_read_whole()
    {
        // need_relogin comes as text and all_data as an object, where the login reply above sends
        // its copy as text. Both forms must read alike, and status "5" does not keep the members
        // from being read.
        var result = APIPushDataResult._Parse("""
            {"status":"5","data":{"show_choice_popup":1,"need_relogin":"1","all_data":{"currency_i":"{}"},"fullname":"F","avatar_id":4,"last_time_sync":"2026/06/01 12:00:00"}}
            """);

        Assert.Equal((1, 1, "F", 4, "2026/06/01 12:00:00"), (result.showChoicePopup, result.needReLogin, result.fullName, result.avatarId, result.lastTimeSync));
        Assert.Equal("{\"currency_i\":\"{}\"}", result.allDatas);             // a copy sent as an object reads as its text
    }
}
