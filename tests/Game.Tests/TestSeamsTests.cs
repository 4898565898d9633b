/*
 * Checks that a test seam, a static delegate a test sets to replace one of the game's answers,
 * does not outlive the game it was set in. Seams pairs a readable name with an action that sets
 * the delegate and a function that tells whether it is still there. Names hands those names to the
 * theory, which sets the seam under one TestHost and looks at it again under the next. A seam that
 * stayed set would go on answering for tests that never asked for it, since static fields last as
 * long as the process.
 */
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests;

/// <summary>
/// To cover another seam, add an entry to Seams. Its two lambdas must use the same field, or the
/// case would look at a delegate it never set. Its name must be new: with the index form of the
/// initializer a repeated name replaces the earlier entry without an error, and that seam would
/// drop out of the run.
/// </summary>
public class TestSeamsTests
{
    /// <summary>
    /// Shared by the seams that answer yes or no. The race leaderboards return a collection, so
    /// their entries use a lambda giving an empty one. What the delegate would answer does not
    /// matter here, because only its presence is checked.
    /// </summary>
    private static readonly Func<bool> Yes = () => true;

    // each seam: how a test sets it, and whether it is still set
    private static readonly Dictionary<string, (Action Set, Func<bool> IsSet)> Seams = new()
    {
        ["endless train"] = (() => EndlessTestSeams.checkOpenEventEndlessTrain = Yes, () => EndlessTestSeams.checkOpenEventEndlessTrain is not null),
        ["season pass button"] = (() => SeasonPassTestSeams.canShowButton = Yes, () => SeasonPassTestSeams.canShowButton is not null),
        ["pharmacy event"] = (() => PharmacyTestSeams.checkOpenEventPharmacy = Yes, () => PharmacyTestSeams.checkOpenEventPharmacy is not null),
        ["race play"] = (() => RacingTestSeams.canPlayEvent = Yes, () => RacingTestSeams.canPlayEvent is not null),
        ["race button"] = (() => RacingTestSeams.canShowButton = Yes, () => RacingTestSeams.canShowButton is not null),
        ["welcome back"] = (() => WelcomeBackTestSeams.checkShowWelcomBack = Yes, () => WelcomeBackTestSeams.checkShowWelcomBack is not null),
        ["piggy bank on the win screen"] = (() => PiggyBankTestSeams.canShowButtonGamewin = Yes, () => PiggyBankTestSeams.canShowButtonGamewin is not null),
        ["special offer button"] = (() => PacksTestSeams.specialOfferCanShowButton = Yes, () => PacksTestSeams.specialOfferCanShowButton is not null),
        ["new beginning countdown"] = (() => PacksTestSeams.newBeginningIsEndTimeCountDown = Yes, () => PacksTestSeams.newBeginningIsEndTimeCountDown is not null),
        ["great deals button"] = (() => PacksTestSeams.greatDealsCanShowButton = Yes, () => PacksTestSeams.greatDealsCanShowButton is not null),
        ["never give up popup"] = (() => PacksTestSeams.neverGiveUpCanAutoShowPopup = Yes, () => PacksTestSeams.neverGiveUpCanAutoShowPopup is not null),
        ["starter pack button"] = (() => PacksTestSeams.starterPackCanShowButton = Yes, () => PacksTestSeams.starterPackCanShowButton is not null),
        ["remove-ads button"] = (() => PacksTestSeams.noAdsCanShowButton = Yes, () => PacksTestSeams.noAdsCanShowButton is not null),
        ["remove-ads popup"] = (() => PacksTestSeams.noAdsCanAutoShowPopup = Yes, () => PacksTestSeams.noAdsCanAutoShowPopup is not null),
        ["don't give up popup"] = (() => OffersTestSeams.dontGiveUpCanAutoShowPopup = Yes, () => OffersTestSeams.dontGiveUpCanAutoShowPopup is not null),
        ["great deals popup"] = (() => PacksTestSeams.greatDealsCanAutoShowPopup = Yes, () => PacksTestSeams.greatDealsCanAutoShowPopup is not null),
        ["starter pack popup"] = (() => PacksTestSeams.starterPackCanAutoShowPopup = Yes, () => PacksTestSeams.starterPackCanAutoShowPopup is not null),
        ["special offer popup"] = (() => PacksTestSeams.specialOfferCanAutoShowPopup = Yes, () => PacksTestSeams.specialOfferCanAutoShowPopup is not null),
        ["new beginning button"] = (() => PacksTestSeams.newBeginningCanShowButton = Yes, () => PacksTestSeams.newBeginningCanShowButton is not null),
        ["new beginning popup"] = (() => PacksTestSeams.newBeginningCanAutoShowPopup = Yes, () => PacksTestSeams.newBeginningCanAutoShowPopup is not null),
        ["piggy bank button"] = (() => PiggyBankTestSeams.canShowButton = Yes, () => PiggyBankTestSeams.canShowButton is not null),
        ["piggy bank popup"] = (() => PiggyBankTestSeams.canAutoShowPopup = Yes, () => PiggyBankTestSeams.canAutoShowPopup is not null),
        ["daily reward button"] = (() => DailyRewardTestSeams.canShowButton = Yes, () => DailyRewardTestSeams.canShowButton is not null),
        ["daily reward ads"] = (() => DailyRewardTestSeams.canWatchAds = Yes, () => DailyRewardTestSeams.canWatchAds is not null),
        ["season pass reward"] = (() => SeasonPassTestSeams.canClaimReward = Yes, () => SeasonPassTestSeams.canClaimReward is not null),
        ["season pass intro"] = (() => SeasonPassTestSeams.canShowIntro = Yes, () => SeasonPassTestSeams.canShowIntro is not null),
        ["endless screen by itself"] = (() => EndlessTestSeams.canAutoShow = Yes, () => EndlessTestSeams.canAutoShow is not null),
        ["race without points"] = (() => RacingTestSeams.checkNonePoint = Yes, () => RacingTestSeams.checkNonePoint is not null),
        ["race by itself"] = (() => RacingTestSeams.canShowEventPopup = Yes, () => RacingTestSeams.canShowEventPopup is not null),
        ["race leaderboard"] = (() => RacingTestSeams.leaderBoard = () => [], () => RacingTestSeams.leaderBoard is not null),
        ["race final leaderboard"] = (() => RacingTestSeams.leaderBoardFinal = () => [], () => RacingTestSeams.leaderBoardFinal is not null),
        ["mysterious gift"] = (() => OffersTestSeams.mysteriousGiftCanAutoShowPopup = Yes, () => OffersTestSeams.mysteriousGiftCanAutoShowPopup is not null),
        ["rating"] = (() => OffersTestSeams.rateCanAutoShowPopup = Yes, () => OffersTestSeams.rateCanAutoShowPopup is not null),
        ["achievements button"] = (() => MapTestSeams.achievementCanShowButton = Yes, () => MapTestSeams.achievementCanShowButton is not null),
        ["achievements reward"] = (() => MapTestSeams.achievementCanClaim = Yes, () => MapTestSeams.achievementCanClaim is not null),
    };

    /// <summary>
    /// Only the names go to the theory: a string shows up in the test's title and lets the runner
    /// list and rerun one seam by itself, which a pair of delegates would not. The list is built
    /// from the dictionary's keys, so a new entry becomes a case without a change here.
    /// </summary>
    public static TheoryData<string> Names => [.. Seams.Keys];

    /// <summary>
    /// The seam is set and deliberately never called. A seam cleared only as a result of being used
    /// would pass ordinary tests and still leak from one whose game never reached the question;
    /// this case catches that.
    /// </summary>
    [Theory, MemberData(nameof(Names))]
    public void A_seam_a_test_sets_is_clear_in_the_next_game_even_when_its_stand_in_never_answered(string seam)
    {
        // Set runs while the first host is alive, as it would in a real test, and the host is
        // disposed at the end of this statement.
        using (TestHost.Create()) Seams[seam].Set();
        // Looked at while the second host is alive. The clearing may happen when the first host is
        // disposed or when the second is created; the test accepts either.
        using (TestHost.Create()) Assert.False(Seams[seam].IsSet());
    }
}
