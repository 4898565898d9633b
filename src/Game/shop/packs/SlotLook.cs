namespace Quillmarrow.Shop.Packs;

/// <summary>How one reward shows in an offer's popup: the row (coins and gems first), its picture, size and amount.</summary>
public sealed record SlotLook(bool CoinGem, Sprite? Icon, string Text, float Scale = 1f, bool NativeSize = false);
