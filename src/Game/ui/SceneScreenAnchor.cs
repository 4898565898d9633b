namespace Quillmarrow.UI;

/// <summary>
/// Ties a screen on the run-long popup canvas (the map's buttons, the level's HUD) to the scene that made it: when
/// the scene is replaced, its objects go, this anchor with them, and it takes the screen along (or only hides it, for
/// a screen made once for the run and shown again by the next scene that wants it).
/// </summary>
public sealed class SceneScreenAnchor : Component
{
    public SceneObject? screen;

    /// <summary>The screen outlives the scene: it is hidden, not removed.</summary>
    public bool hideOnly;

    protected override void OnDestroyed()
    {
        if (screen.IsAlive())
        {
            if (hideOnly) screen.SetActive(false);
            else Destroy(screen);
        }
        base.OnDestroyed();
    }
}
