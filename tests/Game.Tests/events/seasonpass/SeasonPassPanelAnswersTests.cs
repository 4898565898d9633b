using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Events.SeasonPass;

/// <summary>What the map asks of the season pass until it is built: its countdown to the kept end, and the rest as a test says.</summary>
public class SeasonPassPanelAnswersTests
{
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData("2026/06/10 12:10:00", 600)]
    [InlineData("2026/06/10 11:59:00", -60)]     // over: the map re-checks the button
    [InlineData("", -1)]
    [InlineData("soon", -1)]
    public void The_countdown_reads_the_pass_s_kept_end(string end, int seconds)
    {
        using var data = DataHost.Create(Noon);
        SeasonPassManager.Time = end;
        Assert.Equal(seconds, SeasonPassManager.GetTimeCountDown());
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]    // a raised rank without a button to show
    [InlineData(false, true, false)]
    [InlineData(true, true, true)]
    public void The_pass_shows_itself_after_a_raised_rank_while_its_button_may_show(bool raised, bool button, bool shows)
    {
        using var data = DataHost.Create(Noon);
        SeasonPassManager.canAutoShow = raised;
        SeasonPassTestSeams.canShowButton = () => button;
        Assert.Equal(shows, SeasonPassManager.CanAutoShowPopup());
    }

    [Fact]
    public void The_notice_and_the_intro_wait_for_a_test_to_say()
    {
        using var data = DataHost.Create(Noon);
        Assert.False(SeasonPassManager.CanClaimReward() || SeasonPassManager.CanShowIntro());
        SeasonPassTestSeams.canClaimReward = () => true;
        SeasonPassTestSeams.canShowIntro = () => true;
        Assert.True(SeasonPassManager.CanClaimReward() && SeasonPassManager.CanShowIntro());
    }
}
