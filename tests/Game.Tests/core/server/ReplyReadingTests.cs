/*
 * Feeds malformed server replies to the result parsers and checks what can still be read from
 * them. The first test crosses each protocol word with each entry of Envelopes, where a member of
 * the wrong form fails the whole request. The other two build a good login or push reply, spoil
 * one member inside its data and compare the parsed fields by protocol name. There the spoiled
 * member alone is lost, so the two levels follow opposite rules.
 */
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>
/// Replies the server should never send but a proxy, an old server or a fault may: each is read without an
/// error escaping, an envelope that cannot be read is a failed request, and the login and push readers go on
/// past a member they cannot read.
/// </summary>
public class ReplyReadingTests
{
    /// <summary>Every protocol word the dispatcher gives a class of its own (and one it does not).</summary>
    public static TheoryData<string> Words() =>
    [
        "user_login_by_device_id", "user_sync_data", "user_change_profile", "user_comfirm_code", "team_me", "team_get_info",
        "team_join", "team_leave", "team_create", "team_edit", "team_change_leader", "team_offer_join", "team_search",
        "team_top_global", "team_top_country", "User_get_rank_team", "team_get_achievement_by_user", "email_user_get",
        "email_user_read", "email_user_claim_gift", "email_user_check_has_mail", "event_racing_get_current",
        "user_join_event_racing", "event_racing_add_multi", "event_racing_get_leaderboard", "event_racing_get_leaderboard_final",
        "event_racing_claiming_reward", "event_getall_config_ssp_v3", "event_pharmacy_get_event_info_this_week",
        "event_EndlessTreasure_get_event_info_this_week", "friend_get_all",
    ];

    /// <summary>
    /// Envelopes with a null or a member of the wrong form: whether the request succeeded, and the message that was
    /// still read (a null is an absent member; a member of the wrong form makes the whole reply a failure).
    /// </summary>
    private static readonly (string Reply, bool Success, string Msg)[] Envelopes =
    [
        ("""{"status":"0","data":null,"msg":"after"}""", true, "after"),
        ("""{"status":"1","data":null,"msg":"after"}""", false, "after"),
        ("""{"status":"0","data":{},"msg":null,"msg_params":"{}"}""", true, ""),
        ("""{"status":"0","data":{},"msg":"m","msg_params":null}""", true, "m"),
        ("""{"status":null,"data":{},"msg":"m"}""", false, "m"),
        ("""{"status":"0","data":"plain","msg":"m"}""", false, ""),
        ("""{"status":"0","data":12,"msg":"m"}""", false, ""),
        ("""{"status":"0","data":true}""", false, ""),
        ("""{"status":"0","data":{},"msg":7}""", false, ""),
        ("""{"status":"0","data":{},"msg":"m","msg_params":{"a":"b"}}""", false, "m"),
        ("""{"status":"0","data":{},"msg":"m","msg_params":[1]}""", false, "m"),
        ("""{"status":true,"data":{}}""", false, ""),
        ("""{"status":"0","data":{}""", false, ""),
        ("null", false, ""),
        ("\"0\"", false, ""),
    ];

    /// <summary>
    /// The expected message shows how far reading got: a bad "data" ahead of "msg" leaves the
    /// message empty, while a bad "msg_params" after it still leaves "m". A new row in Envelopes
    /// applies to all the words at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Words))]
    public void Every_result_class_reads_nulls_and_members_of_the_wrong_form_without_failing_and_an_unreadable_envelope_fails(string word)
    {
        using var host = TestHost.Create();
        foreach (var (reply, success, msg) in Envelopes)
        {
            // Nothing here catches exceptions, so one escaping from the parser fails the case.
            var result = APIResultBase._Parse(reply, word);
            // The word and the reply go into the message because many envelopes share one test
            // case, and a bare failure would not tell which one broke.
            Assert.True(success == result.IsSucessRequest(), $"{word} {reply}: success {result.IsSucessRequest()}");
            Assert.True(msg == result.msg, $"{word} {reply}: msg '{result.msg}'");
        }
    }

