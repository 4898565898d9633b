namespace Quillmarrow.Screens.Tutorial;

/// <summary>What a tutorial step's speech bubble says and where it stands.</summary>
public sealed class ItemConversation
{
    /// <summary>2: the decorating character's bubble; any other value: the guide's bubble with her talking animation.</summary>
    public int Type = 1;

    /// <summary>1, or −1 to mirror the bubble and its text.</summary>
    public int direction = 1;

    /// <summary>The term of the sentence.</summary>
    public string I2KeyConversation = "";

    /// <summary>The bubble's local position: x, then y.</summary>
    public List<float>? Vector2Pos;
}
