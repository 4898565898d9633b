/*
 * Checks how TableStore turns its two parallel lists, reward kinds and amounts, into Rewards, and
 * whether the store table that ships is fit to sell from. The first tests build small tables in
 * memory and call BuildRewards by hand. The later ones take the table from TableStore.LoadLocalCfg
 * and compare its rows with the IAP price dictionary, the GameConstan bundle names and the
 * localisation files. A change to the shipped rows, prices or texts can therefore fail here
 * without any code having changed.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Services.Purchases;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.Shop.Store;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Shop.Store;

/// <summary>The store table: rewards built from kinds and amounts, and the shipped rows every seller reads.</summary>
public sealed class TableStoreTests
{
    /// <summary>
    /// Kinds and amounts pair by position: kinds 2, 5 with amounts 100, 3, 7 give 2x100 and 5x3,
    /// and the 7 has no kind to join. Kind 0 and amount 0 are kept as ordinary pairs, so positions
    /// never shift.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new int[0], "")]
    [InlineData(new[] { 2, 5 }, new[] { 100, 3, 7 }, "2x100 5x3")]            // amounts beyond the kinds are ignored
    [InlineData(new[] { 1, 0, 2 }, new[] { 500, 0, 0 }, "1x500 0x0 2x0")]     // amounts of 0 stay for the popup
    public void A_row_s_rewards_pair_each_kind_with_its_amount_in_order(int[] kinds, int[] amounts, string expected)
    {
        var table = new TableStore { Gem = [new StoreItemData { ListRewardID = [.. kinds], ListReward = [.. amounts] }] };
        table.BuildRewards();
        Assert.Equal(expected, string.Join(' ', table.Gem[0].Rewards.Select(r => $"{r.type}x{r.quantity}")));
    }

    [Fact]
    public void Kinds_without_an_amount_are_left_out_with_one_error()
    {
        using var host = TestHost.Create();
        host.ExpectError("rewards without an amount");
        var table = new TableStore
        {
            Pack = [new StoreItemData { ID = 7, ListRewardID = [1, 2, 5], ListReward = [10] }],
            Coin = [new StoreItemData { ID = 8, ListRewardID = [1, 2], ListReward = [] }],
        };
        // Pack row 7 has one amount for three kinds and keeps kind 1; Coin row 8 has no amounts
        // and ends with an empty list, not null. Both rows are short, yet a single error must be
        // logged for the whole table.
        table.BuildRewards();
        Assert.Equal([1], table.Pack[0].Rewards.Select(r => r.type));
        Assert.Empty(table.Coin[0].Rewards);
        Assert.Single(host.Logs.Errors, e => e.Contains("rewards without an amount", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_table_holds_every_row_a_seller_takes_each_priced_and_parallel()
    {
        using var host = TestHost.Create();
        var store = TableStore.LoadLocalCfg()!;
        Assert.Equal(["Pack01", "Pack02", "Pack03", "Pack04"], store.Pack.Select(r => r.Name));
        Assert.Equal(6, store.Gem.Count);
        Assert.Equal(4, store.Coin.Count);
        Assert.Equal("StartingPack", store.StarterPack[0].Name);
        Assert.NotEmpty(store.SpecialOffer);
        // Skip(1) steps over row 0, which is the unlimited hearts row checked below; the three
        // boosters are expected right behind it, in this order.
        Assert.Equal(["BoostFreeze", "BoostSpeed", "BoostFastServe"], store.Boost.Skip(1).Take(3).Select(r => r.Name));
        Assert.Equal(3, store.Boost.Count(r => r.Rewards[0].type == (int)REWARD_TYPE.INFINITY_HEART));
        Assert.Equal(REWARD_TYPE.INFINITY_HEART, (REWARD_TYPE)store.Boost[0].Rewards[0].type);
        Assert.Equal([27, 42, 43], store.GreatDeals.Select(r => r.ID));
        Assert.All(store.GreatDeals, r => Assert.Equal("GreatDeals", r.Name));
        Assert.NotEmpty(store.NewBeginning);
        Assert.NotEmpty(store.NeverGiveUp);
        Assert.Equal([44, 45, 46, 47, 48], store.NoAds.Select(r => r.ID));
        Assert.Equal(2, store.SeasonPass.Count);
        Assert.NotEmpty(store.BonusPass);
        Assert.Equal(3, store.SeasonPassStore.Count);
        Assert.Equal(2, store.HelloSummer.Count);
        Assert.All(store.Coin.Concat(store.Boost), r => Assert.Single(r.Rewards));
        Assert.All(store.Coin.Concat(store.Boost), r => Assert.True(r.PriceGem > 0, r.Name));
        // Loaded ahead of the loop, because the money rows look up their bundle in
        // ConnectDB.dictPriceIAP.
        ConnectDB.LoadIAPPrice();
        foreach (var (list, rows) in store.Lists())
            foreach (var row in rows)
            {
                Assert.True(row.ListRewardID.Count == row.ListReward.Count, list + " " + row.ID);
                Assert.True(row.Rewards.Count == row.ListRewardID.Count, list + " " + row.ID);
                // A row with a gem price is done here. A row whose PriceGem is 0 has to be sold
                // for money, so it needs a lower-case bundle with a known price that matches its
                // own.
                if (row.PriceGem > 0) continue;
                Assert.StartsWith("hospital.", row.Bundle, StringComparison.Ordinal);
                Assert.Equal(row.Bundle.ToLowerInvariant(), row.Bundle);
                // Prices are compared within 0.001 because they are floating-point values; a price
                // a cent off still fails.
                Assert.True(ConnectDB.dictPriceIAP.TryGetValue(row.Bundle, out var price) && Math.Abs(price - row.Price) < 0.001f, row.Bundle);
            }
        // Rows without a bundle are dropped first, since several empty texts would count as
        // duplicates of each other.
        var bundles = store.Lists().SelectMany(l => l.Rows).Where(r => r.Bundle.Length > 0).Select(r => r.Bundle).ToList();
        Assert.Equal(bundles.Count, bundles.Distinct().Count());
        Assert.Equal(GameConstan.IAP_Gem01, store.Gem[0].Bundle);
        Assert.Equal(GameConstan.IAP_Starterpack, store.StarterPack[0].Bundle);
    }

    [Fact]
    public void Every_row_name_has_its_title_in_every_language()
    {
        using var host = TestHost.Create();
        var store = TableStore.LoadLocalCfg()!;
        // Rows can share a name, as the three GreatDeals rows do, so Distinct leaves one term,
        // IAP/GreatDeals, to look up for them.
        var names = store.Lists().SelectMany(l => l.Rows).Select(r => "IAP/" + r.Name).Distinct().ToList();
        foreach (var language in new[] { "en", "fr", "vi" })
        {
            // The language file is parsed directly, so a missing key or an empty text fails on the
            // file's own content and names both language and term.
            var texts = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(
                File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;
            Assert.All(names, term => Assert.True(texts.TryGetValue(term, out var t) && t.Length > 0, language + ": " + term));
            string[] sheet = [PurchaseSheet.TermTitle, PurchaseSheet.TermCardApprove, PurchaseSheet.TermCardDecline, PurchaseSheet.TermPay,
                PurchaseSheet.TermCancel, PurchaseSheet.TermDeclined];
            Assert.All(sheet, term => Assert.True(texts.TryGetValue(term, out var t) && t.Length > 0, language + ": " + term));
        }
    }
}
