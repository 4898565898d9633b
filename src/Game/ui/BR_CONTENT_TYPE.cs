namespace Quillmarrow.UI;

/// <summary>What a reward bubble lists: rewards with their icons, or a short text.</summary>
public enum BR_CONTENT_TYPE
{
    REWARD = 0,
    TEXT = 1,
}
