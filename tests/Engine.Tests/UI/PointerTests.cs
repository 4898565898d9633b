/*
 * Checks which pointer events one element reports, and in what order, as a simulated finger taps,
 * holds, drags and misses it. Card builds a host with a single image in the middle of the layout
 * and hooks its events to a journal of words. Each test then drives the host's pointer and
 * compares the journal, so a missing, extra or swapped event shows up as a different list.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class PointerTests
{
    private static readonly Vector2 Middle = Ui.Screen(540, 960);

    private static (TestHost Host, PointerEvents Events, List<string> Journal) Card(bool listenToDrags = true, bool listenToLongPress = true)
    {
        var host = TestHost.Create();
        host.UseRecorder(540, 960);
        var journal = new List<string>();
        var events = Ui.Image(Ui.Canvas().SceneObject, "Card", new Vector2(400, 400)).SceneObject.AddComponent<PointerEvents>();
        events.PointerDown += _ => journal.Add("down");
        events.PointerUp += _ => journal.Add("up");
        events.Click += _ => journal.Add("click");
        // Drag handlers are attached on request, because having them decides what a wandering
        // press becomes: a drag with them, still a click without.
        if (listenToDrags)
        {
            events.BeginDrag += _ => journal.Add("begin");
            events.Drag += p => journal.Add("drag " + p.Delta.Y);
            events.EndDrag += _ => journal.Add("end");
        }
        if (listenToLongPress) events.LongPress += _ => journal.Add("long");
        return (host, events, journal);
    }

    [Fact]
    public void A_tap_on_an_element_goes_down_up_then_clicks()
    {
        var (host, _, journal) = Card();
        using var _ = host;
        host.Tap(Middle);
        Assert.Equal(["down", "up", "click"], journal);
    }

    [Fact]
    public void A_press_held_still_is_a_long_press_once_and_no_click_follows()
    {
        var (host, _, journal) = Card();
        using var _ = host;
        host.Press(Middle);
        host.Hold(UiEvents.LongPressSeconds - 0.05f);
        Assert.Equal(["down"], journal);
        // The first hold stops 0.05 s short of the limit; this one carries it 0.05 s past, and the
        // further second shows that the event does not repeat.
        host.Hold(0.1f);
        host.Hold(1f);
        host.Release(Middle);
        Assert.Equal(["down", "long", "up"], journal);
    }

    [Fact]
    public void A_long_press_waits_in_real_seconds_so_it_works_in_a_paused_game()
    {
        var (host, _, journal) = Card();
        using var _ = host;
        host.Time.TimeScale = 0;
        host.Press(Middle);
        host.Hold(UiEvents.LongPressSeconds + 0.02f);
        Assert.Contains("long", journal);
    }

    [Fact]
    public void A_drag_starts_past_the_threshold_reports_every_move_and_ends_without_a_click()
    {
        var (host, _, journal) = Card();
        using var _ = host;
        host.Press(Middle);
        host.MovePointer(Middle + new Vector2(0, 4));           // under the threshold: no drag yet
        host.MovePointer(Middle + new Vector2(0, 12));
        host.MovePointer(Middle + new Vector2(0, 20));
        host.Release(Middle + new Vector2(0, 20));
        // The moves to 4, 12 and 20 give nothing, then 12 - 4 = 8 and 20 - 12 = 8. The up is
        // filtered out, so its place relative to the end is left open.
        Assert.Equal(["down", "begin", "drag 8", "drag 8", "end"], journal.Where(j => j != "up"));
        Assert.DoesNotContain("click", journal);
    }

    [Fact]
    public void An_element_that_does_not_listen_to_drags_still_clicks_after_the_pointer_wandered_on_it()
    {
        var (host, _, journal) = Card(listenToDrags: false, listenToLongPress: false);
        using var _ = host;
        host.Drag(Middle, Middle + new Vector2(30, 0));
        Assert.Equal(["down", "up", "click"], journal);
    }

    [Fact]
    public void A_press_or_release_off_the_element_is_no_click()
    {
        var (host, _, journal) = Card();
        using var _ = host;
        // The card spans 340..740 by 760..1160 in layout units, so this point is well off it. The
        // second gesture, pressed here and lifted on the card, must add nothing to the journal.
        var outside = Ui.Screen(100, 100);
        host.Press(Middle);
        host.Release(outside);
        host.Press(outside);
        host.Release(Middle);
        Assert.Equal(["down", "up"], journal);
    }
}
