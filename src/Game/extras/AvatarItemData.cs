namespace Quillmarrow.Extras;

/// <summary>One avatar of "Avatar": its id, the level that unlocks it and how else it is won.</summary>
public sealed class AvatarItemData
{
    public int ID;
    public string Name = "";
    public int UnlockLevel;
    public int EventUnlock;
    public int State;
    public string KeyI2 = "";
}
