namespace Quillmarrow.Core.Game;

/// <summary>
/// One reward, as every reward source grants it: its kind and amount, the outfit part of a fashion item and the
/// world map that receives coins and keys. The field names are its JSON form in tables and mail gifts.
/// </summary>
public sealed class GameRewardItem
{
    /// <summary>The <see cref="REWARD_TYPE"/> code.</summary>
    public int type;

    /// <summary>The amount, or the item's id for fashion items, avatars, frames and decorations.</summary>
    public int quantity;

    /// <summary>For a fashion item its part: 0 hair, 1 dresses, 2 shoe, 3 accessory; -1 when it is no fashion item.</summary>
    public int idPartFashion;

    /// <summary>The world map that receives coins and keys; 0 is the map the player is on.</summary>
    public int map_id;

    /// <summary>A new reward for the map the player is on.</summary>
    public static GameRewardItem CreateNew(REWARD_TYPE type, int quantity, int idPartFashion) =>
        new() { type = (int)type, quantity = quantity, idPartFashion = idPartFashion };

    /// <summary>A copy; it keeps the map id, so coins copied from a map's reward still go to that map.</summary>
    public GameRewardItem Clone() =>
        new() { type = type, quantity = quantity, idPartFashion = idPartFashion, map_id = map_id };
}