    /// <summary>A login reply with one member of a bad form before every other member; the members after it are all read.</summary>
    [Theory]
    [InlineData("user_id", "null")]
    [InlineData("user_id", "9223372036854775807")]
    [InlineData("user_id", "\"seven\"")]
    [InlineData("need_pull", "{\"x\":1}")]
    [InlineData("need_force_push", "1.5")]
    [InlineData("show_choice_popup", "true")]
    [InlineData("avatar_id", "9223372036854775807")]
    [InlineData("avatar_id", "-9223372036854775808")]
    [InlineData("avatar_id", "[1]")]
    [InlineData("avatar_frame", "\"99999999999\"")]
    [InlineData("fullname", "null")]
    [InlineData("all_data", "null")]
    [InlineData("server_time", "12")]
    public void A_login_reply_member_that_cannot_be_read_is_skipped_and_the_rest_is_read(string member, string value)
    {
        using var host = TestHost.Create();
        // Declared before parsing and for all cases, so those that never log this error must pass
        // as well.
        host.ExpectError("does not parse");                  // only where the server time is the bad member
        // The values are raw JSON fragments, so texts carry their own quotes. Each good value
        // differs from the default of its field (1 rather than 0, "abc" rather than the empty
        // text); otherwise a skipped member would look the same as one that was read.
        var members = new Dictionary<string, string>
        {
            ["user_id"] = "41",
            ["fullname"] = "\"Nurse Joy\"",
            ["all_data"] = "\"{}\"",
            ["need_pull"] = "1",
            ["need_force_push"] = "1",
            ["show_choice_popup"] = "1",
            ["avatar_id"] = "3",
            ["server_time"] = "\"2024/02/29 23:59:59\"",
            ["ref_code"] = "\"R41\"",
            ["avatar_frame"] = "2",
            ["session_token"] = "\"abc\"",
        };
        // The key already exists, so this replaces one value and leaves the others good: exactly
        // one member is bad in each case.
        members[member] = value;
        // With user_id spoiled by null, the text begins "user_id":null,"fullname":"Nurse Joy".
        var data = string.Join(",", members.Select(m => $"\"{m.Key}\":{m.Value}"));
        var result = APILoginResult._Parse("{\"status\":\"0\",\"data\":{" + data + "}}");

        // Unlike a bad envelope member, a bad member inside data does not turn the request into a
        // failure.
        Assert.True(result.IsSucessRequest());
        // Keyed by protocol name, so that the one name in the test data finds both the JSON member
        // and the parsed field, whatever the field is called.
        var read = new Dictionary<string, object>
        {
            ["user_id"] = result.userId,
            ["fullname"] = result.fullName,
            ["all_data"] = result.allDatas,
            ["need_pull"] = result.needPull,
            ["need_force_push"] = result.needForcePush,
            ["show_choice_popup"] = result.showChoicePopup,
            ["avatar_id"] = result.avatar_id,
            ["server_time"] = result.serverTime,
            ["ref_code"] = result.ref_code,
            ["avatar_frame"] = result.avatar_frame,
            ["session_token"] = result.sessionToken,
        };
        // Starts as the reading of a wholly good reply; the entry under test is then swapped for a
        // default chosen by the type of its good value. For avatar_id, 3 is an int and becomes 0.
        // For server_time the device's time is compared exactly, so the clock must not have moved
        // since the parse.
        var expected = new Dictionary<string, object>
        {
            ["user_id"] = 41,
            ["fullname"] = "Nurse Joy",
            ["all_data"] = "{}",
            ["need_pull"] = 1,
            ["need_force_push"] = 1,
            ["show_choice_popup"] = 1,
            ["avatar_id"] = 3,
            ["server_time"] = new DateTime(2024, 2, 29, 23, 59, 59),
            ["ref_code"] = "R41",
            ["avatar_frame"] = 2,
            ["session_token"] = "abc",
        };
        // the bad member keeps its default: 0, the empty text, the device's time
        expected[member] = expected[member] switch { int => 0, string => "", _ => DeviceClock.Now };
        // The values are boxed, so Equals compares the type too: an int 41 does not equal a long
        // 41, and a field whose type changes needs its expected value changed with it.
        foreach (var (name, kept) in expected)
            Assert.True(kept.Equals(read[name]), $"{name}: read {read[name]} with \"{member}\" = {value}");
        // A null counts as an absent member and needs no warning. A bad server_time is excluded as
        // well, since its complaint is the error expected at the top.
        if (value != "null" && member != "server_time")
            Assert.True(host.Logs.Contains($"\"{member}\"", LogLevel.Warning), $"the skipped \"{member}\" is logged by name");
        // Warnings may name the member but must not repeat its raw content. Values of up to four
        // characters, such as 1.5 or true, are exempt, as they could occur in a warning by chance.
        Assert.DoesNotContain(host.Logs.Warnings, line => line.Contains(value, StringComparison.Ordinal) && value.Length > 4);
    }

    [Theory]
    [InlineData("show_choice_popup", "9223372036854775807")]
    [InlineData("need_relogin", "\"yes\"")]
    [InlineData("all_data", "null")]
    [InlineData("fullname", "null")]
    [InlineData("avatar_id", "9223372036854775807")]
    [InlineData("avatar_id", "{}")]
    public void A_push_reply_member_that_cannot_be_read_is_skipped_and_the_rest_is_read(string member, string value)
    {
        using var host = TestHost.Create();
        // As in the login test, these are raw JSON fragments, and each must differ from its
        // field's default, because the final check only asks whether the spoiled member lost its
        // good value.
        var members = new Dictionary<string, string>
        {
            ["show_choice_popup"] = "1",
            ["need_relogin"] = "1",
            ["all_data"] = "\"{}\"",
            ["fullname"] = "\"F\"",
            ["avatar_id"] = "4",
            ["last_time_sync"] = "\"2026/06/01 12:00:00\"",
        };
        members[member] = value;
        var data = string.Join(",", members.Select(m => $"\"{m.Key}\":{m.Value}"));
        // The status is "5" and not "0", so this also shows that the push reader takes the members
        // of data from a reply that does not report success. That matters because the flags for a
        // choice or a new login arrive in such replies.
        var result = APIPushDataResult._Parse("{\"status\":\"5\",\"data\":{" + data + "}}");

        var read = new Dictionary<string, object>
        {
            ["show_choice_popup"] = result.showChoicePopup,
            ["need_relogin"] = result.needReLogin,
            ["all_data"] = result.allDatas,
            ["fullname"] = result.fullName,
            ["avatar_id"] = result.avatarId,
            ["last_time_sync"] = result.lastTimeSync,
        };
        var expected = new Dictionary<string, object>
        {
            ["show_choice_popup"] = 1,
            ["need_relogin"] = 1,
            ["all_data"] = "{}",
            ["fullname"] = "F",
            ["avatar_id"] = 4,
            ["last_time_sync"] = "2026/06/01 12:00:00",
        };
        // The spoiled member must differ from its good value, without saying which default it
        // takes; the others must match exactly. With avatar_id given as {}, the field may hold
        // anything but 4, while last_time_sync, which comes after it, must still be read in full.
        foreach (var (name, kept) in expected)
            Assert.True(name == member ? !kept.Equals(read[name]) : kept.Equals(read[name]), $"{name}: read {read[name]} with \"{member}\" = {value}");
    }
}
