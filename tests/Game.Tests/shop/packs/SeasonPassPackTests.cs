using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>The season pass's packs on the map: the summer kickoff packs while something of them is left to get, the speed-up pack in the pass's last stretch.</summary>
public class SeasonPassPackTests
{
    private static readonly DateTime Noon = new(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc);

    [Theory]
    [InlineData(true, 0, 0, 0, true)]
    [InlineData(true, 1, 0, 0, true)]
    [InlineData(true, 1, 1, 0, true)]        // both bought, the outfit still to own
    [InlineData(true, 0, 1, 1, true)]
    [InlineData(true, 1, 1, 1, false)]       // everything the packs sell is owned
    [InlineData(false, 0, 0, 0, false)]      // no pass, no packs
    public void The_summer_kickoff_button_shows_with_the_pass_until_both_packs_and_the_outfit_are_owned(bool pass, int pack1, int pack2, int outfit, bool shows)
    {
        using var data = DataHost.Create(Noon);
        data.Model.iap.SetInt("IDSSP", 3);
        SeasonPassTestSeams.canShowButton = () => pass;
        data.Model.iap.SetInt("3SKP_purchased1", pack1);
        data.Model.iap.SetInt("3SKP_purchased2", pack2);
        data.Model.fashion.SSP_Summer = outfit;
        Assert.Equal(shows, SummerKickoffPackManager.CanShowButton());
    }

    [Fact]
    public void The_summer_kickoff_flags_are_kept_per_pass()
    {
        using var data = DataHost.Create(Noon);
        data.Model.iap.SetInt("IDSSP", 4);
        SeasonPassTestSeams.canShowButton = () => true;
        data.Model.iap.SetInt("3SKP_purchased1", 1);          // last pass's packs
        data.Model.iap.SetInt("3SKP_purchased2", 1);
        data.Model.fashion.SSP_Summer = 1;
        Assert.Equal("4SKP_purchased1", SummerKickoffPackManager.PurchasedKey(1));
        Assert.True(SummerKickoffPackManager.CanShowButton());
    }

    [Fact]
    public void The_summer_kickoff_countdown_is_the_pass_s()
    {
        using var data = DataHost.Create(Noon);
        SeasonPassManager.Time = "2026/06/12 12:00:00";
        Assert.Equal(2 * 86400, SummerKickoffPackManager.GetTimeCountDown());
        SeasonPassManager.Time = "";
        Assert.Equal(-1, SummerKickoffPackManager.GetTimeCountDown());
    }

    [Theory]
    [InlineData(18, true, "2026/06/10 12:59:59", true)]     // 3599 s left, under 3600
    [InlineData(18, true, "2026/06/10 13:00:00", false)]    // exactly the bonus stretch: not yet
    [InlineData(17, true, "2026/06/10 12:30:00", false)]    // below its unlock level
    [InlineData(18, false, "2026/06/10 12:30:00", false)]   // the pass does not show
    [InlineData(18, true, "", false)]                       // no end kept
    [InlineData(18, true, "later", false)]
    public void The_speed_up_pack_is_offered_in_the_pass_s_last_stretch(int level, bool pass, string end, bool offered)
    {
        using var data = DataHost.Create(Noon);
        data.Manager.GetDataWorldmap(1).Level = level;
        SeasonPassTestSeams.canShowButton = () => pass;
        SeasonPassManager.UnlockBonusPoint = 3600;
        SeasonPassManager.Time = end;
        Assert.Equal(offered, SpeedUpPackManager.CanShowButton());
    }

    [Theory]
    [InlineData("2026/06/10 12:00:10", 10)]
    [InlineData("", -1)]
    [InlineData("10 June", -1)]
    public void The_speed_up_countdown_reads_the_pass_s_end(string end, int seconds)
    {
        using var data = DataHost.Create(Noon);
        SeasonPassManager.Time = end;
        Assert.Equal(seconds, SpeedUpPackManager.GetTimeCountDown());
    }
}
