using System.Numerics;

namespace Quillmarrow.Engine;

/// <summary>The shape of one particle.</summary>
public enum ParticleShape { Circle, Square, Star }

/// <summary>One live particle of a burst, in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public Color Color;
}

/// <summary>
/// Bursts of simple shapes (sparkles on a coin, steam from the sterilizer, confetti on a win).
/// <see cref="Play"/> emits a burst and, while <see cref="Looping"/>, another every
/// <see cref="BurstInterval"/> game seconds; particles fly, slow, fade and are gone.
/// </summary>
public sealed class ParticleEffect : Component, IWorldDrawable
{
    private static long made;
    private readonly long madeIndex = Interlocked.Increment(ref made);
    private readonly List<Particle> particles = [];
    private float sinceBurst;

    public int BurstCount { get; set; } = 12;
    public float Lifetime { get; set; } = 0.8f;
    public float Speed { get; set; } = 2f;
    public float SpeedJitter { get; set; } = 0.5f;
    public float Size { get; set; } = 0.12f;
    public Vector2 Gravity { get; set; } = new(0, -2f);
    public float Drag { get; set; } = 1.5f;
    public ParticleShape Shape { get; set; } = ParticleShape.Circle;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    public bool Looping { get; set; }
    public float BurstInterval { get; set; } = 0.5f;
    public bool PlayOnActivate { get; set; }
    public string SortingLayer { get; set; } = SortingLayers.Default;
    public int SortingOrder { get; set; }

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>, or while a burst still flies.</summary>
    public bool IsPlaying => emitting || particles.Count > 0;

    public IReadOnlyList<Particle> Particles => particles;

    private bool emitting;

    public long SortKey => SortingLayers.Key(SortingLayer, SortingOrder);

    public long MadeIndex => madeIndex;

    protected override void OnActivated()
    {
        Runtime.Service<WorldRenderer>().Add(this);
        if (PlayOnActivate) Play();
    }

    protected override void OnDeactivated()
    {
        Runtime.Service<WorldRenderer>().Remove(this);
        Clear();
    }

    void IWorldDrawable.Draw(WorldDrawContext context)
    {
        var r = context.Renderer;
        foreach (var p in particles)
        {
            var at = context.ToScreen(p.Position);
            var size = p.Size * context.PixelsPerUnit;
            switch (Shape)
            {
                case ParticleShape.Circle: r.FillCircle(at, size / 2, p.Color); break;
                case ParticleShape.Square: r.FillRect(RectF.FromCenter(at, new Vector2(size, size)), p.Color); break;
                default: DrawStar(r, at, size / 2, p.Rotation, p.Color); break;
            }
        }
    }

    /// <summary>A four-pointed sparkle, filled as triangles around its centre (the renderer fills convex shapes).</summary>
    private static void DrawStar(IRenderer r, Vector2 c, float radius, float rotation, Color color)
    {
        Span<Vector2> tri = stackalloc Vector2[3];
        tri[0] = c;
        for (var i = 0; i < 8; i++)
        {
            tri[1] = StarPoint(c, radius, rotation, i);
            tri[2] = StarPoint(c, radius, rotation, i + 1);
            r.FillPolygon(tri, color);
        }
    }

    private static Vector2 StarPoint(Vector2 c, float radius, float rotation, int i)
    {
        var a = (rotation + i * 45f) * MathF.PI / 180f;
        var len = i % 2 == 0 ? radius : radius * 0.4f;
        return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * len;
    }

    protected override void OnFrame()
    {
        var dt = GameTime.Delta;
        if (emitting && Looping)
        {
            sinceBurst += dt;
            if (sinceBurst >= BurstInterval) { sinceBurst -= BurstInterval; Burst(); }
        }
        else if (emitting && !Looping) emitting = false;
        for (var i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) { particles.RemoveAt(i); continue; }
            p.Velocity += Gravity * dt;
            p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
            p.Position += p.Velocity * dt;
            p.Rotation += 180f * dt;
            p.Color = Color.Lerp(StartColor, EndColor, p.Age / p.Lifetime);
            particles[i] = p;
        }
    }

    /// <summary>Emits a burst now (and keeps emitting while looping).</summary>
    public void Play()
    {
        emitting = true;
        sinceBurst = 0;
        Burst();
    }

    /// <summary>Stops emitting; particles in flight finish.</summary>
    public void Stop() => emitting = false;

    /// <summary>Stops and removes every particle at once.</summary>
    public void Clear()
    {
        emitting = false;
        particles.Clear();
    }

    private void Burst()
    {
        var origin = Transform.Position;
        particles.EnsureCapacity(particles.Count + BurstCount);          // one array for the burst, not doubling through it
        for (var i = 0; i < BurstCount; i++)
        {
            var angle = GameRandom.Range(0f, MathF.Tau);
            var speed = Speed + GameRandom.Range(-SpeedJitter, SpeedJitter);
            particles.Add(new Particle
            {
                Position = new Vector2(origin.X, origin.Y),
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Lifetime = Lifetime * GameRandom.Range(0.7f, 1f),
                Size = Size * GameRandom.Range(0.7f, 1.3f),
                Color = StartColor,
            });
        }
    }
}
