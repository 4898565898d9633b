namespace Quillmarrow.Core.Tables;

/// <summary>Which form of the configuration database a build reads: plain tables, none, or enciphered tables.</summary>
public enum STATEDATABASE
{
    DEV = 0,
    PRODUCTION = 1,
    LIVE = 2,
}
