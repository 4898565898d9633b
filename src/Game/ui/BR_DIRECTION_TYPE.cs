namespace Quillmarrow.UI;

/// <summary>The side of a reward bubble's tail.</summary>
public enum BR_DIRECTION_TYPE
{
    BOTTOM = 0,
    TOP = 1,
    LEFT = 2,
    RIGHT = 3,
}
