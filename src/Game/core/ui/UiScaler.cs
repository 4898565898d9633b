namespace Quillmarrow.Core.UI;

/// <summary>
/// Chooses how its canvas fits the screen: by height on screens as wide as the design or wider, else by width, so
/// the design's area always shows whole. Chosen when it is made and again whenever the window changes its size.
/// </summary>
public sealed class UiScaler : Component
{
    public float baseWidth = 1080f, baseHeight = 1920f;

    /// <summary>The canvas it sets; its own object's canvas when the layout names none.</summary>
    public Canvas? scaler;

    /// <summary>The choice: 0 by width, 1 by height.</summary>
    public float raito;

    protected override void OnCreated()
    {
        base.OnCreated();
        scaler ??= GetComponent<Canvas>();
        Choose();
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        Screen.Resized += Choose;          // a desktop window changes shape: a choice kept from its first shape would crop it
        Choose();
    }

    protected override void OnDeactivated()
    {
        Screen.Resized -= Choose;
        base.OnDeactivated();
    }

    private void Choose()
    {
        var ratio = (Screen.Width / baseWidth) / (Screen.Height / baseHeight);
        raito = ratio >= 1f ? 1f : 0f;
        if (scaler.IsAlive()) scaler.MatchWidthOrHeight = raito;
    }
}
