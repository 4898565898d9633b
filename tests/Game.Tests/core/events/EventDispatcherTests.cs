/*
 * Checks the running order, registration rules and failure behaviour of EventDispatcher, together
 * with its Listener value and the key comparer. Tests that dispatch open a TestHost first, since
 * registrations and the paused flag are shared through EventDispatcher.Instance and a run has to
 * start from empty. Handlers made by Recorder append to calls, and the assertions compare that
 * list with the expected sequence.
 */
using Quillmarrow.Core.Events;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Events;

public class EventDispatcherTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this list starts empty
    /// without being cleared.
    /// </summary>
    private readonly List<string> calls = [];

    /// <summary>
    /// Writes the tag, followed by a colon and the payload when there is one: h with 1 gives h:1, h
    /// with null gives h. Two calls return unequal delegates even for the same tag, so a test that
    /// removes or re-adds a handler must keep it in a variable.
    /// </summary>
    private EventDispatcher.Handler Recorder(string tag) => (key, data) => calls.Add(tag + (data is null ? "" : ":" + data));

    /// <summary>
    /// Handlers are tagged a, b, c in order of registration, so priorities 5, 1, 3 run as b, c, a.
    /// The extreme rows catch a comparison by subtraction: -2 minus int.MaxValue wraps round to
    /// int.MaxValue, which would place a after b.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 1, 3 }, "b,c,a")]
    [InlineData(new[] { 0, 0, 0 }, "c,b,a")]                                      // equal priorities: newest first
    [InlineData(new[] { int.MinValue, int.MaxValue, 0 }, "a,c,b")]                // compared, never subtracted
    [InlineData(new[] { int.MaxValue, int.MinValue, 0 }, "b,c,a")]
    [InlineData(new[] { -2, int.MaxValue, 0 }, "a,c,b")]
    [InlineData(new[] { int.MinValue, 1, 0 }, "a,c,b")]
    public void Listeners_run_in_ascending_priority(int[] priorities, string order)
    {
        using var host = TestHost.Create();
        for (var i = 0; i < priorities.Length; i++)
            EventDispatcher.Instance.AddListener(EventName.KickMember, Recorder(((char)('a' + i)).ToString()), priorities[i]);
        EventDispatcher.Instance.Dispatch(EventName.KickMember, null);
        Assert.Equal(order, string.Join(",", calls));
    }

    [Fact]
    public void Every_listener_gets_the_key_and_the_payload()
    {
        using var host = TestHost.Create();
        var heard = new List<(EventName, object?)>();
        EventDispatcher.Instance.AddListener(EventName.ClaimMail, (key, data) => heard.Add((key, data)), 0);
        EventDispatcher.Instance.Dispatch(EventName.ClaimMail, 42);
        Assert.Equal([(EventName.ClaimMail, (object?)42)], heard);
    }

    /// <summary>
    /// Duplicates are found by handler and key, not by priority: the second try with priority 7 is
    /// refused, while the same handler under DeSelectMail is a separate registration.
    /// </summary>
    [Fact]
    public void The_same_handler_registers_once_per_key_with_a_warning_for_the_second_try()
    {
        using var host = TestHost.Create();
        var d = EventDispatcher.Instance;
        var handler = Recorder("h");
        d.AddListener(EventName.ClickDetails, handler, 0);
        d.AddListener(EventName.ClickDetails, handler, 7);
        d.AddListener(EventName.DeSelectMail, handler, 0);

        d.Dispatch(EventName.ClickDetails, 1);
        d.Dispatch(EventName.DeSelectMail, 2);
        Assert.Equal(["h:1", "h:2"], calls);
        var warning = Assert.Single(host.Logs.Warnings);
        Assert.Contains("PriorityEventDispatcher::AddListener : (ClickDetails, ", warning, StringComparison.Ordinal);
        Assert.EndsWith(") already added", warning, StringComparison.Ordinal);
    }

    [Fact]
    public void Removing_a_handler_stops_it_and_leaves_the_others()
    {
        using var host = TestHost.Create();
        var d = EventDispatcher.Instance;
        var gone = Recorder("gone");
        d.AddListener(EventName.ShowNavi, gone, 0);
        d.AddListener(EventName.ShowNavi, Recorder("stays"), 1);
        d.RemoveListener(EventName.ShowNavi, gone);
        d.RemoveListener(EventName.ShowNavi, gone);                        // not there any more: nothing
        d.RemoveListener(EventName.InitSmile, gone);                       // a key nobody heard: nothing
        d.Dispatch(EventName.ShowNavi, null);
        Assert.Equal(["stays"], calls);
    }

    [Fact]
    public void Registrations_changed_during_a_dispatch_take_effect_from_the_next_one()
    {
        using var host = TestHost.Create();
        var d = EventDispatcher.Instance;
        // Both delegates are made outside the lambda because it runs on each dispatch and must
        // name the same handlers each time; the second run then meets added as a duplicate instead
        // of registering a new one.
        EventDispatcher.Handler later = Recorder("later"), added = Recorder("added");
        d.AddListener(EventName.ShowHandPlay, (_, _) =>
        {
            calls.Add("first");
            d.RemoveListener(EventName.ShowHandPlay, later);
            d.AddListener(EventName.ShowHandPlay, added, 5);
        }, 0);
        d.AddListener(EventName.ShowHandPlay, later, 1);

        d.Dispatch(EventName.ShowHandPlay, null);
        Assert.Equal(["first", "later"], calls);                          // removed, but still in this dispatch's copy
        calls.Clear();
        d.Dispatch(EventName.ShowHandPlay, null);
        Assert.Equal(["first", "added"], calls);
        Assert.Single(host.Logs.Warnings);                                // the second dispatch adds "added" again
    }

    /// <summary>
    /// The exception is not caught on the way, so the handler with priority 2 is skipped and the
    /// caller has to be ready for a listener's failure.
    /// </summary>
    [Fact]
    public void A_handler_that_throws_ends_the_dispatch_and_reaches_the_caller()
    {
        using var host = TestHost.Create();
        var d = EventDispatcher.Instance;
        d.AddListener(EventName.AnimGemTopbar, Recorder("before"), 0);
        d.AddListener(EventName.AnimGemTopbar, (_, _) => throw new InvalidOperationException("bar is gone"), 1);
        d.AddListener(EventName.AnimGemTopbar, Recorder("after"), 2);

        Assert.Throws<InvalidOperationException>(() => d.Dispatch(EventName.AnimGemTopbar, null));
        Assert.Equal(["before"], calls);
    }

    /// <summary>
    /// A dispatch made while paused is dropped, not held back: after resuming, one new dispatch
    /// gives one score, not two.
    /// </summary>
    [Fact]
    public void A_paused_dispatcher_calls_nobody()
    {
        using var host = TestHost.Create();
        var d = EventDispatcher.Instance;
        d.AddListener(EventName.UpdateUIScoreEventRacing, Recorder("score"), 0);
        d.Paused = true;
        d.Dispatch(EventName.UpdateUIScoreEventRacing, null);
        Assert.Empty(calls);
        d.Paused = false;
        d.Dispatch(EventName.UpdateUIScoreEventRacing, null);
        Assert.Equal(["score"], calls);
    }

    [Fact]
    public void Making_another_dispatcher_keeps_every_registration()
    {
        using var host = TestHost.Create();
        EventDispatcher.Instance.AddListener(EventName.HandOverMember, Recorder("leader"), 0);

        // Constructed after the registration, so the assertion also shows that the constructor
        // does not clear the shared map.
        var another = new EventDispatcher();
        EventDispatcher.Instance.Dispatch(EventName.HandOverMember, 8);
        another.Dispatch(EventName.HandOverMember, 9);                     // one map for every dispatcher
        Assert.Equal(["leader:8", "leader:9"], calls);
    }

    [Fact]
    public void Removing_all_listeners_forgets_every_key()
    {
        using var host = TestHost.Create();
        var d = EventDispatcher.Instance;
        d.AddListener(EventName.KickMember, Recorder("kick"), 0);
        d.AddListener(EventName.ClaimMail, Recorder("claim"), 0);
        d.RemoveAllListeners();
        d.Dispatch(EventName.KickMember, 1);
        d.Dispatch(EventName.ClaimMail, 1);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_new_run_starts_with_no_registrations_and_not_paused()
    {
        // The first host is disposed before the next is created, with a listener and the pause
        // left behind; without a reset between runs both would carry over through the shared
        // instance.
        using (TestHost.Create())
        {
            EventDispatcher.Instance.AddListener(EventName.ShowNavi, Recorder("old run"), 0);
            EventDispatcher.Instance.Paused = true;
        }
        using var next = TestHost.Create();
        Assert.False(EventDispatcher.Instance.Paused);
        EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        Assert.Empty(calls);
    }

    [Fact]
    public void Listeners_are_equal_when_their_handlers_are_the_same_callback()
    {
        EventDispatcher.Handler a = Recorder("a"), b = Recorder("b");
        var listener = new EventDispatcher.Listener(a, 1);
        // Priority takes no part in equality: the same handler with 1 and 9 is equal, while two
        // handlers with priority 1 are not.
        Assert.True(listener.Equals(new EventDispatcher.Listener(a, 9)));
        Assert.False(listener.Equals(new EventDispatcher.Listener(b, 1)));
        Assert.False(listener.Equals((object?)null));
        Assert.False(listener.Equals("a"));
        Assert.Equal("[Listener: Priority=1]", listener.ToString());
    }

    [Fact]
    public void The_self_check_reports_a_consistent_order_after_each_insertion()
    {
        using var host = TestHost.Create();
        EventDispatcher.Test();
        var lines = host.Logs.Lines(LogLevel.Info);
        // One inconsistent step among the hundred would leave 99 matching lines, so the exact
        // count matters.
        Assert.Equal(100, lines.Count(l => l.EndsWith("Consistent ? True", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.Contains("] True - [Listener: Priority=", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fixes the numbers 26 and 9 for ClaimMail and HideNavi, so a renumbering of those enum
    /// entries fails here.
    /// </summary>
    [Fact]
    public void Keys_hash_as_their_integer_values()
    {
        var comparer = new EventTypeComparer();
        Assert.Equal(26, comparer.GetHashCode(EventName.ClaimMail));
        Assert.True(comparer.Equals(EventName.HideNavi, (EventName)9));
        Assert.False(comparer.Equals(EventName.HideNavi, EventName.ShowNavi));
    }
}
