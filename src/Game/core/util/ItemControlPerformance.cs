namespace Quillmarrow.Core.Util;

/// <summary>Draws its object's sprite only while the camera's trigger area overlaps the object's.</summary>
public sealed class ItemControlPerformance : Component, ITriggerListener
{
    private const string CameraTag = "MainCamera";

    public SpriteRenderer? sprRender;              // optional in the layout: the object's own renderer is taken

    protected override void OnFirstFrame() => sprRender ??= GetComponent<SpriteRenderer>();

    public void OnTriggerEnter(Collider2D other) => Show(other, true);

    public void OnTriggerExit(Collider2D other) => Show(other, false);

    private void Show(Collider2D other, bool visible)
    {
        if (other.IsAlive() && other.SceneObject.Tag == CameraTag && sprRender.IsAlive()) sprRender.Enabled = visible;
    }
}
