/*
 * Checks that world position, scale and rotation stay right when something above an object
 * changes. Each test builds a chain of three scene objects and reads a world value from the lowest
 * one, so that a kept value exists. It then changes or reparents an ancestor and reads again. The
 * lowest object's local values are not touched in between, so a stale kept value shows up as a
 * wrong number.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, under 0.0001, because rotation and scaling in floats rarely land on
    /// the exact value.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_follow_every_change_up_the_chain_after_they_were_read()
    {
        using var host = TestHost.Create();
        var ward = new SceneObject("ward");
        var bed = new SceneObject("bed", ward);
        var pillow = new SceneObject("pillow", bed);
        bed.Transform.LocalPosition = new Vector3(1, 0, 0);
        pillow.Transform.LocalPosition = new Vector3(0, 1, 2);
        Near(new Vector3(1, 1, 2), pillow.Transform.Position);       // read: the chain's values are kept

        ward.Transform.LocalScale = new Vector3(2, 3, 1);
        // The offsets add up to (1, 1, 2) and the ward's scale multiplies that by (2, 3, 1).
        Near(new Vector3(2, 3, 2), pillow.Transform.Position);
        Near(new Vector3(2, 3, 1), pillow.Transform.LossyScale);
        ward.Transform.LocalRotation = 90;
        // Scale applies before rotation: a quarter turn takes (x, y) to (-y, x), so (2, 3, 2)
        // becomes (-3, 2, 2).
        Near(new Vector3(-3, 2, 2), pillow.Transform.Position);
        Assert.Equal(90, pillow.Transform.Rotation, 3);
        // Adding the pillow's and bed's offsets gives (1.5, 1, 0), scaling gives (3, 3, 0) and the
        // turn gives (-3, 3, 0).
        Near(new Vector3(-3, 3, 0), pillow.Transform.TransformPoint(new Vector3(0.5f, 0, -2)));
        ward.Transform.Position = new Vector3(10, 0, 5);
        Near(new Vector3(7, 2, 7), pillow.Transform.Position);
        Near(new Vector3(0, 1, 2), pillow.Transform.InverseTransformPoint(pillow.Transform.Position) + new Vector3(0, 1, 2));
    }

    [Fact]
    public void Moving_to_another_parent_takes_its_place_at_once_with_or_without_keeping_the_world_position()
    {
        using var host = TestHost.Create();
        var left = new SceneObject("left");
        left.Transform.Position = new Vector3(-5, 0, 0);
        var right = new SceneObject("right");
        right.Transform.Position = new Vector3(5, 0, 0);
        var tray = new SceneObject("tray", left);
        tray.Transform.LocalPosition = new Vector3(1, 0, 0);
        var cup = new SceneObject("cup", tray);
        Near(new Vector3(-4, 0, 0), cup.Transform.Position);

        tray.SetParent(right, worldPositionStays: false);           // same local place, another parent
        Near(new Vector3(6, 0, 0), cup.Transform.Position);
        // The tray's local x becomes 6 - (-5) = 11, which gives the 11 below once left moves to
        // zero.
        tray.SetParent(left);                                       // keeps where it is on screen
        Near(new Vector3(6, 0, 0), cup.Transform.Position);
        left.Transform.Position = Vector3.Zero;
        Near(new Vector3(11, 0, 0), cup.Transform.Position);
        tray.SetParent(null, worldPositionStays: false);
        Near(new Vector3(11, 0, 0), cup.Transform.Position);
        // The tray left this parent earlier, so its destruction must not reach the cup.
        EngineObject.Destroy(right);
        host.Step();
        Near(new Vector3(11, 0, 0), cup.Transform.Position);
    }
}
