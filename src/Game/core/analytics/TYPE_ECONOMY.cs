namespace Quillmarrow.Core.Analytics;

/// <summary>How a balance moved, as the analytics reports name it.</summary>
public enum TYPE_ECONOMY
{
    EARN = 0,
    BOUGHT = 1,
    SPENT = 2,
    FORCESET = 3,
}
