/*
 * Tests the two things the map reads from the welcome-back save: whether a bonus end time is still
 * ahead, and the claim and open flags. Values are written under their raw string keys and read
 * back through the controller or the properties, so renaming a key breaks these tests.
 */
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Shop.WelcomeBack;

/// <summary>The welcome-back bonuses' map button shows while one of the three bonuses still runs.</summary>
public class RewardWelcomeBackControllerTests
{
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The clock stands at 12:00:00, so an end at 12:00:01 shows the button and one at 12:00:00
    /// does not. A text that is no date counts as no bonus and does not stop the later ones from
    /// being looked at.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, false)]
    [InlineData("2026/06/10 12:00:01", null, null, true)]
    [InlineData(null, null, "2026/06/11 00:00:00", true)]
    [InlineData("2026/06/10 12:00:00", "2026/06/09 12:00:00", null, false)]   // at its end: over
    [InlineData("tomorrow", "", "2026/06/10 11:00:00", false)]
    [InlineData("tomorrow", "2026/06/10 13:00:00", null, true)]
    public void The_button_shows_while_a_bonus_end_time_is_ahead(string? end1, string? end2, string? end3, bool shows)
    {
        using var data = DataHost.Create(Noon);
        string?[] ends = [end1, end2, end3];
        for (var i = 0; i < 3; i++)
            if (ends[i] is { } end) data.Model.welcomeBack.SetString("Time_Extra_" + (i + 1), end);
        Assert.Equal(shows, RewardWelcomeBackController.CheckshowButtonMap());
    }

    [Fact]
    public void The_programme_s_saved_state_reads_as_the_map_needs_it()
    {
        using var data = DataHost.Create(Noon);
        var wcb = data.Model.welcomeBack;
        Assert.Equal((0, 0, 0), (wcb.ClaimRewardWCB, wcb.OpenWelComeBack, wcb.ClaimRewardTask3));
        wcb.SetInt("ClaimRewardWCB", 1);
        // The key is spelled OpenWelcomeBack while the property is OpenWelComeBack; the saved key
        // is the spelling to keep.
        wcb.SetInt("OpenWelcomeBack", 1);
        wcb.SetInt("ClaimRewardTask3", 1);
        Assert.Equal((1, 1, 1), (wcb.ClaimRewardWCB, wcb.OpenWelComeBack, wcb.ClaimRewardTask3));
    }
}
