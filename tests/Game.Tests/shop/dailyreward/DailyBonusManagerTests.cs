using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Shop.DailyReward;

/// <summary>The daily login bonus is due on the map once a new day began since its last claim, from its unlock level.</summary>
public class DailyBonusManagerTests
{
    [Theory]
    [InlineData(7, null, true)]                              // never claimed
    [InlineData(7, "2026/06/10 23:59:59", false)]            // claimed today
    [InlineData(7, "2026/06/09 23:59:59", true)]             // claimed yesterday
    [InlineData(7, "2026/06/01 23:59:59", true)]             // days skipped count as one
    [InlineData(7, "yesterday", true)]                       // unreadable: due
    [InlineData(6, null, false)]                             // below its unlock level
    public void The_bonus_is_due_once_a_day_from_its_level(int level, string? nextTime, bool due)
    {
        using var data = DataHost.Create(new DateTime(2026, 6, 10, 0, 0, 1, DateTimeKind.Utc));
        data.Manager.GetDataWorldmap(1).Level = level;
        if (nextTime is not null) data.Model.dailyBonus.SetString("next_time", nextTime);
        Assert.Equal(due, DailyBonusManager.CanAutoShowPopup());
    }

    [Fact]
    public void A_claim_s_day_is_due_again_from_the_next_midnight()
    {
        using var data = DataHost.Create(new DateTime(2026, 6, 10, 23, 59, 58, DateTimeKind.Utc));
        data.Manager.GetDataWorldmap(1).Level = 7;
        data.Model.dailyBonus.SetString("next_time", "2026/06/10 23:59:59");
        Assert.False(DailyBonusManager.CanAutoShowPopup());
        data.Clock.Advance(TimeSpan.FromSeconds(2));
        Assert.True(DailyBonusManager.CanAutoShowPopup());
    }
}
