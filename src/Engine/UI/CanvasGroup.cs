namespace Quillmarrow.Engine;

/// <summary>
/// Acts on its object and everything under it: an alpha that multiplies theirs (a fading popup), whether
/// their buttons can be used, and whether taps can hit them at all (false lets taps through to what is
/// behind). Nested groups combine unless one ignores those above it.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>0 invisible to 1 opaque; an invisible group still takes taps while it blocks raycasts.</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>False: the buttons, toggles and fields under it show greyed and do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: nothing under it is hit by a tap; the tap reaches what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Starts afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }
}
