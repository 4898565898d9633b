namespace Quillmarrow.Shop.Store;

/// <summary>
/// The store's packs and offers ("IAP"): sixteen lists of rows, each read by its feature, often by a fixed row.
/// Each row's rewards are built once at load from its kinds and amounts.
/// </summary>
public sealed class TableStore
{
    public const string TableName = "IAP";

    /// <summary>Money packs of the store's pack section, in order.</summary>
    public List<StoreItemData> Pack = [];

    /// <summary>Gem items, bought with money.</summary>
    public List<StoreItemData> Gem = [];

    /// <summary>Coin items, bought with gems.</summary>
    public List<StoreItemData> Coin = [];

    /// <summary>Row 0: the starter pack ("StartingPack").</summary>
    public List<StoreItemData> StarterPack = [];

    /// <summary>Row 0: the special offer.</summary>
    public List<StoreItemData> SpecialOffer = [];

    /// <summary>Booster and infinite-heart items, bought with gems; the buy-booster popup sells row 2 for speed, 1 for freeze, 3 for the rest.</summary>
    public List<StoreItemData> Boost = [];

    /// <summary>The revive packs of the continue popup: entry 0 more time, 1 more patients, 2 patience.</summary>
    public List<StoreItemData> Revive = [];

    /// <summary>Rows 0 to 2: the great deals' three variants.</summary>
    public List<StoreItemData> GreatDeals = [];

    /// <summary>Row 0: the new-beginning offer.</summary>
    public List<StoreItemData> NewBeginning = [];

    /// <summary>Row 0: the never-give-up offer.</summary>
    public List<StoreItemData> NeverGiveUp = [];

    /// <summary>The don't-give-up pack (entry 0).</summary>
    public List<StoreItemData> DontGiveUp = [];

    /// <summary>Rows 1 and 2 (never paid) or 3 and 4 (paid before): the no-ads packs.</summary>
    public List<StoreItemData> NoAds = [];

    /// <summary>Rows 0 and 1: the season pass's gold passes.</summary>
    public List<StoreItemData> SeasonPass = [];

    /// <summary>Row 0: the speed-up pack.</summary>
    public List<StoreItemData> BonusPass = [];

    /// <summary>Season-pass point items, bought with money, shown while the pass runs.</summary>
    public List<StoreItemData> SeasonPassStore = [];

    /// <summary>Rows 0 and 1: the first and second summer kickoff pack.</summary>
    public List<StoreItemData> HelloSummer = [];

    /// <summary>Every list by its name, in the table's order.</summary>
    public IEnumerable<(string Name, List<StoreItemData> Rows)> Lists()
    {
        yield return (nameof(Pack), Pack);
        yield return (nameof(Gem), Gem);
        yield return (nameof(Coin), Coin);
        yield return (nameof(StarterPack), StarterPack);
        yield return (nameof(SpecialOffer), SpecialOffer);
        yield return (nameof(Boost), Boost);
        yield return (nameof(Revive), Revive);
        yield return (nameof(GreatDeals), GreatDeals);
        yield return (nameof(NewBeginning), NewBeginning);
        yield return (nameof(NeverGiveUp), NeverGiveUp);
        yield return (nameof(DontGiveUp), DontGiveUp);
        yield return (nameof(NoAds), NoAds);
        yield return (nameof(SeasonPass), SeasonPass);
        yield return (nameof(BonusPass), BonusPass);
        yield return (nameof(SeasonPassStore), SeasonPassStore);
        yield return (nameof(HelloSummer), HelloSummer);
    }

    /// <summary>The list and row that sell <paramref name="bundle"/>; null when no row does.</summary>
    public (string List, StoreItemData Row)? FindBundle(string bundle)
    {
        if (string.IsNullOrEmpty(bundle)) return null;
        foreach (var (name, rows) in Lists())
            foreach (var row in rows)
                if (row.Bundle == bundle) return (name, row);
        return null;
    }

    /// <summary>The table's record with every row's rewards built; null when its text is empty.</summary>
    public static TableStore? LoadLocalCfg()
    {
        var table = ConnectDB.LoadTable<TableStore>(TableName);
        table?.BuildRewards();
        return table;
    }

    /// <summary>
    /// Builds every row's rewards from its kinds and amounts, in order; a missing list reads as empty. Amounts
    /// beyond the kinds are ignored; kinds without an amount are left out, with one error for the table.
    /// </summary>
    public void BuildRewards()
    {
        var short_ = new List<string>();
        foreach (var (name, rows) in Lists())
            foreach (var row in rows)
            {
                if (row is null) continue;
                row.ListRewardID ??= [];
                row.ListReward ??= [];
                row.Rewards = [];
                var count = Math.Min(row.ListRewardID.Count, row.ListReward.Count);
                for (var i = 0; i < count; i++) row.Rewards.Add(GameRewardItem.CreateNew((REWARD_TYPE)row.ListRewardID[i], row.ListReward[i], 0));
                if (row.ListReward.Count < row.ListRewardID.Count) short_.Add(name + " " + row.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
        if (short_.Count > 0) Log.Error("Table " + TableName + ": rewards without an amount left out in " + string.Join(", ", short_));
    }
}
