using Quillmarrow.Engine;

namespace Quillmarrow.App;

/// <summary>Walks its object to and fro across the showcase floor, turning at each end.</summary>
internal sealed class ShowcaseWalker : Component
{
    private const float Speed = 1.6f;                 // world units per game second

    public float HalfWidth { get; set; } = 3.5f;
    private float direction = 1f;
    private SkeletonAnimation? skeleton;

    protected override void OnCreated() => skeleton = GetComponent<SkeletonAnimation>();

    protected override void OnFirstFrame() => skeleton?.SetAnimation(0, "walk", loop: true);

    protected override void OnFrame()
    {
        var p = Transform.Position;
        var x = p.X + direction * Speed * GameTime.Delta;
        if (MathF.Abs(x) > HalfWidth)
        {
            direction = -direction;
            x = Math.Clamp(x, -HalfWidth, HalfWidth);
        }
        Transform.Position = p with { X = x };
        if (skeleton.IsAlive()) skeleton.FlipX = direction < 0;
    }
}
