/*
 * Checks that outlined labels are drawn once into a place on a shared texture page and then shown
 * from there. Make builds a host, a recorder and one outlined label. The tests draw frames and
 * tell text drawn into a page from text drawn to the window by whether the call has a valid
 * target. CacheRedraws counts a label's own redraws, while the LabelCachePages service hands out
 * places and takes them back. The last test calls that service directly, with no labels or frames.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.UI;

public class LabelCacheTests
{
    /// <summary>
    /// Sets up the display by hand, not through UseRecorder, so that a test can choose a renderer
    /// without render targets. The outline is what makes the label use a page; a label without one
    /// draws directly. The caller owns the host and must dispose it.
    /// </summary>
    private static (TestHost Host, RecordingRenderer Recorder, Label Label) Make(bool renderTargets = true)
    {
        var host = TestHost.Create();
        var recorder = new RecordingRenderer(540, 960, renderTargets);
        Display.Renderer = recorder;
        Display.Sprites = new RecordingSpriteSource(recorder);
        Screen.SetSize(540, 960);
        var label = Ui.Label(Ui.Canvas().SceneObject, "Coins 120", new Vector2(500, 120), new Vector2(40, 300));
        label.Alignment = Alignment.MiddleLeft;
        label.Color = Color.FromHex("#FFF6E3");
        label.OutlineColor = Color.FromHex("#1A5AA6");
        label.OutlineWidth = 4;
        return (host, recorder, label);
    }

    /// <summary>
    /// A valid target means that the text went into a page; text drawn straight to the window has
    /// none. The recorder holds only the latest frame, so an empty result means that nothing was
    /// redrawn in it.
    /// </summary>
    private static DrawCall.Text[] TextsIntoTargets(RecordingRenderer recorder) =>
        [.. recorder.CallsOf<DrawCall.Text>().Where(t => t.Target.IsValid)];

    [Theory]
    [InlineData("nothing", false)]
    [InlineData("text", true)]
    [InlineData("font size", true)]
    [InlineData("fill colour", true)]
    [InlineData("outline colour", true)]
    [InlineData("outline width", true)]
    [InlineData("shadow", true)]
    [InlineData("box width", true)]
    [InlineData("alpha", false)]                 // a fade only tints the texture
    [InlineData("moved", false)]
    public void An_outlined_label_is_drawn_into_its_texture_again_only_when_what_it_shows_changes(string change, bool redraws)
    {
        var (host, recorder, label) = Make();
        using var _ = host;
        // The first frame has to fill the texture, so each case starts from one redraw.
        host.DrawFrame();
        var first = Assert.Single(TextsIntoTargets(recorder));
        Assert.Equal("Coins 120", first.Value);
        Assert.Equal(1, label.CacheRedraws);

        // The case "nothing" matches no branch on purpose and simply draws a second frame. Moving
        // by 50 layout units is 25 whole pixels, so the finished texture can be reused at its new
        // place.
        switch (change)
        {
            case "text": label.Text = "Coins 125"; break;
            case "font size": label.FontSize = 44; break;
            case "fill colour": label.Color = Color.FromHex("#FFD84A"); break;
            case "outline colour": label.OutlineColor = Color.FromHex("#2E7416"); break;
            case "outline width": label.OutlineWidth = 6; break;
            case "shadow": label.ShadowColor = Color.Black.WithAlpha(0.3f); label.ShadowOffset = new Vector2(0, -6); break;
            // At 40 px a letter is 22 wide, so "Coins 120" needs 198 and no longer fits in 120,
            // while "Coins" alone needs 110 and does.
            case "box width": label.RectTransform.SizeDelta = new Vector2(120, 120); break;   // wraps onto two lines
            case "alpha": label.Alpha = 0.5f; break;
            case "moved": label.RectTransform.AnchoredPosition += new Vector2(0, 50); break;
        }
        host.DrawFrame();

        Assert.Equal(redraws ? 2 : 1, label.CacheRedraws);
        // Checked beside the counter so that the count cannot drift from what was really drawn.
        Assert.Equal(redraws, TextsIntoTargets(recorder).Length > 0);
        // Whether or not it was redrawn, the label reaches the window as one textured rectangle
        // per frame.
        var shown = Assert.Single(recorder.CallsOf<DrawCall.Texture>());
        Assert.False(shown.Target.IsValid);
        // Half of 255 is 127.5, which rounds to 128. The fade sits in the tint, so the texture
        // keeps its full-strength letters and needs no redraw.
        Assert.Equal(change == "alpha" ? 128 : 255, shown.Tint.A);
        if (change == "text") Assert.Equal("Coins 125", TextsIntoTargets(recorder).Single().Value);
        if (change == "box width") Assert.Equal(["Coins", "120"], TextsIntoTargets(recorder).Select(t => t.Value));
    }

    [Fact]
    public void The_texture_shows_the_letters_where_they_would_have_been_drawn_directly()
    {
        // The same label is drawn without render targets first, to learn where its letters belong.
        // That host is disposed before the second is made, because both put their recorder into
        // the static Display.
        var (plainHost, plainRecorder, _) = Make(renderTargets: false);
        Vector2 direct;
        using (plainHost)
        {
            plainHost.DrawFrame();
            direct = plainRecorder.CallsOf<DrawCall.Text>().Single().Position;
            Assert.Empty(plainRecorder.CallsOf<DrawCall.Texture>());    // no render targets: drawn letter by letter, as before
        }

        var (host, recorder, _) = Make();
        using var __ = host;
        host.DrawFrame();
        var inside = TextsIntoTargets(recorder).Single();
        var shown = recorder.CallsOf<DrawCall.Texture>().Single();
        // Taking the source corner from the letters' position gives their offset inside the
        // label's place. Adding the destination corner turns that into a position in the window.
        var drawnAt = shown.Destination.Position + inside.Position - shown.Source.Position;
        // A place is shown on whole pixels, so the letters may shift by up to half a pixel each
        // way. The diagonal of that is about 0.707.
        Assert.True(Vector2.Distance(direct, drawnAt) <= 0.71f, $"direct {direct}, through the texture {drawnAt}");
        Assert.Equal(shown.Source.Size, shown.Destination.Size);             // one texture pixel a screen pixel
        // Nine letters at 0.55 of a 20 pixel size take 99 pixels. With the 2 pixel outline and the
        // inset on the left, the place must be at least that wide or the end would be cut off.
        Assert.True(shown.Destination.Width >= inside.Position.X - shown.Source.X + 9 * 0.55f * inside.Size + inside.Style.OutlineWidth, "the letters fit");
    }

    [Fact]
    public void Plain_labels_draw_directly_and_a_destroyed_label_gives_its_place_back()
    {
        var (host, recorder, label) = Make();
        using var _ = host;
        // Has no outline, so it takes no place and its counter stays at zero; the one place in use
        // belongs to the label from Make.
        var plain = Ui.Label(Ui.Canvas("Other").SceneObject, "Level 3", new Vector2(300, 80));
        host.DrawFrame();
        Assert.Contains(recorder.CallsOf<DrawCall.Text>(), t => t.Value == "Level 3" && !t.Target.IsValid);
        var pages = host.Runtime.Service<LabelCachePages>();
        Assert.Equal(1, pages.PlacesInUse);
        Assert.Equal(0, plain.CacheRedraws);

        EngineObject.Destroy(label.SceneObject);
        // The place is counted as free after the next frame, so one is drawn before looking.
        host.DrawFrame();
        Assert.Equal(0, pages.PlacesInUse);
        Assert.Equal(1, recorder.LiveTextureCount);                 // the page stays for the next label
    }

    [Fact]
    public void A_screen_of_outlined_labels_shares_a_page_in_places_that_do_not_overlap()
    {
        var (host, recorder, first) = Make();
        using var _ = host;
        var canvas = first.SceneObject.Parent!;
        // Varied lengths, from 1 to 20 letters, and three box heights make places of different
        // sizes, which is harder to pack than equal ones.
        var labels = Enumerable.Range(0, 60).Select(i =>
        {
            var l = Ui.Label(canvas, new string('W', 1 + i % 20), new Vector2(900, 60 + i % 3 * 40), new Vector2(0, i * 10));
            l.OutlineColor = Color.Black;
            l.OutlineWidth = 3;
            l.Wrap = false;
            return l;
        }).ToList();
        host.DrawFrame();
        var shown = recorder.CallsOf<DrawCall.Texture>().ToList();
        // The 60 labels made here and the one from Make.
        Assert.Equal(61, shown.Count);
        Assert.Equal(2, shown.Select(t => t.Handle).Distinct().Count());   // two pages for the whole screen, far busier than any of the game's
        // Compares each pair once. Equal areas on different pages do not clash, so the handle is
        // compared first.
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].Handle == shown[j].Handle && shown[i].Source.Overlaps(shown[j].Source), $"places {i} and {j} overlap");
        var pages = host.Runtime.Service<LabelCachePages>();
        foreach (var l in labels.Where((_, i) => i % 2 == 0)) l.Text += " and more";   // half grow: their places are given back and taken anew
        host.DrawFrame();
        // The 30 grown labels must give up their old places when they take new ones; otherwise the
        // count would rise to 91.
        Assert.Equal(61, pages.PlacesInUse);
        shown = [.. recorder.CallsOf<DrawCall.Texture>()];
        for (var i = 0; i < shown.Count; i++)
            for (var j = i + 1; j < shown.Count; j++)
                Assert.False(shown[i].Handle == shown[j].Handle && shown[i].Source.Overlaps(shown[j].Source), $"places {i} and {j} overlap after growing");
    }

    /// <summary>Labels of these sizes (width × height in pixels) taken in turn: the pages' heights after, and the places not given.</summary>
    public static TheoryData<(int Width, int Height)[], int[], int> PageCases => new()
    {
        { [(300, 60)], [LabelCachePages.PageHeight], 0 },                                         // a screen's labels fit a strip
        { [.. Enumerable.Repeat((LabelCachePages.PageWidth - 48, 60), 5)], [LabelCachePages.PageHeight, LabelCachePages.PageHeight], 0 },   // a full strip opens another
        { [(400, 600), (300, 590)], [608], 0 },                                                   // a tall label opens a page as tall as it, which the next shares
        { [(300, 60), (400, 600)], [LabelCachePages.PageHeight, 608], 0 },
        { [(100, LabelCachePages.MaxPageHeight + 1), (LabelCachePages.PageWidth + 1, 40)], [], 2 },   // too large for any page: drawn directly
    };

    [Theory]
    [MemberData(nameof(PageCases))]
    public void Pages_are_made_as_tall_as_their_labels_need(
        (int Width, int Height)[] labels, int[] pageHeights, int notPlaced)
    {
        using var host = TestHost.Create();
        // Handed straight to Take and never installed in Display, since no frame is drawn here.
        var recorder = new RecordingRenderer(540, 960, renderTargets: true);
        var pages = host.Runtime.Service<LabelCachePages>();

        // ToArray runs the query once, in order. Left lazy, it would take new places each time it
        // was read below.
        var places = labels.Select(l => pages.Take(recorder, l.Width, l.Height)).ToArray();

        Assert.Equal(notPlaced, places.Count(p => !p.IsValid));
        // Several places can lie on one page, so the textures are made distinct first. The heights
        // are then compared in the order the pages were first used.
        Assert.Equal(pageHeights, places.Where(p => p.IsValid).Select(p => p.Texture).Distinct().Select(t => t.Height));
        Assert.All(places.Where(p => p.IsValid).Select(p => p.Texture), t => Assert.Equal(LabelCachePages.PageWidth, t.Width));
        // Labels that were refused must not leave a page behind: in the last case no texture
        // exists at all.
        Assert.Equal(pageHeights.Length, recorder.LiveTextureCount);
        for (var i = 0; i < places.Length; i++)
        {
            if (!places[i].IsValid) continue;
            // A place may be larger than was asked for, but never smaller, and it must end within
            // its page.
            Assert.True(places[i].Area.Width >= labels[i].Width && places[i].Area.Height >= labels[i].Height && places[i].Area.Bottom <= places[i].Texture.Height);
            for (var j = i + 1; j < places.Length; j++)
                Assert.False(places[j].IsValid && places[i].Texture == places[j].Texture && places[i].Area.Overlaps(places[j].Area), $"places {i} and {j} overlap");
        }
    }
}
