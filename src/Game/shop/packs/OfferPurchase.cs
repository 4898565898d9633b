namespace Quillmarrow.Shop.Packs;

/// <summary>
/// What a completed purchase of a timed offer does, the same for every offer: the row's rewards granted without
/// their change events, the reward popup showing them (its close runs the opener's next step once), the sum
/// spent, the offer's own booking and the purchase report with where it was bought.
/// </summary>
internal static class OfferPurchase
{
    /// <summary>The location of a purchase handed over again at start-up, booked without a popup.</summary>
    public const string LocationRestore = "Restore";

    /// <summary>Grants and shows <paramref name="row"/> (or <paramref name="shown"/> in the reward popup), then books it with <paramref name="book"/>.</summary>
    internal static void Grant(StoreItemData row, string source, string detail, string location, Action? onHideCallBack,
        Action? book, IReadOnlyList<GameRewardItem>? shown = null)
    {
        GameUtils.SaveListGameRewardItem(row.Rewards, source, TYPE_ECONOMY.BOUGHT, detail, null, false);
        List<GameRewardItem> listed = [.. shown ?? row.Rewards];
        UIController.Instance?.InitUIIAPReward(w => (w as IAPRewardController)?.SetReward(listed, false), onHideCallBack);
        GameSetting.TotalBuyIAP += row.Price;
        book?.Invoke();
        Report(row, location);
    }

    /// <summary>The purchase report: the product, its price and where it was bought.</summary>
    internal static void Report(StoreItemData row, string location) =>
        CloudTracking.TrackBuyIAP(new Dictionary<string, object?> { ["IDProduct"] = row.Bundle, ["Price"] = row.Price, ["Location"] = location });

    /// <summary>True while the map's button bar is up, where a booked offer rechecks its button.</summary>
    internal static MapButtonController? ActivePanel =>
        MapButtonController.Instance is { } panel && panel.SceneObject.ActiveInHierarchy ? panel : null;

    /// <summary>The row of a list at <paramref name="index"/>; none while the table lacks it.</summary>
    internal static StoreItemData? Row(List<StoreItemData>? rows, int index) =>
        rows is not null && index >= 0 && index < rows.Count ? rows[index] : null;

    /// <summary>The store table of this run.</summary>
    internal static TableStore? Store => GameConfigManager.Instance?.tableStore;

    /// <summary>The unlock levels of this run; none before the tables load.</summary>
    internal static TableLevelUnlockFeature? Unlocks => GameConfigManager.Instance?.tableLevelUnlockFeature;
}
