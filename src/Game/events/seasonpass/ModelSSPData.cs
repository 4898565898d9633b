namespace Quillmarrow.Events.SeasonPass;

/// <summary>Stand-in: the saved record of one season pass. Only its id and whether its intro was shown.</summary>
public sealed class ModelSSPData
{
    public int ID;

    /// <summary>1 once the pass's intro has been shown to the player.</summary>
    public int ShowIntro;
}
