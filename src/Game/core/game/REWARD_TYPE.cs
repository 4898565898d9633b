namespace Quillmarrow.Core.Game;

/// <summary>The kinds of reward, by code; the codes travel in tables, mail gifts and saved data, and the gaps are part of them.</summary>
public enum REWARD_TYPE
{
    NO_ADS = -1,
    NONE = 0,
    COIN = 1,
    GEM = 2,
    HEART = 3,
    INFINITY_HEART = 4,
    SPEED = 5,
    FREEZE = 6,
    FAST_SERVE = 7,
    NMT = 8,
    NMC = 9,
    NSC = 10,
    PATIENCE = 11,
    FASHION = 20,
    AVATAR = 31,
    FRAME = 41,
    DECO = 51,
    POINT_SSP = 52,
    RANK_SSP = 53,
    DOLA = 61,
    SMILE = 62,
    KEY = 63,
}
