using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Map;

/// <summary>The map's greetings and buttons of features not built yet stay away unless a test lets them show.</summary>
public class MapStandInAnswersTests
{
    // each answer: how a test lets it show, and the answer
    private static readonly Dictionary<string, (Action Allow, Func<bool> Answer)> Answers = new()
    {
        ["achievements button"] = (() => MapTestSeams.achievementCanShowButton = () => true, AchievementManager.CanShowButton),
        ["achievements notice"] = (() => MapTestSeams.achievementCanClaim = () => true, AchievementManager.CanClaimAchievement),
        ["rating request"] = (() => OffersTestSeams.rateCanAutoShowPopup = () => true, RateController.CanAutoShowPopup),
        ["mysterious gift"] = (() => OffersTestSeams.mysteriousGiftCanAutoShowPopup = () => true, MysteriousGiftController.CanAutoShowPopup),
    };

    public static TheoryData<string> Names => [.. Answers.Keys];

    [Theory, MemberData(nameof(Names))]
    public void A_stand_in_s_answer_is_no_until_a_test_says_yes(string answer)
    {
        using var host = TestHost.Create();
        var (allow, ask) = Answers[answer];
        Assert.False(ask());
        allow();
        Assert.True(ask());
    }
}
