namespace Quillmarrow.Shop.Store;

/// <summary>What a store item sells: coins and boosters for gems, gems, packs and season-pass points for money.</summary>
public enum STORE_ITEM_TYPE
{
    COIN = 1,
    GEM = 2,
    BOOST = 3,
    PACK = 4,
    SSP_POINT = 5,
}
