namespace Quillmarrow.Core.Util;

/// <summary>
/// Runs its object's skeletal animation only while the camera's trigger area overlaps the object's; each entry
/// starts the animation afresh.
/// </summary>
public sealed class ItemSkeletonPerformance : Component, ITriggerListener
{
    private const string CameraTag = "MainCamera";

    public SkeletonAnimation? _animation;
    public Component? _meshRender;                 // what draws the rig; the animation itself when it draws its own parts
    public string animName = "";
    public bool loop;

    public void OnTriggerEnter(Collider2D other)
    {
        if (!IsCamera(other) || !_animation.IsAlive()) return;
        if (_meshRender.IsAlive()) _meshRender.Enabled = true;
        _animation.Enabled = true;
        _animation.SetAnimation(0, animName, loop);
    }

    public void OnTriggerExit(Collider2D other)
    {
        if (!IsCamera(other)) return;
        if (_meshRender.IsAlive()) _meshRender.Enabled = false;
        if (_animation.IsAlive()) _animation.Enabled = false;
    }

    private static bool IsCamera(Collider2D other) => other.IsAlive() && other.SceneObject.Tag == CameraTag;
}
