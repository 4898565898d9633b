/*
 * Pins the answers the two weekly event controllers give the map. Closing times and the endless
 * screen's opening come from replaceable functions, and reset requests are only written to each
 * controller's calls list.
 */
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Events.Endless;

/// <summary>What the map asks of the weekly events until they are built: closing times and openings as a test sets, resets recorded.</summary>
public class WeeklyEventPanelAnswersTests
{
    [Fact]
    public void Without_a_test_s_say_the_events_are_closed_and_keep_no_closing_time()
    {
        using var host = TestHost.Create();
        // -1 means that no closing time is known, unlike 0, which means closing now.
        Assert.Equal((-1, -1), (PhamarcyEventController.GetTimeCloseEvent(), EventEndLessController.GetTimeCloseEvent()));
        Assert.False(EventEndLessController.CanAutoShow());
    }

    [Fact]
    public void The_closing_times_and_the_endless_screen_s_own_opening_answer_as_a_test_sets()
    {
        using var host = TestHost.Create();
        PhamarcyEventController.timeCloseEvent = () => 30;
        EventEndLessController.timeCloseEvent = () => 0;     // closing now: the map hides its button
        EndlessTestSeams.canAutoShow = () => true;
        Assert.Equal((30, 0), (PhamarcyEventController.GetTimeCloseEvent(), EventEndLessController.GetTimeCloseEvent()));
        Assert.True(EventEndLessController.CanAutoShow());
    }

    [Fact]
    public void The_map_s_reset_of_a_week_is_recorded_in_order()
    {
        using var host = TestHost.Create();
        PhamarcyEventController.GetTimeReset();
        PhamarcyEventController.GetTimeClose();
        EventEndLessController.GetTimeReset();
        // Each controller keeps its own list, so the order is checked within one controller and
        // not between the two.
        Assert.Equal(["GetTimeReset", "GetTimeClose"], PhamarcyEventController.calls);
        Assert.Equal(["GetTimeReset"], EventEndLessController.calls);
    }
}
