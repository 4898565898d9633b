using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Art;

public class SteadyWorldTests
{
    /// <summary>Counts as a screen (so the world is drawn) and counts the sprites that reach it.</summary>
    private sealed class CountingRenderer() : NullRenderer(540, 960)
    {
        public int Textures { get; private set; }

        public override void DrawTexture(TextureHandle texture, RectF source, RectF destination, Vector2 origin, float rotationDegrees, Color tint) => Textures++;
    }

    [Fact]
    public void A_ward_of_sprites_draws_from_the_atlas_without_allocating_and_follows_a_moved_parent()
    {
        using var host = TestHost.Create(seed: 7);
        var renderer = new CountingRenderer();
        using var textures = new SpriteTextures(renderer, new SpriteAtlasCatalog(ShippedAssets.Sprites, null));
        Display.Renderer = renderer;
        Display.Sprites = new SkiaSpriteSource(textures);
        Screen.SetSize(540, 960);
        new SceneObject("Main Camera").AddComponent<Camera>();
        string[] names = ["COIN", "GEM_LARGE", "HEART", "STAR", "BOOST_SPEED"];
        var ward = new SceneObject("ward");
        var random = new Random(7);
        for (var i = 0; i < 300; i++)
        {
            var o = new SceneObject("icon" + i, i % 2 == 0 ? ward : null);
            o.Transform.LocalPosition = new Vector3(random.NextSingle() * 10 - 5, random.NextSingle() * 18 - 9, 0);
            o.Transform.LocalRotation = random.NextSingle() * 360;
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite("AslatFolder/Icons", names[i % names.Length]);
            r.SortingOrder = random.Next(0, 20);
        }
        host.Step(2);                                               // the atlas page is made on the first frame

        var pages = textures.TextureCount;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var drawnBefore = renderer.Textures;
        for (var i = 0; i < 20; i++)
        {
            ward.Transform.Position = new Vector3(MathF.Sin(i), 0, 0);     // half the ward slides each frame
            host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(300 * 20, renderer.Textures - drawnBefore);
        Assert.Equal(0, allocated);
        Assert.Equal(pages, textures.TextureCount);
    }
}
