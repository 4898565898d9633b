using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>What the bot reads off an upgrade item: its kind, the price it asks for the next rank and its buy button.</summary>
public static class ShopItems
{
    /// <summary>The table list an item shows a row of, by its kind ("UpgradeAutoDeviceItem" is <see cref="UpgradeKind.AutoDevice"/>); null for another component.</summary>
    public static UpgradeKind? KindOf(UpgradeItemBase item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var name = item.GetType().Name;
        if (!name.StartsWith("Upgrade", StringComparison.Ordinal) || !name.EndsWith("Item", StringComparison.Ordinal)) return null;
        return Enum.TryParse<UpgradeKind>(name["Upgrade".Length..^"Item".Length], out var kind) ? kind : null;
    }

    /// <summary>The price the item asks for its next rank, as its buy button shows it.</summary>
    public static int PriceOf(UpgradeItemBase item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.currentPrice;
    }

    /// <summary>The button that buys the item's next rank.</summary>
    public static Button? BuyButton(UpgradeItemBase item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.btnUpgrade;
    }
}
