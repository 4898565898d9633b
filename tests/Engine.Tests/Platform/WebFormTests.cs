/*
 * Compares a form's two outputs, text and bytes, with each other and with Uri.EscapeDataString,
 * over values that include delimiters, control characters, non-Latin text and unpaired surrogates.
 */
using System.Text;
using Quillmarrow.Engine;

namespace Quillmarrow.Tests.Platform;

/// <summary>The form's body bytes, written in one pass, are the bytes of its escaped text.</summary>
public class WebFormTests
{
    public static TheoryData<string> Values =>
    [
        "",
        "plain",
        "a b+c&d=e",
        """{"world1_i":{"ch":"{\"level\":5,\"coin\":120}"},"achievement":{"ch":"{\"20\":{\"ID\":20}}"}}""",
        "-_.~!*'()%/?#[]@:;,$\t\r\n",
        "Hôpital ngày mới 日本 🏥",
        "lone \uD83D surrogate and \uDC00 its other half",
    ];

    [Theory, MemberData(nameof(Values))]
    public void The_body_bytes_are_the_escaped_text_as_ascii(string value)
    {
        var form = new WebForm();
        form.AddField("user_id", "42");
        form.AddField("data sync", value);
        form.AddField("empty", "");

        Assert.Equal(Encoding.ASCII.GetBytes(form.Encode()), form.ToBytes());
        // The tested value is the second field, hence index 1. Splitting works because "&" and "="
        // inside a value are escaped, and a literal plus becomes %2B, so "+" can only mean a
        // space.
        Assert.Equal(Uri.EscapeDataString(value).Replace("%20", "+", StringComparison.Ordinal), form.Encode().Split('&')[1].Split('=')[1]);
    }

    [Fact]
    public void A_form_without_fields_has_an_empty_body()
    {
        Assert.Empty(new WebForm().ToBytes());
    }
}
