/*
 * Checks the tweens that move, scale, turn, punch and shake a transform, and keyed moves through
 * several points. Each test makes scene objects in a fresh TestHost, starts the tweens, steps time
 * and compares positions. Points along the way are compared with a tolerance, while most resting
 * values must match exactly. Where a midpoint matters the ease is set to linear, so that half the
 * time means half the way.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Tweening;

public class TransformTweenTests
{
    /// <summary>
    /// Compares by distance, because world positions worked out through a parent pick up float
    /// rounding.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Moves_scales_and_turns_land_in_world_or_local_space_as_named()
    {
        using var host = TestHost.Create();
        var tray = new SceneObject("Tray");
        // The parent is off the origin, so that world and local positions differ and a mix-up
        // would show.
        tray.Transform.Position = new Vector3(10, 0, 0);
        var pill = new SceneObject("Pill", tray).Transform;
        var cup = new SceneObject("Cup", tray).Transform;
        pill.MoveTo(new Vector3(12, 3, 0), 0.5f);
        cup.LocalMoveTo(new Vector3(1, 1, 0), 0.5f);
        cup.ScaleTo(1.5f, 0.5f);
        // The delay keeps the tray still until the other tweens have landed, so the first checks
        // see an unturned parent.
        tray.Transform.RotateTo(90f, 0.5f).SetDelay(0.5f);

        host.StepSeconds(0.5f);
        Near(new Vector3(12, 3, 0), pill.Position);
        // World 12 less the tray's 10 is local 2; the cup, moved locally to 1, is at 11 in the
        // world.
        Near(new Vector3(2, 3, 0), pill.LocalPosition);
        Near(new Vector3(11, 1, 0), cup.Position);
        Assert.Equal(new Vector3(1.5f), cup.LocalScale);

        host.StepSeconds(0.5f);
        Assert.Equal(90f, tray.Transform.Rotation);
        // A quarter turn takes the local (2, 3) to (-3, 2), and adding the tray's 10 gives (7, 2).
        Near(new Vector3(7, 2, 0), pill.Position);              // carried round by the turning tray
    }

    [Fact]
    public void A_coin_flies_an_arc_that_tops_out_at_its_height_above_the_middle()
    {
        using var host = TestHost.Create();
        var coin = new SceneObject("Coin").Transform;
        coin.MoveArc(new Vector3(4, 0, 0), 3f, 1f).SetEase(Ease.Linear);
        host.StepSeconds(0.5f);
        // Half-way along, x is 2 of 4 and the arc is at its full height of 3.
        Near(new Vector3(2, 3, 0), coin.Position);
        host.StepSeconds(0.5f);
        Assert.Equal(new Vector3(4, 0, 0), coin.Position);
    }

    [Theory]
    [InlineData("punch scale")]
    [InlineData("punch position")]
    [InlineData("shake position")]
    public void Punches_and_shakes_move_then_come_back_exactly_to_the_start(string kind)
    {
        using var host = TestHost.Create();
        var button = new SceneObject("Button").Transform;
        button.LocalPosition = new Vector3(1, 2, 0);
        // The vectors are value types, so this keeps a copy that the tween cannot change.
        var start = (button.LocalPosition, button.LocalScale);
        var tween = kind switch
        {
            "punch scale" => button.PunchScale(new Vector3(0.3f), 0.5f),
            "punch position" => button.PunchPosition(new Vector3(0, 0.5f, 0), 0.5f),
            _ => button.ShakePosition(0.5f, strength: 0.4f),
        };
        // Adds the offsets in position and scale, so one measure serves all three kinds. Without
        // it, a tween that did nothing would pass the check for returning to the start.
        var farthest = 0f;
        tween.OnUpdate(() => farthest = Math.Max(farthest,
            Vector3.Distance(start.LocalPosition, button.LocalPosition) + Vector3.Distance(start.LocalScale, button.LocalScale)));

        host.StepSeconds(1f);

        Assert.True(farthest > 0.1f, $"it barely moved ({farthest})");
        Assert.Equal(start, (button.LocalPosition, button.LocalScale));
    }

    [Fact]
    public void A_shake_replays_the_same_under_the_same_seed()
    {
        // Every call has a host of its own, so the seed alone decides the shake. It is read 0.3 s
        // into a one-second shake, before it has come back to rest.
        static Vector3 ShakenAt(int seed)
        {
            using var host = TestHost.Create(seed);
            var camera = new SceneObject("Camera").Transform;
            camera.ShakePosition(1f);
            host.StepSeconds(0.3f);
            return camera.LocalPosition;
        }

        Assert.Equal(ShakenAt(7), ShakenAt(7));
        Assert.NotEqual(ShakenAt(7), ShakenAt(8));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.3f)]                                          // one frame passes several keys
    public void A_keyed_move_reports_every_key_once_in_order_then_completes(float frameSeconds)
    {
        using var host = TestHost.Create(frameSeconds: frameSeconds);
        var reward = new SceneObject("Reward").Transform;
        var journal = new List<string>();
        // From the origin the legs are 1, 1, 2 and 2 long, so a 0.6 s flight at even speed meets
        // the keys at 0.1, 0.2, 0.4 and 0.6 s. A 0.3 s frame therefore passes two keys at once,
        // and both must be reported, in order.
        Vector3[] keys = [new(1, 0, 0), new(1, 1, 0), new(3, 1, 0), new(3, 3, 0)];
        var flight = Tweens.KeyedMove(reward, keys, 0.6f, i => journal.Add($"key {i}"), () => journal.Add("landed"))
            .SetEase(Ease.Linear);

        host.StepSeconds(1.2f);

        Assert.Equal(["key 0", "key 1", "key 2", "key 3", "landed"], journal);
        Assert.Equal(keys[^1], reward.Position);
        Assert.False(flight.IsActive);
    }

    [Fact]
    public void A_keyed_move_goes_at_an_even_speed_through_its_keys()
    {
        using var host = TestHost.Create();
        var reward = new SceneObject("Reward").Transform;
        var reached = new List<int>();
        // The legs are 1 and 3 long, 4 in all, so the first key is due at 0.25 s; the steps below
        // stop just before and just after it.
        Tweens.KeyedMove(reward, [new(1, 0, 0), new(1, 3, 0)], 1f, reached.Add).SetEase(Ease.Linear);

        host.StepSeconds(0.24f);
        Assert.Empty(reached);                                  // the first key is a quarter of the way
        host.StepSeconds(0.02f);
        Assert.Equal([0], reached);
        host.StepSeconds(0.24f);
        // At 0.5 s it has gone 2 of 4: one along to the first key, then one up.
        Near(new Vector3(1, 1, 0), reward.Position);
    }
}
