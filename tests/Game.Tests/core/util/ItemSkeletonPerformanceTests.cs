/*
 * Checks that ItemSkeletonPerformance enables a character's animation while the camera area
 * overlaps it and restarts the named animation at each entry. The scene comes from the helpers of
 * ItemControlPerformanceTests, and the component's fields must be filled before the first step.
 */
using System.Numerics;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Util;

public class ItemSkeletonPerformanceTests
{
    [Fact]
    public void A_character_animates_only_in_view_and_starts_its_animation_afresh_each_time_it_comes_in()
    {
        using var host = TestHost.Create();
        ItemControlPerformanceTests.CameraArea();
        var item = ItemControlPerformanceTests.Item();
        var animation = item.AddComponent<SkeletonAnimation>();
        var culling = item.AddComponent<ItemSkeletonPerformance>();
        culling._animation = animation;
        // One SkeletonAnimation serves as both the thing to play and the thing to switch on and
        // off.
        culling._meshRender = animation;
        culling.animName = "idle";
        culling.loop = true;
        host.Step();

        item.Transform.Position = Vector3.Zero;
        host.Step(2);
        var first = animation.GetCurrent(0);
        Assert.True(animation.Enabled);
        Assert.Equal(("idle", true), (first?.Animation, first?.Loop));

        // Lets the first run advance by half a second, so that a resumed track could not pass the
        // time check at the end.
        host.StepSeconds(0.5f);
        item.Transform.Position = new Vector3(50, 0, 0);
        host.Step(2);
        Assert.False(animation.Enabled);

        item.Transform.Position = Vector3.Zero;
        host.Step(2);
        var second = animation.GetCurrent(0);
        // A different track entry proves that the animation was set again, not merely enabled.
        Assert.NotSame(first, second);
        Assert.True(second!.TrackTime < 0.1f);
    }

    [Fact]
    public void Without_its_animation_the_component_does_nothing_on_entry()
    {
        using var host = TestHost.Create();
        ItemControlPerformanceTests.CameraArea();
        var item = ItemControlPerformanceTests.Item();
        var drawer = item.AddComponent<SpriteRenderer>();
        drawer.Enabled = false;
        // Only the drawer is assigned. Without an animation, entry must not even enable the
        // drawer, which therefore starts switched off.
        item.AddComponent<ItemSkeletonPerformance>()._meshRender = drawer;
        host.Step();
        item.Transform.Position = Vector3.Zero;
        host.Step(2);
        Assert.False(drawer.Enabled);
    }
}
