/*
 * Checks how a message turns its text fields into dates and into a list of helpers. The date tests
 * set the text, read it, change the text and read again, because the first successful or failed
 * parse is remembered in the message while a missing text is not. The list tests feed JSON to
 * ParseAcceptedUsers and expect an empty array, not null or an exception, for missing or malformed
 * text.
 */
using Quillmarrow.Core.Events;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Events;

public class MessageDataTests
{
    [Fact]
    public void The_expiry_is_read_once_and_kept()
    {
        var message = new MessageData { time_expired = "2024/05/01 10:00:00" };
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), message.GetExpiredTime());
        Assert.True(message.parseTime);

        message.time_expired = "2030/01/01 00:00:00";
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), message.GetExpiredTime());
    }

    [Fact]
    public void An_unreadable_expiry_stays_the_minimum_date_even_after_it_is_corrected()
    {
        // The month has one digit where the readable form has two, and that alone makes the parse
        // fail. The failed attempt counts as the one parse, so the corrected text below is not
        // looked at.
        var message = new MessageData { time_expired = "2024/5/01 10:00:00" };
        Assert.Equal(DateTime.MinValue, message.GetExpiredTime());

        message.time_expired = "2024/05/01 10:00:00";
        Assert.Equal(DateTime.MinValue, message.GetExpiredTime());
    }

    [Fact]
    public void A_message_without_an_expiry_is_parsed_once_it_gets_one()
    {
        // With no text there is nothing to parse, so parseTime stays false and the later text
        // still gets its turn.
        var message = new MessageData();
        Assert.Equal(DateTime.MinValue, message.GetExpiredTime());
        Assert.False(message.parseTime);

        message.time_expired = "2024/05/01 10:00:00";
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), message.GetExpiredTime());
    }

    [Fact]
    public void The_request_time_and_the_expiry_are_read_apart()
    {
        var message = new MessageData { time_request = "2024/05/01 09:00:00", time_expired = "2024/05/01 10:00:00" };
        Assert.Equal(new DateTime(2024, 5, 1, 9, 0, 0), message.GetExpiredTimeRequest());
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0), message.GetExpiredTime());
        // Reading the request time again after the expiry shows that the two remembered dates do
        // not overwrite each other.
        Assert.Equal(new DateTime(2024, 5, 1, 9, 0, 0), message.GetExpiredTimeRequest());
    }

    [Theory]
    [InlineData("[\"12\",\"15\"]", new[] { "12", "15" })]
    [InlineData("[12, 15]", new[] { "12", "15" })]
    [InlineData("[]", new string[0])]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    public void The_helpers_of_a_request_are_read_from_their_JSON_list(string? acceptedUsers, string[] expected)
    {
        var message = new MessageData { accepted_users = acceptedUsers! };
        Assert.Equal(expected, message.ParseAcceptedUsers());
    }

    [Theory]
    [InlineData("12,15")]
    [InlineData("{\"id\":12}")]
    [InlineData("[\"12\"")]
    public void An_unreadable_helper_list_is_logged_and_reads_as_empty(string acceptedUsers)
    {
        using var host = TestHost.Create();
        host.ExpectError("accepted_users");
        Assert.Empty(new MessageData { accepted_users = acceptedUsers }.ParseAcceptedUsers());
        Assert.Single(host.Logs.Errors);
    }
}
