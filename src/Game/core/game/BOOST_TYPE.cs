namespace Quillmarrow.Core.Game;

/// <summary>The seven boosters the player owns; a booster's reward code is its number + 5.</summary>
public enum BOOST_TYPE
{
    BOOST1 = 0,
    BOOST2 = 1,
    BOOST3 = 2,
    BOOST4 = 3,
    BOOST5 = 4,
    BOOST6 = 5,
    BOOST7 = 6,
}
