using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

// Which canvas a canvas sits in follows every change above it: canvases switched, added, destroyed, moved.
public class CanvasNestingTests
{
    /// <summary>A change above the inner canvas; a destroy shows from the frame's end, the others at once.</summary>
    public sealed record Change(string Name, Action<Canvas, SceneObject, SceneObject> Make, bool DrawRoot, bool InWorld, bool AtFrameEnd = false)
    {
        public override string ToString() => Name;
    }

    // Each gets the outer world canvas, the plain object between it and the inner canvas, and a free root.
    public static TheoryData<Change> Changes() =>
    [
        new("nothing", static (_, _, _) => { }, DrawRoot: false, InWorld: true),
        new("the outer canvas switched off", static (outer, _, _) => outer.Enabled = false, DrawRoot: true, InWorld: false),
        new("the outer canvas destroyed", static (outer, _, _) => EngineObject.Destroy(outer), DrawRoot: true, InWorld: false, AtFrameEnd: true),
        new("moved out to a free root", static (_, middle, free) => middle.SetParent(free), DrawRoot: true, InWorld: false),
        new("a canvas put on the free root it moved to", static (_, middle, free) =>
        {
            middle.SetParent(free);
            free.AddComponent<Canvas>();
        }, DrawRoot: false, InWorld: false),
        new("a canvas put on the object between", static (outer, middle, _) =>
        {
            outer.Enabled = false;
            middle.AddComponent<Canvas>();
        }, DrawRoot: false, InWorld: false),
    ];

    [Theory, MemberData(nameof(Changes))]
    public void A_nested_canvas_knows_the_canvases_above_it_after_any_change(Change change)
    {
        using var host = TestHost.Create();
        var outer = Ui.Canvas("Outer");
        outer.Mode = CanvasMode.World;
        var middle = new SceneObject("Middle", outer.SceneObject);
        var inner = Ui.Canvas("Inner", parent: middle);
        inner.OverrideSorting = false;
        var free = new SceneObject("Free");
        host.Step();
        Assert.False(inner.IsDrawRoot);

        change.Make(outer, middle, free);

        if (!change.AtFrameEnd)
        {
            Assert.Equal(change.DrawRoot, inner.IsDrawRoot);
            Assert.Equal(change.InWorld, inner.IsInWorld);
        }
        host.Step();
        Assert.Equal(change.DrawRoot, inner.IsDrawRoot);
        Assert.Equal(change.InWorld, inner.IsInWorld);
    }
}
