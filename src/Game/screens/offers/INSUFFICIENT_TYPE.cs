namespace Quillmarrow.Screens.Offers;

/// <summary>The currency a purchase lacks, handed to the gem converter; coins and gems match their reward kinds.</summary>
public enum INSUFFICIENT_TYPE
{
    COIN = 1,
    GEM = 2,
    USD = 3,
}
