namespace Quillmarrow.Core.Util;

/// <summary>Removes its object a set time after it first runs; game seconds, so a paused game keeps it.</summary>
public sealed class SelfDestruction : Component
{
    public float time;                             // game seconds, set in the layout

    protected override void OnFirstFrame() => Destroy(SceneObject, time);
}
