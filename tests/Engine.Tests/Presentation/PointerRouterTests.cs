using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;

namespace Quillmarrow.Tests.Presentation;

public class PointerRouterTests
{
    public enum Cover { Nothing, Button, ButtonNoRaycastTarget, ButtonInGroupLettingThrough }

    private static readonly Vector2 Middle = Ui.Screen(540, 960);

    private sealed class Probe : Component
    {
        public List<string> Journal { get; set; } = [];
        protected override void OnPressed() => Journal.Add(Name + ".pressed");
        protected override void OnTapped() => Journal.Add(Name + ".tapped");
    }

    /// <summary>A bed under the camera across the whole screen, and over its middle what <paramref name="cover"/> says (a button 150 pixels wide).</summary>
    private static (TestHost Host, PointerRouter Router, List<string> Journal) Scene(Cover cover)
    {
        var host = TestHost.Create();
        host.UseRecorder(540, 960);
        new SceneObject("Main Camera").AddComponent<Camera>();
        var journal = new List<string>();
        var bed = new SceneObject("bed");
        bed.AddComponent<BoxCollider2D>().Size = new Vector2(20, 20);
        bed.AddComponent<Probe>().Journal = journal;
        if (cover != Cover.Nothing)
        {
            var canvas = Ui.Canvas();
            var button = Ui.Button(canvas.SceneObject, "panel", new Vector2(300, 300), Vector2.Zero, journal);
            if (cover == Cover.ButtonNoRaycastTarget) button.GetComponent<Image>()!.RaycastTarget = false;
            if (cover == Cover.ButtonInGroupLettingThrough) canvas.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        }
        host.Step();
        return (host, host.Runtime.Service<PointerRouter>(), journal);
    }

    [Theory]
    [InlineData(Cover.Nothing, PointerTaker.World, "bed.pressed bed.tapped")]
    [InlineData(Cover.Button, PointerTaker.Ui, "panel")]                                 // the button clicks; the bed under it hears nothing
    [InlineData(Cover.ButtonNoRaycastTarget, PointerTaker.World, "bed.pressed bed.tapped")]
    [InlineData(Cover.ButtonInGroupLettingThrough, PointerTaker.World, "bed.pressed bed.tapped")]
    public void A_tap_goes_to_the_UI_where_an_element_takes_it_and_else_to_the_world_under_it(Cover cover, PointerTaker taker, string heard)
    {
        var (host, router, journal) = Scene(cover);
        using var _ = host;

        Assert.Equal(taker, router.TakerAt(Middle));
        Assert.Equal(taker == PointerTaker.Ui, UiEvents.IsOverUi(Middle));
        host.Tap(Middle);
        Assert.Equal(heard, string.Join(' ', journal));
    }

    [Theory]
    [InlineData(true, false, "bed.pressed")]            // from the bed beside the button onto it: the lift over the UI taps nothing
    [InlineData(false, true, "")]                       // from the button onto the bed beside it: the world never had the press
    [InlineData(true, true, "bed.pressed bed.tapped")]  // along the bed beside the button: a tap of the bed
    public void A_drag_belongs_to_whoever_took_its_press_and_the_world_taps_only_where_the_lift_is_its_own(bool fromBed, bool toBed, string heard)
    {
        var (host, router, journal) = Scene(Cover.Button);
        using var _ = host;
        var beside = Middle - new Vector2(120, 0);
        Assert.Equal(PointerTaker.World, router.TakerAt(beside));

        host.Drag(fromBed ? beside : Middle, toBed ? beside : Middle);
        Assert.Equal(heard, string.Join(' ', journal.Where(static e => e.StartsWith("bed", StringComparison.Ordinal))));
    }

    [Fact]
    public void With_no_UI_running_every_press_is_the_worlds()
    {
        using var host = TestHost.Create();
        Assert.Equal(PointerTaker.World, host.Runtime.Service<PointerRouter>().TakerAt(Middle));
        Assert.False(UiEvents.IsOverUi(Middle));
    }
}
