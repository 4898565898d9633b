using System.Globalization;

namespace Quillmarrow.Core.Events;

/// <summary>
/// Copies the payload of one dispatcher key into a named field or property of another component,
/// optionally formatted as text first: a label's text fed with a number, set up in the layout. A
/// configuration that does not resolve is logged and stays silent until enabled again.
/// </summary>
public sealed class EventDataBinder : Component
{
    public string eventName = "";                    // the key to follow, spelled as the key
    public Component? component;                     // whose member receives the payload
    public string field = "";                        // the field or property of component to write
    public StringFilter? formatter;                  // optional
    public bool format;                              // run the payload through formatter first
    public EventName EventName;
    public Member? member;

    protected override void OnActivated()
    {
        EventNames.TryFind(eventName, out EventName);
        if (EventName == EventName.NONE || !component.IsAlive() || string.IsNullOrEmpty(field))
        {
            Log.Error("Either event type, component or target field is not valid");
            return;
        }
        try
        {
            member = new Member(component.GetType(), field, writable: true);
        }
#pragma warning disable CA1031 // a bad layout entry is logged; the binder stays silent and the scene goes on
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Cannot find member: {0} {1}", ex.Message, ex.StackTrace));
            return;
        }
        EventDispatcher.Instance.AddListener(EventName, OnEvent, 0);
    }

    protected override void OnDeactivated() => EventDispatcher.Instance.RemoveListener(EventName, OnEvent);

    /// <summary>
    /// Writes the payload (formatted when asked) into the member. A payload that does not fit the
    /// member's type fails here and ends the dispatch.
    /// </summary>
    public void OnEvent(EventName key, object? data)
    {
        if (member is null || !component.IsAlive()) return;
        if (format && formatter is not null) data = formatter.Filter(data);
        member.SetValue(component, data);
    }

    /// <summary>Base of payload filters: turns a payload into the value written.</summary>
    public abstract class AbstractFilter
    {
        public abstract object? Filter(object? data);
    }

    /// <summary>Writes the payload into a composite format ("{0}" is the payload's text).</summary>
    public class StringFilter : AbstractFilter
    {
        public string format = "{0}";

        public override object? Filter(object? data) => string.Format(CultureInfo.InvariantCulture, format, data);
    }

    /// <summary>A filter's class name and its settings, as a layout would name them.</summary>
    public sealed class FilterData
    {
        public string className = "";
        public string data = "";
    }
}
