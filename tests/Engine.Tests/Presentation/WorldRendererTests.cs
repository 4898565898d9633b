using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Presentation;

public class WorldRendererTests
{
    private static SpriteRenderer Put(string name, int order, string layer = SortingLayers.Default)
    {
        var r = new SceneObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite("Characters", name);
        r.SortingOrder = order;
        r.SortingLayer = layer;
        return r;
    }

    [Fact]
    public void Sprites_draw_by_layer_then_order_then_the_order_they_were_made()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder();
        new SceneObject("Main Camera").AddComponent<Camera>();
        Put("nurse", 10);
        Put("floor", 0, "Background");
        Put("patient", 10);
        Put("bed", 3);
        Put("bubble", -5, "Foreground");
        var hidden = Put("ghost", 99);
        hidden.SceneObject.SetActive(false);

        host.Step();
        Assert.Equal(["sprite:floor", "sprite:bed", "sprite:nurse", "sprite:patient", "sprite:bubble"],
            recorder.Texts.Where(t => t.StartsWith("sprite:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_sprite_is_drawn_where_the_camera_sees_it_at_its_world_size()
    {
        using var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var source = (RecordingSpriteSource)Display.Sprites!;
        new SceneObject("Main Camera").AddComponent<Camera>();        // 19.2 units tall: 50 px a unit at 960
        var coin = Put("coin", 0);
        coin.Transform.Position = new Vector3(2, 1, 0);
        coin.Transform.LocalScale = new Vector3(2, 2, 1);
        coin.FlipX = true;
        host.Step();
        var (_, at, size) = Assert.Single(source.Drawn);
        Assert.True(Vector2.Distance(new Vector2(270 + 100, 480 - 50), at) < 0.01f, $"drawn at {at}");
        Assert.True(Vector2.Distance(new Vector2(-100, 100), size) < 0.01f, $"drawn {size}");   // 1 unit of art, doubled, mirrored
    }

    [Fact]
    public void Nothing_is_drawn_without_a_camera()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder();
        Put("nurse", 0);
        host.Step();
        Assert.Empty(recorder.Calls);
    }
}
