namespace Quillmarrow.Shop.Store;

/// <summary>One pack of the store table: its name, sale label, money or gem price, store product, rewards and offer window.</summary>
public sealed class StoreItemData
{
    public int ID;

    /// <summary>Suffix of the pack's title term ("IAP/" + name).</summary>
    public string Name = "";

    /// <summary>The percent shown on the pack's sale label.</summary>
    public int Sale;

    /// <summary>The money price, added to the player's total spent when bought.</summary>
    public float Price;

    /// <summary>The gem price of a pack bought with gems (the boosters).</summary>
    public int PriceGem;

    /// <summary>The store's product id.</summary>
    public string Bundle = "";

    public List<GameRewardItem> Rewards = [];

    /// <summary>Length in seconds of the offer's window, for timed packs.</summary>
    public int Time;
}
