namespace Quillmarrow.UI;

/// <summary>
/// Ties a screen on the run-long popup canvas (the map's buttons, the level's HUD) to the scene that made it: when
/// the scene is replaced, its objects go, this anchor with them, and it takes the screen along.
/// </summary>
public sealed class SceneScreenAnchor : Component
{
    public SceneObject? screen;

    protected override void OnDestroyed()
    {
        if (screen.IsAlive()) Destroy(screen);
        base.OnDestroyed();
    }
}
