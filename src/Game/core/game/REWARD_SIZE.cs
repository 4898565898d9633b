namespace Quillmarrow.Core.Game;

/// <summary>The size variant of a reward's icon; its name is part of the icon's sprite name ("GEM_LARGE").</summary>
public enum REWARD_SIZE
{
    SMALL = 0,
    LARGE = 1,
    STORE = 2,
}
