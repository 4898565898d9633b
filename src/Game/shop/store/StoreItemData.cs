namespace Quillmarrow.Shop.Store;

/// <summary>One pack of the store table: its name, sale label, money or gem price, store product, rewards and offer window.</summary>
public sealed class StoreItemData
{
    public int ID;

    /// <summary>Key of the pack's texts and pictures: the title "IAP/" + name, the picture "StoreIcon/" + name.</summary>
    public string Name = "";

    /// <summary>The percent shown on the pack's sale label; 0 hides it.</summary>
    public int Sale;

    /// <summary>The money price, added to the player's total spent when bought.</summary>
    public float Price;

    /// <summary>The gem price of an item the store sells for gems (coins and boosters).</summary>
    public int PriceGem;

    /// <summary>The store's product id, also the key of its price text.</summary>
    public string Bundle = "";

    /// <summary>Reward kinds, one a reward.</summary>
    public List<int> ListRewardID = [];

    /// <summary>Reward amounts, beside the kinds (infinite hearts in seconds).</summary>
    public List<int> ListReward = [];

    /// <summary>Length in seconds of the offer's window, for timed packs; 0 without a clock.</summary>
    public int Time;

    /// <summary>The rewards, built from the two lists when the table loads; every grant and display reads them.</summary>
    public List<GameRewardItem> Rewards = [];
}
