namespace Quillmarrow.Shop.Packs;

/// <summary>One reward in an offer's popup: its icon and its amount, a copy of the popup's slot template.</summary>
public sealed class OfferRewardSlot : Component
{
    public Image? img;
    public Label? txt;

    /// <summary>The reward this slot shows.</summary>
    public REWARD_TYPE kind;
}
