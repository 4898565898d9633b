/*
 * Checks how a label breaks, sizes, aligns and styles its text. Make puts one label on a canvas
 * with a 540 by 960 recorder, half the layout's size, so drawn sizes are half of those set. Some
 * tests draw a frame and read the recorded text calls. Others read ShownFontSize, the preferred
 * sizes or Lines, which lay the text out on demand without a frame. The Layouts counter shows
 * whether setting the same letters again cost any work.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

// Headless text is measured at 0.55 of its size a letter: a 40 px letter is 22 px wide.
public class LabelTests
{
    /// <summary>
    /// Leaves the font at its default size of 40, on which the widths in these tests rest. The
    /// caller must dispose the host.
    /// </summary>
    private static (TestHost Host, RecordingRenderer Recorder, Label Label) Make(string text, Vector2 box)
    {
        var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        var label = Ui.Label(Ui.Canvas().SceneObject, text, box);
        return (host, recorder, label);
    }

    [Fact]
    public void A_long_text_wraps_between_words_at_the_box_width()
    {
        // At 22 a letter, 18 letters fit in 400. "Serve every patient" has 19 and needs 418, so
        // "patient" moves down; "patient before time" has 19 too and breaks the same way.
        var (host, recorder, label) = Make("Serve every patient before time runs out", new Vector2(400, 300));
        using var _ = host;
        host.DrawFrame();
        Assert.Equal(["Serve every", "patient before", "time runs out"], recorder.Texts);

        // Unwrapped, the 40 letters need 880 and run past the box: the line is neither cut nor
        // shrunk.
        label.Wrap = false;
        host.DrawFrame();
        Assert.Equal(["Serve every patient before time runs out"], recorder.Texts);
    }

    // The box spans x 340..740 and y 860..1060 of the layout; "Play" is 88 wide and 40 tall.
    [Theory]
    [InlineData(Alignment.UpperLeft, 340, 860)]
    [InlineData(Alignment.MiddleCenter, 496, 940)]
    [InlineData(Alignment.LowerRight, 652, 1020)]
    public void A_line_sits_in_its_box_by_the_alignment(Alignment alignment, float x, float y)
    {
        var (host, recorder, label) = Make("Play", new Vector2(400, 200));
        using var _ = host;
        label.Alignment = alignment;
        host.DrawFrame();
        // For the centre, x is 340 + (400 - 88) / 2 = 496 and y is 860 + (200 - 40) / 2 = 940. The
        // position drawn is the line's upper-left corner.
        var drawn = recorder.CallsOf<DrawCall.Text>().Single();
        Assert.True(Vector2.Distance(Ui.Screen(x, y), drawn.Position) < 0.01f, $"drawn at {drawn.Position}");
        Assert.Equal(20, drawn.Size);
    }

    /// <summary>
    /// 15 letters take 15 × 0.55 × 48 = 396 at 48 px but 404.25 at 49. The 34-letter word still
    /// needs about 486 at 26, so it overflows at the floor. "Win" fits at once and keeps the full
    /// FontSize.
    /// </summary>
    [Theory]
    [InlineData("Congratulations", 48)]                       // 15 letters fit 400 wide at 48 px
    [InlineData("Supercalifragilisticexpialidocious", 26)]   // fits at no size: never below the smallest
    [InlineData("Win", 72)]
    public void Best_fit_takes_the_largest_size_that_fits_down_to_the_smallest(string text, float size)
    {
        var (host, _, label) = Make(text, new Vector2(400, 100));
        using var __ = host;
        label.FontSize = 72;
        label.BestFit = true;
        Assert.Equal(size, label.ShownFontSize);
    }

    [Fact]
    public void Outline_shadow_and_capitals_are_drawn_at_the_window_scale()
    {
        var (host, recorder, label) = Make("Claim", new Vector2(400, 120));
        using var _ = host;
        label.UpperCase = true;
        label.OutlineColor = Color.FromHex("#2E7416");
        label.OutlineWidth = 4;
        label.ShadowColor = Color.Black.WithAlpha(0.2f);
        label.ShadowOffset = new Vector2(0, -6);
        host.DrawFrame();
        var drawn = recorder.CallsOf<DrawCall.Text>().Single();
        Assert.Equal("CLAIM", drawn.Value);
        // Capitals are made only for drawing; the text read back keeps its own case.
        Assert.Equal("Claim", label.Text);
        // The label's shadow offset has y pointing up, the screen's down, so -6 becomes +3 after
        // halving. The outline 4 becomes 2.
        Assert.Equal(new TextStyle(Color.FromHex("#2E7416"), 2, Color.Black.WithAlpha(0.2f), new Vector2(0, 3)), drawn.Style);
    }

    [Fact]
    public void Preferred_sizes_measure_the_text_on_one_line_and_wrapped_in_the_box()
    {
        var (host, _, label) = Make("Serve every patient", new Vector2(300, 100));
        using var _ = host;
        // All 19 letters on one line, although the box is only 300 wide.
        Assert.Equal(19 * 22f, label.PreferredWidth, 0.01f);
        // Lines are 1.15 × 40 = 46 apart and the last one adds no gap below itself: 46 + 40 = 86.
        Assert.Equal(2 * 40 * 1.15f - 0.15f * 40, label.PreferredHeight, 0.01f);   // two lines
        Assert.Equal(2, label.Lines.Count);
    }

    // a countdown writes its letters into the label's own buffer: the same lines, the same draws, the same text read back
    [Theory]
    [InlineData("Serve every patient before time runs out", 400f, false)]
    [InlineData("First line\nsecond  line with  doubled spaces", 300f, false)]
    [InlineData(" a leading blank and a trailing one ", 200f, false)]
    [InlineData("claim your reward now", 250f, true)]
    [InlineData("00:12:05", 400f, true)]
    [InlineData("", 400f, false)]
    public void A_text_written_from_letters_shows_as_the_same_text_written_as_a_string(string text, float width, bool upper)
    {
        var (host, recorder, byString) = Make(text, new Vector2(width, 300));
        using var _ = host;
        // Starts with other text, so that a SetText that did nothing would be noticed.
        var bySpan = Ui.Label(Ui.Canvas().SceneObject, "before", new Vector2(width, 300));
        byString.UpperCase = bySpan.UpperCase = upper;
        bySpan.SetText(text.AsSpan());
        host.DrawFrame();
        var lines = byString.Lines;
        Assert.Equal(lines, bySpan.Lines);
        // Two labels draw the same lines, so the sequence is expected twice. Empty lines exist in
        // Lines but are never drawn, and the empty text expects no calls at all.
        Assert.Equal(lines.Where(static l => l.Length > 0).Concat(lines.Where(static l => l.Length > 0)), recorder.Texts);
        Assert.Equal(text, bySpan.Text);
        Assert.Equal(byString.ShownFontSize, bySpan.ShownFontSize);
    }

    [Fact]
    public void The_same_letters_again_lay_out_nothing_and_new_letters_lay_out_without_allocating()
    {
        var (host, _, label) = Make("", new Vector2(400, 100));
        using var __ = host;
        // One stack buffer is refilled throughout. A span cannot be kept by the label, so it must
        // copy the letters and compare new ones with its copy.
        Span<char> time = stackalloc char[8];
        "00:12:05".CopyTo(time);
        label.SetText(time);
        host.DrawFrame();
        // Taken after the first layout; the loop must leave it unchanged even though SetText is
        // called before each frame.
        var layouts = label.Layouts;
        for (var i = 0; i < 3; i++)
        {
            label.SetText(time);
            host.DrawFrame();
        }
        Assert.Equal(layouts, label.Layouts);

        "00:12:04".CopyTo(time);
        // Only SetText and the layout lie between the two readings. Reading Text in between would
        // create a string and spoil the count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        label.SetText(time);
        var size = label.ShownFontSize;                   // lays the new letters out
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(layouts + 1, label.Layouts);
        Assert.Equal(40, size);

        Assert.Equal("00:12:04", label.Text);            // made when read, once
        Assert.Same(label.Text, label.Text);
        label.Text = "00:12:04";                          // a string of the same letters changes nothing either
        Assert.Equal(40, label.ShownFontSize);
        Assert.Equal(layouts + 1, label.Layouts);
        // Text has just been set as a string, so this also checks that writing letters replaces it
        // and is not hidden behind the old one.
        label.SetText("00:12:03");
        Assert.Equal("00:12:03", label.Text);
        Assert.Equal(["00:12:03"], label.Lines);
    }

    [Fact]
    public void A_localised_label_writes_its_translation_into_the_label_and_follows_the_language()
    {
        using var host = TestHost.Create();
        using var files = new TermFiles(host.DataFolder, "en", "vi");
        files.Terms("en", "Claim=Claim");
        files.Terms("vi", "Claim=Nhận");
        var label = Ui.Label(Ui.Canvas().SceneObject, "", new Vector2(300, 100));
        // Setting the term writes the translation at once, with no frame needed. The same holds
        // for the change of language below, whose result differs from the key.
        label.SceneObject.AddComponent<LocalizedLabel>().Term = "Claim";
        Assert.Equal("Claim", label.Text);

        Quillmarrow.Engine.Localization.SetLanguage("vi");
        Assert.Equal("Nhận", label.Text);
    }
}
