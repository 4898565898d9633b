namespace Quillmarrow.Core.Data;

/// <summary>The outfit sets a reward can grant; stored with rewards, so never renumber.</summary>
public enum FASHION_TYPE
{
    DailyBonus = 0,
    SpecialOffer = 1,
    SSP_Summer = 2,
    SSP_Spring = 3,
    Valentine = 4,
    PatrickDay = 5,
    Halloween = 6,
    Noel = 7,
    Easter_Egg = 8,
    Easter_Pack = 9,
}
