/*
 * Checks the tree of scene objects: searching it, moving objects between parents and ordering
 * siblings. The tests create a TestHost first, then build small trees through the SceneObject
 * constructor, whose second argument is the parent. Positions are compared through AssertClose,
 * the other results exactly.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core;

public class HierarchyTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void Finding_by_name_and_type_sees_only_active_objects_of_loaded_scenes()
    {
        using var host = TestHost.Create();
        var ward = new SceneObject("Ward");
        var bed = new SceneObject("Bed", ward);
        bed.AddComponent<Marker>();
        var hidden = new SceneObject("Hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);

        Assert.Same(bed, SceneObject.FindByName("Bed"));
        Assert.Null(SceneObject.FindByName("Hidden"));
        Assert.Same(bed, SceneObject.FindFirstOfType<Marker>()!.SceneObject);
        Assert.Single(SceneObject.FindAllOfType<Marker>());
        Assert.Equal(2, SceneObject.FindAllOfType<Marker>(includeInactive: true).Count);
        Assert.Same(bed, ward.Find("Bed"));
        // The path is followed to its end: Bed is found but has no Pillow, so the answer is null
        // and not Bed.
        Assert.Null(ward.Find("Bed/Pillow"));
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_asked_not_to()
    {
        using var host = TestHost.Create();
        var room = new SceneObject("Room");
        room.Transform.LocalPosition = new Vector3(10, 0, 0);
        room.Transform.LocalScale = new Vector3(2, 2, 1);
        room.Transform.LocalRotation = 90;
        var tray = new SceneObject("Tray");
        tray.Transform.Position = new Vector3(12, 4, 0);

        tray.SetParent(room);
        AssertClose(new Vector3(12, 4, 0), tray.Transform.Position);
        // The tray is (2, 4) away from the room; turning that back by 90 degrees gives (4, -2),
        // and dividing by the scale of 2 gives (2, -1).
        AssertClose(new Vector3(2, -1, 0), tray.Transform.LocalPosition);

        var cup = new SceneObject("Cup");
        cup.Transform.LocalPosition = new Vector3(1, 0, 0);
        cup.SetParent(room, worldPositionStays: false);
        // Here the local position is kept instead: (1, 0) scaled to (2, 0), turned to (0, 2), then
        // moved by the room's 10.
        AssertClose(new Vector3(10, 2, 0), cup.Transform.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        using var host = TestHost.Create();
        host.ExpectError("SetParent refused");
        var a = new SceneObject("A");
        var b = new SceneObject("B", a);
        // The refusal is logged, not thrown, so the call returns and both links can be checked as
        // they were.
        a.SetParent(b);
        Assert.Null(a.Parent);
        Assert.Same(a, b.Parent);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        using var host = TestHost.Create();
        var list = new SceneObject("List");
        var rows = Enumerable.Range(0, 3).Select(i => new SceneObject("row" + i, list)).ToArray();
        rows[2].SetAsFirstSibling();
        // The order is now row2, row0, row1. An index past the end is taken as the last place, so
        // row0 goes behind row1.
        rows[0].SiblingIndex = 5;
        Assert.Equal(["row2", "row1", "row0"], list.Children.Select(c => c.Name));
    }

    /// <summary>
    /// Allows a small distance, as turning and scaling in floats need not land on exact values.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
