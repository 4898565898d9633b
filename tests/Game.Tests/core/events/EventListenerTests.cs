/*
 * Checks that an EventListener turns its eventName into a key and runs its parameterless handler
 * when the dispatcher sends that key. Place activates the holder after the fields are set, because
 * registration follows the enabled state; the tests then disable, destroy or misname the listener
 * and count the runs.
 */
using Quillmarrow.Core.Events;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Events;

public class EventListenerTests
{
    // A listener as a layout makes it: configured first, then its object comes alive.
    private static EventListener Place(string eventName, Action handler)
    {
        var holder = new SceneObject("Listener");
        holder.SetActive(false);
        var listener = holder.AddComponent<EventListener>();
        listener.eventName = eventName;
        listener.handler = handler;
        holder.SetActive(true);
        return listener;
    }

    [Fact]
    public void A_listener_named_after_a_key_runs_its_actions_on_every_dispatch_while_enabled()
    {
        using var host = TestHost.Create();
        var runs = 0;
        var listener = Place("HideNavi", () => runs++);
        Assert.Equal(EventName.HideNavi, listener.eventType);

        EventDispatcher.Instance.Dispatch(EventName.HideNavi, "any payload");
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        EventDispatcher.Instance.Dispatch(EventName.ShowNavi, null);
        Assert.Equal(2, runs);

        listener.Enabled = false;
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        Assert.Equal(2, runs);

        listener.Enabled = true;                                  // enabled again: registered again, once
        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        Assert.Equal(3, runs);
        // A second registration of the same handler would have logged a duplicate warning, so the
        // empty list shows that disabling had removed the first.
        Assert.Empty(host.Logs.Warnings);
    }

    [Fact]
    public void A_destroyed_listener_is_heard_no_more()
    {
        using var host = TestHost.Create();
        var runs = 0;
        var listener = Place("ClaimMail", () => runs++);
        SceneObject.Destroy(listener.SceneObject);
        host.Step();
        EventDispatcher.Instance.Dispatch(EventName.ClaimMail, 5);
        Assert.Equal(0, runs);
    }

    /// <summary>
    /// Names are matched exactly, more strictly than by Enum.Parse, which would accept the number 9
    /// (HideNavi), the leading space and the comma-separated pair. NONE is a real entry of the enum
    /// but counts as no key.
    /// </summary>
    [Theory]
    [InlineData("hidenavi")]
    [InlineData("HIDENAVI")]
    [InlineData("")]
    [InlineData("9")]
    [InlineData(" HideNavi")]
    [InlineData("HideNavi, ShowNavi")]
    [InlineData("NONE")]
    public void A_listener_whose_name_is_not_a_key_registers_nothing(string eventName)
    {
        using var host = TestHost.Create();
        var runs = 0;
        var listener = Place(eventName, () => runs++);
        Assert.Equal(EventName.NONE, listener.eventType);

        // Sends the whole enum, NONE included, so a listener registered under the wrong key would
        // raise runs.
        foreach (var key in Enum.GetValues<EventName>()) EventDispatcher.Instance.Dispatch(key, null);
        Assert.Equal(0, runs);
        Assert.Empty(host.Logs.Errors);
    }
}
