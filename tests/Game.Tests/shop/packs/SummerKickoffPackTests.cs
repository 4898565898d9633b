/*
 * Checks the rules behind the summer packs directly on SummerKickoffPackManager, without tapping
 * through the popup. Season prepares a save with a running pass and a season table of one row, and
 * the tests then set bought marks and ask the manager what may be bought, claimed or shown. The
 * marks and the owned outfit live in the static data model, so the host from Season has to exist
 * before the manager is called and stays open until the test ends.
 */
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Tests.UI;

namespace Quillmarrow.Tests.Shop.Packs;

/// <summary>The summer kickoff packs: bought in order, each season again, then the free outfit set once, and never shown by themselves.</summary>
public sealed class SummerKickoffPackTests
{
    /// <summary>
    /// The caller owns the returned host and disposes it. An id of 3 gives mark keys starting with
    /// "3SKP", and a skin without an outfit row, such as 99, makes the free outfit unavailable.
    /// </summary>
    private static PopupHost Season(int id = 3, int skin = 2)
    {
        var popups = PopupHost.Create();
        SeasonPassTestSeams.canShowButton = () => true;
        DataManager.GetDataModel().iap.SetInt("IDSSP", id);
        GameConfigManager.Instance!.KeepFeatureTable(TableSeasonPass.TableName,
            new TableSeasonPass { SeasonPass = [new SeasonPassData { ID = id, RewardSkin = skin }] });
        return popups;
    }

    /// <summary>
    /// Each row gives the two marks, then which pack may be bought. With none bought only pack 1
    /// sells, with pack 1 bought only pack 2 does, and with both bought neither sells and the
    /// outfit is ready.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false, SummerKickoffPackManager.FreeOutfit.Locked)]
    [InlineData(true, false, false, true, SummerKickoffPackManager.FreeOutfit.Locked)]
    [InlineData(true, true, false, false, SummerKickoffPackManager.FreeOutfit.Ready)]
    public void Packs_unlock_in_order_and_the_free_outfit_after_both(bool bought1, bool bought2, bool buy1, bool buy2, SummerKickoffPackManager.FreeOutfit free)
    {
        using var popups = Season();
        if (bought1) SummerKickoffPackManager.MarkBought(1);
        if (bought2) SummerKickoffPackManager.MarkBought(2);
        Assert.Equal((buy1, buy2), (SummerKickoffPackManager.CanBuy(1), SummerKickoffPackManager.CanBuy(2)));
        Assert.Equal(free, SummerKickoffPackManager.FreeOutfitState());
        // The button shows in all three cases because the outfit is still not owned.
        Assert.True(SummerKickoffPackManager.CanShowButton());
        Assert.False(SummerKickoffPackManager.CanAutoShowPopup());
        Assert.Equal("3SKP_purchased1", SummerKickoffPackManager.PurchasedKey(1));
    }

    [Fact]
    public void The_free_outfit_is_owned_once_its_four_items_shown_and_the_button_goes()
    {
        using var popups = Season();
        SummerKickoffPackManager.MarkBought(1);
        SummerKickoffPackManager.MarkBought(2);
        var rewards = SummerKickoffPackManager.ClaimFreeOutfit()!;
        // For these rewards quantity holds the item's number, not an amount: (20, 4, 0) is hair 4,
        // and the last value runs through hair, dress, shoes and accessory.
        Assert.Equal([(20, 4, 0), (20, 20, 1), (20, 36, 2), (20, 52, 3)], rewards.Select(r => (r.type, r.quantity, r.idPartFashion)));
        Assert.Equal(1, DataManager.GetDataModel().fashion.CheckKey(SummerKickoffPackManager.FashionKey));
        Assert.Equal(SummerKickoffPackManager.FreeOutfit.Owned, SummerKickoffPackManager.FreeOutfitState());
        Assert.False(SummerKickoffPackManager.CanShowButton());
        // A second claim gives null, so the outfit cannot be handed out twice.
        Assert.Null(SummerKickoffPackManager.ClaimFreeOutfit());
    }

    [Fact]
    public void A_new_season_offers_both_packs_again()
    {
        using var popups = Season(id: 3);
        SummerKickoffPackManager.MarkBought(1);
        SummerKickoffPackManager.MarkBought(2);
        // Only the season id moves on. The marks of season 3 stay in the save but are not read
        // under id 4.
        DataManager.GetDataModel().iap.SetInt("IDSSP", 4);
        Assert.True(SummerKickoffPackManager.CanBuy(1));
        Assert.False(SummerKickoffPackManager.IsBought(2));
    }

    [Fact]
    public void Without_the_season_s_outfit_row_the_free_outfit_stays_locked_with_one_error()
    {
        using var popups = Season(skin: 99);
        popups.Host.ExpectError("no FashionConfigReward row");
        SummerKickoffPackManager.MarkBought(1);
        SummerKickoffPackManager.MarkBought(2);
        // Both packs are bought, so the missing row alone keeps the outfit locked.
        Assert.Equal(SummerKickoffPackManager.FreeOutfit.Locked, SummerKickoffPackManager.FreeOutfitState());
        Assert.Null(SummerKickoffPackManager.ClaimFreeOutfit());
        Assert.Equal(0, DataManager.GetDataModel().fashion.CheckKey(SummerKickoffPackManager.FashionKey));
        // The state query and the claim both need the row, but they log a single error between
        // them.
        Assert.Single(popups.Host.Logs.Errors, e => e.Contains("no FashionConfigReward row", StringComparison.Ordinal));
    }

    [Fact]
    public void A_bought_pack_grants_its_rewards_shows_them_and_sets_its_season_flag()
    {
        using var popups = Season();
        var pack = SummerKickoffPackManager.dataPack1!;
        // The balance is read before the grant, so the gain can be compared with the pack's one
        // gem reward.
        var gems = DataManager.GetDataModel().currency.CurrentGem;
        var hidden = 0;
        SummerKickoffPackManager.SetPurchased(1, () => hidden++);
        Assert.True(SummerKickoffPackManager.IsBought(1));
        Assert.Equal(gems + pack.Rewards.Single(r => r.type == (int)REWARD_TYPE.GEM).quantity, DataManager.GetDataModel().currency.CurrentGem);
        // The spent total equals one price because nothing else was bought in this host; three
        // decimals absorb float rounding.
        Assert.Equal(pack.Price, GameSetting.TotalBuyIAP, 3);
        Assert.NotNull(Quillmarrow.Shop.Purchase.IAPRewardController.Instance);
    }
}
