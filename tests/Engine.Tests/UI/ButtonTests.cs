/*
 * Drives one button with simulated taps, presses and releases, and checks its click listeners,
 * press zoom, disabled state, error handling and selection. Each test takes a fresh host, button
 * and journal from Make, acts through the host, then compares the whole journal, so a wrong order
 * or an extra call fails as surely as a missing one. Make hands the host over open, and the test
 * that receives it has to dispose it.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The centre of a 1080 by 1920 layout, which the 540 by 960 recorder shows at half size. The
    /// button has no offset, so it lies under this point.
    /// </summary>
    private static readonly Vector2 Middle = Ui.Screen(540, 960);

    private static (TestHost Host, Button Button, List<string> Journal) Make()
    {
        var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        // The button gets the journal too and writes its own name there on a click, which is why
        // "btnBuy" comes before the listeners the tests add.
        var button = Ui.Button(Ui.Canvas().SceneObject, "btnBuy", new Vector2(400, 140), Vector2.Zero, journal);
        return (host, button, journal);
    }

    [Fact]
    public void Click_listeners_run_in_the_order_added_and_stop_once_removed()
    {
        var (host, button, journal) = Make();
        using var _ = host;
        // Named so that it can be taken off again: removal needs a delegate equal to the one
        // added, and a second lambda with the same body would not be.
        void Sound() => journal.Add("sound");
        button.AddClickListener(Sound);
        button.AddClickListener(() => journal.Add("buy"));
        host.Tap(Middle);
        Assert.Equal(["btnBuy", "sound", "buy"], journal);

        journal.Clear();
        button.RemoveClickListener(Sound);
        host.Tap(Middle);
        Assert.Equal(["btnBuy", "buy"], journal);

        journal.Clear();
        // This also drops the listener that writes "btnBuy", so the journal stays wholly empty
        // after the tap.
        button.RemoveAllClickListeners();
        host.Tap(Middle);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_held_button_zooms_to_95_percent_and_springs_back_when_released()
    {
        var (host, button, _) = Make();
        using var __ = host;
        var rest = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        host.Press(Middle);
        var held = button.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        // The 400 unit button is 200 pixels wide here, so it measures 190 while held.
        Assert.Equal(rest.Width * 0.95f, held.Width, 0.01f);
        Assert.Equal(rest.Center, held.Center);
        host.Release(Middle);
        Assert.Equal(rest, button.SceneObject.GetComponent<RectTransform>()!.ScreenRect);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);         // the entrance tweens' scale is left alone
    }

    [Fact]
    public void A_button_that_cannot_be_used_neither_clicks_nor_zooms()
    {
        var (host, button, journal) = Make();
        using var _ = host;
        button.Interactable = false;
        host.Press(Middle);
        Assert.False(button.IsPressed);
        host.Release(Middle);
        button.Click();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_run()
    {
        var (host, button, journal) = Make();
        using var _ = host;
        // Announced before the tap that causes it; the message names the button by its path from
        // the canvas down.
        host.ExpectError("Click listener of 'Canvas/btnBuy' failed");
        button.AddClickListener(() => throw new InvalidOperationException("no shop"));
        button.AddClickListener(() => journal.Add("after"));
        host.Tap(Middle);
        Assert.Equal(["btnBuy", "after"], journal);
    }

    [Fact]
    public void Pressing_a_control_selects_it_and_pressing_empty_space_clears_the_selection()
    {
        var (host, button, _) = Make();
        using var __ = host;
        host.Tap(Middle);
        Assert.Same(button, UiEvents.Selected);
        // The button covers 340 to 740 across and 890 to 1030 down, so this corner point misses
        // it.
        host.Tap(Ui.Screen(50, 50));
        Assert.Null(UiEvents.Selected);
    }
}
