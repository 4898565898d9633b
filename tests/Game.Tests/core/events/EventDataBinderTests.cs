/*
 * Checks how an EventDataBinder carries the payload of a dispatched event into a member of another
 * component, found by name. The binder tests create a TestHost, build a label and a binder through
 * Label and Place, then dispatch on the shared EventDispatcher and read the label back.
 * Registration follows enabling, so a binder's settings have to be complete before its object is
 * activated. Two further tests leave the dispatcher out and call Member and StringFilter directly.
 */
using Quillmarrow.Core.Events;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Events;

public class EventDataBinderTests
{
    private sealed class MailLabel : Component
    {
        public int count = 0;                           // written only by binders
        private string secret = "";
        public string Text { get; set; } = "";
        public string Caption => "Mail";
        public string Secret => secret;
    }

    /// <summary>
    /// Names other than Text and count fall through to the private field's value, so a new member
    /// under test needs its own arm here.
    /// </summary>
    private static object? Read(MailLabel label, string field) => field switch
    {
        "Text" => label.Text,
        "count" => label.count,
        _ => label.Secret,
    };

    private static MailLabel Label() => new SceneObject("Label").AddComponent<MailLabel>();

    // A binder as a layout makes it: configured first, then its object comes alive.
    private static EventDataBinder Place(string eventName, Component? target, string field, string? format = null)
    {
        var holder = new SceneObject("Binder");
        // Switched off before the component is added, because a binder resolves its member and
        // registers on becoming active; on a live object it would do so with its fields still
        // unset.
        holder.SetActive(false);
        var binder = holder.AddComponent<EventDataBinder>();
        binder.eventName = eventName;
        binder.component = target;
        binder.field = field;
        if (format is not null)
        {
            binder.formatter = new EventDataBinder.StringFilter { format = format };
            binder.format = true;
        }
        holder.SetActive(true);
        return binder;
    }

    /// <summary>
    /// The rows give key, member, format, whether formatting is on, payload and expected value. In
    /// the third row Place turns formatting on and the test turns it off afterwards, so count
    /// receives the raw 3: the flag is read at dispatch, not at registration.
    /// </summary>
    [Theory]
    [InlineData("ClaimMail", "Text", "Mail {0}", true, 7, "Mail 7")]          // a number shown as text
    [InlineData("ClaimMail", "count", null, false, 7, 7)]                     // the payload itself
    [InlineData("ClaimMail", "count", "Mail {0}", false, 3, 3)]               // a formatter left off is not used
    [InlineData("KickMember", "secret", "member {0}", true, 12, "member 12")]  // a private field
    public void The_payload_of_the_followed_key_is_written_into_the_member(
        string eventName, string field, string? format, bool formatOn, int payload, object expected)
    {
        using var host = TestHost.Create();
        var label = Label();
        var binder = Place(eventName, label, field, format);
        binder.format = formatOn;
        EventDispatcher.Instance.Dispatch(Enum.Parse<EventName>(eventName), payload);
        Assert.Equal(expected, Read(label, field));
    }

    /// <summary>
    /// Writing the int 7 into the string property without a formatter raises an ArgumentException,
    /// which the dispatcher lets through to the caller. The other listener has priority 1 and does
    /// not run, so the binder's turn came before it and its failure cut the dispatch short.
    /// </summary>
    [Fact]
    public void A_payload_that_does_not_fit_the_member_fails_and_ends_the_dispatch()
    {
        using var host = TestHost.Create();
        var label = Label();
        var laterRan = false;
        EventDispatcher.Instance.AddListener(EventName.ClaimMail, (_, _) => laterRan = true, 1);
        Place("ClaimMail", label, "Text");

        Assert.ThrowsAny<ArgumentException>(() => EventDispatcher.Instance.Dispatch(EventName.ClaimMail, 7));
        Assert.Equal("", label.Text);
        Assert.False(laterRan);
    }

    /// <summary>
    /// Both labels start at "old" so that a write shows. With a formatter, null goes into {0} and
    /// gives an empty string; without one, null itself is assigned, so the old text is replaced
    /// rather than kept.
    /// </summary>
    [Fact]
    public void A_dispatch_without_payload_writes_the_empty_text_when_formatted_and_nothing_otherwise()
    {
        using var host = TestHost.Create();
        var formatted = Label();
        formatted.Text = "old";
        var plain = Label();
        plain.Text = "old";
        Place("HideNavi", formatted, "Text", "{0}");
        Place("HideNavi", plain, "Text");

        EventDispatcher.Instance.Dispatch(EventName.HideNavi, null);
        Assert.Equal("", formatted.Text);
        Assert.Null(plain.Text);
    }

