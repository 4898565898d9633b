/*
 * Checks the two static registries that feature folders fill for the server link: reply readers
 * keyed by protocol word, and fetches keyed by login step. The Readers table pairs words with
 * result classes and feeds the theory, which parses a minimal success envelope through
 * APIResultBase._Parse and looks at the type that comes back. The other two tests register again
 * under a taken name and expect an exception. The tests fill nothing themselves, so they see the
 * registrations the game has made.
 */
using Quillmarrow.Core.Server;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Mail;
using Quillmarrow.Map;
using Quillmarrow.Profile;
using Quillmarrow.Social;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>The link's slots the features fill from their own folders: none of what the game registers goes missing.</summary>
public class ServerRepliesTests
{
    /// <summary>Every protocol word whose reply is read by a result class of its own, and that class.</summary>
    public static TheoryData<string, Type> Readers => new()
    {
        { "user_login_by_device_id", typeof(APILoginResult) },
        { "user_sync_data", typeof(APIPushDataResult) },
        { "user_change_profile", typeof(APIChangeProfileResult) },
        { "user_comfirm_code", typeof(APIVerifyResult) },
        { "team_me", typeof(APITeamMeResult) },
        { "team_get_info", typeof(APITeamGetInfoResult) },
        { "team_join", typeof(APITeamJoinResult) },
        { "team_leave", typeof(APITeamLeaveResult) },
        { "team_create", typeof(APICreateTeamResult) },
        { "team_edit", typeof(APITeamEditResult) },
        { "team_change_leader", typeof(APIChangeLeaderTeamResult) },
        { "team_offer_join", typeof(APITeamOfferJoinResult) },
        { "team_search", typeof(APITeamSearchResult) },
        { "team_top_global", typeof(APITeamTopGlobalResult) },
        { "team_top_country", typeof(APITeamTopCountryResult) },
        { "User_get_rank_team", typeof(APIGetRankTeamResult) },
        { "team_get_achievement_by_user", typeof(APIGetAchievementDataResult) },
        { "email_user_get", typeof(APIGetListEmailResult) },
        { "email_user_read", typeof(APIEmailReadResult) },
        { "email_user_claim_gift", typeof(APIUserClaimGiftResult) },
        { "email_user_check_has_mail", typeof(APIHasMailResult) },
        { "event_racing_get_current", typeof(APIEventRacingGetCurrentResult) },
        { "user_join_event_racing", typeof(APIUserJoinEventRacingResult) },
        { "event_racing_add_multi", typeof(APIPushScoreEventRacingReulft) },
        { "event_racing_get_leaderboard", typeof(APIGetLeaderBoardCurrentResult) },
        { "event_racing_get_leaderboard_final", typeof(APIGetLeaderBoardFinalResult) },
        { "event_racing_claiming_reward", typeof(APIClaimRankRewardEventRacingResult) },
        { "event_getall_config_ssp_v3", typeof(APIGetSeasonPassResult) },
        { "event_pharmacy_get_event_info_this_week", typeof(APIGetInforPharmacy) },
        { "event_EndlessTreasure_get_event_info_this_week", typeof(APIGetDataEventEndless) },
    };

    /// <summary>
    /// Each row of Readers runs as its own case, so a lost registration is reported with its word.
    /// A new result class is covered here only once it has a row.
    /// </summary>
    [Theory, MemberData(nameof(Readers))]
    public void Every_word_with_a_result_class_of_its_own_is_still_read_by_it(string word, Type expected)
    {
        // Comes before the parse, so an unregistered word fails as missing from the list and not
        // as a wrong type.
        Assert.Contains(word, ServerReplies.Words);
        // Compares the exact runtime type, so a base class or another word's result fails even
        // when the envelope parses. Empty data is enough because only the choice of reader is
        // under test.
        Assert.Equal(expected, APIResultBase._Parse("""{"status":"0","data":{}}""", word).GetType());
    }

    [Fact]
    public void A_word_keeps_its_first_reader_and_a_second_is_refused()
    {
        // APILoginResult._Parse is a usable reader for another word, so what is refused here is
        // the taken word, not the reader.
        Assert.Throws<InvalidOperationException>(() => ServerReplies.Register("team_me", APILoginResult._Parse));
        // Parsing after the refusal shows that the failed Register left the first reader in place.
        Assert.IsType<APITeamMeResult>(APIResultBase._Parse("""{"status":"0","data":{}}""", "team_me"));
    }

    [Fact]
    public void Every_step_a_login_runs_has_its_fetch_and_a_second_or_unknown_step_is_refused()
    {
        Assert.All(LoginFetches.Order, name => Assert.True(LoginFetches.IsRegistered(name), $"the login step \"{name}\" has no fetch"));
        // A known step that already has its fetch gives InvalidOperationException, while a name
        // outside the known steps gives ArgumentException. Assert.Throws accepts only the exact
        // type, so the two refusals stay distinguishable.
        Assert.Throws<InvalidOperationException>(() => LoginFetches.Register(LoginFetches.Racing, () => { }));
        Assert.Throws<ArgumentException>(() => LoginFetches.Register("bingo night", () => { }));
    }
}
