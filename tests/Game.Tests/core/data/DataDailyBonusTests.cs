/*
 * Checks that the daily bonus category keeps its numbers and texts in two stored maps,
 * daily_bonus_i and daily_bonus_s, and that a wipe empties it. Values are read back through a new
 * DataDailyBonus, so they have to come from the store.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Data;

public class DataDailyBonusTests
{
    [Fact]
    public void The_login_bonus_keys_are_kept_and_journalled_under_daily_bonus()
    {
        using var host = TestHost.Create();
        var bonus = new DataDailyBonus();

        bonus.SetInt("RoundLogin", 2);
        bonus.SetString("next_time", "2026/06/02 00:00:00");

        var reread = new DataDailyBonus();
        Assert.Equal((2, "2026/06/02 00:00:00"), (reread.GetInt("RoundLogin"), reread.GetString("next_time")));
        Assert.Equal("2", JournalProbe.Changed("daily_bonus_i", "RoundLogin"));
        Assert.Equal("\"2026/06/02 00:00:00\"", JournalProbe.Changed("daily_bonus_s", "next_time"));
    }

    [Fact]
    public void A_bonus_wipe_starts_the_calendar_over()
    {
        using var host = TestHost.Create();
        var bonus = new DataDailyBonus();
        bonus.SetInt("last_idx", 5);

        bonus.DeleteAll();

        Assert.Equal(0, new DataDailyBonus().GetInt("last_idx"));
        // The wiped key stays in the store with an empty text; a missing key would give the
        // fallback "x".
        Assert.Equal("", DataUtils.GetString("daily_bonus_i", "x"));
    }
}