    [Fact]
    public void A_disabled_binder_and_a_destroyed_target_write_nothing()
    {
        using var host = TestHost.Create();
        var label = Label();
        var binder = Place("ClaimMail", label, "count");
        binder.Enabled = false;
        EventDispatcher.Instance.Dispatch(EventName.ClaimMail, 5);
        Assert.Equal(0, label.count);

        binder.Enabled = true;
        // Destroys the target while the binder's own object stays. The C# object remains readable
        // through label, so an unwanted write of 6 would still show in count.
        SceneObject.Destroy(label.SceneObject);
        host.Step();
        EventDispatcher.Instance.Dispatch(EventName.ClaimMail, 6);
        Assert.Equal(0, label.count);
        Assert.Empty(host.Logs.Errors);
    }

    [Theory]
    [InlineData("Caption", "Cannot find member: Property \"Caption\" of MailLabel is not writable")]
    [InlineData("Missing", "Cannot find member: Cannot find field or property named \"Missing\" of type MailLabel")]
    public void A_member_that_cannot_be_written_is_logged_and_nothing_is_registered(string field, string error)
    {
        using var host = TestHost.Create();
        host.ExpectError(error);
        var label = Label();
        var binder = Place("ClaimMail", label, field);
        Assert.Single(host.Logs.Errors);
        Assert.Null(binder.member);

        EventDispatcher.Instance.Dispatch(EventName.ClaimMail, 7);        // nothing registered: no write, no failure
        Assert.Equal("Mail", label.Caption);
    }

    /// <summary>
    /// The first enabling resolves count; the second looks for Missing, fails, and leaves the
    /// earlier Member instance in place. A non-null member therefore does not mean the binder is
    /// registered: payload 4 leaves count at 0.
    /// </summary>
    [Fact]
    public void A_failed_resolution_keeps_the_old_member_but_stays_silent_until_enabled_again()
    {
        using var host = TestHost.Create();
        host.ExpectError("Cannot find member");
        var label = Label();
        var binder = Place("ClaimMail", label, "count");
        var resolved = binder.member;
        binder.Enabled = false;
        binder.field = "Missing";
        binder.Enabled = true;
        Assert.Same(resolved, binder.member);

        EventDispatcher.Instance.Dispatch(EventName.ClaimMail, 4);
        Assert.Equal(0, label.count);
    }

    /// <summary>
    /// NONE is a defined key yet counts as no key, and claimMail fails because case matters. A null
    /// target and an empty member name end in the same message.
    /// </summary>
    [Theory]
    [InlineData("NONE", true, "count")]
    [InlineData("claimMail", true, "count")]
    [InlineData("", true, "count")]
    [InlineData("ClaimMail", false, "count")]
    [InlineData("ClaimMail", true, "")]
    public void A_binder_without_a_key_a_target_or_a_member_name_is_logged(string eventName, bool withTarget, string field)
    {
        using var host = TestHost.Create();
        host.ExpectError("Either event type, component or target field is not valid");
        var label = Label();
        Place(eventName, withTarget ? label : null, field);
        Assert.Single(host.Logs.Errors);

        // Goes through the whole enum, NONE included, so a registration under the wrong key would
        // turn count into 7.
        foreach (var key in Enum.GetValues<EventName>()) EventDispatcher.Instance.Dispatch(key, 7);
        Assert.Equal(0, label.count);
    }

    [Fact]
    public void A_member_handle_reads_writes_and_describes_its_member()
    {
        using var host = TestHost.Create();
        var label = Label();
        var property = new Member(typeof(MailLabel), "Text", writable: true);
        var field = new Member(typeof(MailLabel), "count", writable: true);
        var readOnly = new Member(typeof(MailLabel), "Caption", writable: false);

        property.SetValue(label, "Mail 2");
        field.SetValue(label, 2);
        Assert.Equal("Mail 2", property.GetValue(label));
        Assert.Equal(2, field.GetValue(label));
        Assert.Equal("Mail", readOnly.GetValue(label));
        Assert.Equal(Member.Kind.PROPERTY, property.type);
        Assert.Equal(Member.Kind.FIELD, field.type);
        Assert.Equal(typeof(int), field.NodeType());
        Assert.Equal("[Member: kind = PROPERTY, type = System.String]", property.ToString());
    }

    /// <summary>
    /// A format specifier inside the braces is honoured, so 5 under {0:00} becomes 05, and 1.5 is
    /// expected with a decimal point.
    /// </summary>
    [Theory]
    [InlineData("{0}", 5, "5")]
    [InlineData("x{0:00}", 5, "x05")]
    [InlineData("{0} mails", 1.5, "1.5 mails")]
    public void The_text_filter_writes_the_payload_into_its_format(string format, object payload, string text)
    {
        Assert.Equal(text, new EventDataBinder.StringFilter { format = format }.Filter(payload));
    }
}
