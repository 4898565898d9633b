namespace Quillmarrow.Screens.Tutorial;

/// <summary>One highlight of a tutorial step: a marker template placed on a numbered anchor.</summary>
public sealed class Target
{
    /// <summary>The marker template; templates 0 and 4 carry their own dimming, so the backdrop hides.</summary>
    public int idTarget;

    /// <summary>0: the template itself moves onto the anchor; not 0: a copy is made as the anchor's child.</summary>
    public int numPos;

    /// <summary>The marker's scale: x, then y.</summary>
    public List<float>? Scale;

    /// <summary>The anchor's number.</summary>
    public int Pos;
}
