/*
 * Checks that ItemControlPerformance switches a sprite renderer on and off as the item's area
 * meets or leaves an area tagged MainCamera. Each test places the item out of reach, steps the
 * host once, then moves one of the two objects and steps again so that the overlap is noticed. The
 * two helpers are internal because the skeleton tests build the same scene with them.
 */
using System.Numerics;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Util;

public class ItemControlPerformanceTests
{
    /// <summary>A camera area of 4 x 4 units tagged as given, at the origin.</summary>
    internal static SceneObject CameraArea(string tag = "MainCamera")
    {
        var camera = new SceneObject("Camera") { Tag = tag };
        var area = camera.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(4, 4);
        area.IsTrigger = true;
        return camera;
    }

    /// <summary>An object with a 1 x 1 area far from the camera.</summary>
    internal static SceneObject Item()
    {
        var item = new SceneObject("Plant") { Transform = { Position = new Vector3(50, 0, 0) } };
        item.AddComponent<BoxCollider2D>().IsTrigger = true;
        return item;
    }

    [Fact]
    public void A_sprite_is_drawn_only_while_the_camera_sees_it()
    {
        using var host = TestHost.Create();
        var camera = CameraArea();
        var item = Item();
        var renderer = item.AddComponent<SpriteRenderer>();
        item.AddComponent<ItemControlPerformance>();
        // This step runs with the areas apart, so the move that follows counts as an entry.
        host.Step();

        item.Transform.Position = Vector3.Zero;
        host.Step(2);
        Assert.True(renderer.Enabled);

        item.Transform.Position = new Vector3(50, 0, 0);
        host.Step(2);
        Assert.False(renderer.Enabled);

        // The camera moves to the item this time: what matters is the overlap, not which of the
        // two moved.
        camera.Transform.Position = new Vector3(50, 0, 0);
        host.Step(2);
        Assert.True(renderer.Enabled);
    }

    [Fact]
    public void Other_areas_leave_the_sprite_alone()
    {
        using var host = TestHost.Create();
        CameraArea(tag: "Player");
        var item = Item();
        var renderer = item.AddComponent<SpriteRenderer>();
        // Starts switched off, so a reaction to the wrong tag would show as the renderer being
        // enabled.
        renderer.Enabled = false;
        item.AddComponent<ItemControlPerformance>();
        host.Step();
        item.Transform.Position = Vector3.Zero;
        host.Step(2);
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void An_object_without_a_sprite_is_fine()
    {
        using var host = TestHost.Create();
        CameraArea();
        var item = Item();
        item.AddComponent<ItemControlPerformance>();
        host.Step();
        item.Transform.Position = Vector3.Zero;
        host.Step(2);
        // Entry must cope with a missing renderer without logging an error.
        Assert.Empty(host.Logs.Errors);
    }
}
