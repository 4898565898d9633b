/*
 * Builds a real level through TutorialTargetHost and reads back the canvas its scene builder
 * placed: sorting layers, markers, pictures, clips and speech bubbles. The first three tests
 * inspect the scene objects without drawing, while the speech test also draws frames and looks in
 * the recorder for what reached the screen. Each test makes its own host in a using declaration,
 * so the level is disposed before the next test and the singletons it reads belong to its own
 * scene.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// The tutorial canvas as the level scene places it: over the windows and under the overlays, thirteen markers with a
/// tap area each and the masks on 0 and 4, every picture drawn from shipped art, the guide and the decorating
/// character on their rigs, and the bubble's clips there to play when a step speaks.
/// </summary>
public sealed class TutorialTargetCanvasTests
{
    [Fact]
    public void The_tutorial_layers_sit_the_canvas_over_the_windows_and_under_the_overlays_or_in_the_ward_under_the_windows()
    {
        // Listed from the bottom up. The loop compares order 0 of a layer with order 9999 of the
        // one below it, so a high sorting order must not lift an object out of its layer.
        string[] upwards = [SortingLayers.Default, "UI", SortingLayers.GamePlay, SortingLayers.Popup, SortingLayers.Tutorial, SortingLayers.Overlay];
        for (var i = 1; i < upwards.Length; i++)
            Assert.True(SortingLayers.Key(upwards[i], 0) > SortingLayers.Key(upwards[i - 1], 9999), upwards[i] + " over " + upwards[i - 1]);

        using var tut = TutorialTargetHost.Create();
        // Layer 1 is asked for first and layer 0 second, so the second check proves that the
        // canvas is moved back and not just that it started there. GamePlay at 99 still lies under
        // Popup by the order checked above.
        tut.Canvas.SetLayer(1);
        Assert.Equal((SortingLayers.GamePlay, 99), (tut.Canvas.objCanvas!.SortingLayer, tut.Canvas.objCanvas.SortingOrder));
        tut.Canvas.SetLayer(0);
        Assert.Equal((SortingLayers.Tutorial, 0), (tut.Canvas.objCanvas.SortingLayer, tut.Canvas.objCanvas.SortingOrder));
        // The runner and the canvas must hold the same blocker object, or switching it through one
        // would leave the other's untouched.
        Assert.Same(tut.Canvas.objBlock, TutorialManage.Instance!.objBlock);
        Assert.False(tut.Canvas.objBlock!.ActiveSelf);                    // nothing blocks the level until a step asks
    }

    [Fact]
    public void Thirteen_markers_each_with_a_tap_area_the_first_and_fifth_masked()
    {
        using var tut = TutorialTargetHost.Create();
        Assert.Equal(TutorialCanvasLayout.TemplateCount, tut.Target.lstTarget.Length);
        Assert.Equal(TutorialCanvasLayout.TemplateCount, tut.Target.onClick.Length);
        Assert.Equal(TutorialCanvasLayout.TemplateCount, tut.Target.copies.Length);
        // A marker's id is its index in the arrays, so each tap area must be a child of the marker
        // at the same index. The searches include inactive objects because the markers stay hidden
        // until a step places them.
        for (var id = 0; id < TutorialCanvasLayout.TemplateCount; id++)
        {
            var marker = tut.Target.lstTarget[id]!;
            Assert.Same(marker, tut.Target.onClick[id]!.Parent);
            Assert.NotNull(tut.Target.onClick[id]!.GetComponent<Button>());
            var cover = marker.GetComponentInChildren<UITutorialPlus>(includeInactive: true);
            // The pattern reads as id being 0 or id being 4, so this fails both for a missing
            // cover on those two and for a cover on another marker.
            Assert.Equal(id is 0 or 4, cover is not null);
            if (cover is not null) Assert.Same(marker.Find("imgFocus")!.GetComponent<RectTransform>(), cover.imgFocus);
            Assert.True(marker.Find("imgFocus") is not null || marker.Find("objHand") is not null, $"marker {id} shows a ring or a hand");
        }
    }

    [Fact]
    public void Every_picture_of_the_canvas_is_shipped_art_and_the_characters_have_their_clips()
    {
        using var tut = TutorialTargetHost.Create();
        // Hidden objects are included, and images without a sprite are left out because they have
        // no art to look up.
        var pictures = tut.Canvas.SceneObject.GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.Sprite is not null).Select(i => i.Sprite!).ToList();
        // Assert.All passes on an empty list, so this line keeps the art check from succeeding
        // with nothing to check.
        Assert.NotEmpty(pictures);
        Assert.All(pictures, p => Assert.False(SpriteArt.IsMissing(p), p + " has no art"));
        Assert.All(TutorialCanvasLayout.Sprites, s => Assert.False(SpriteArt.IsMissing(new Sprite(TutorialCanvasLayout.Atlas, s)), s));

        var talk = tut.Canvas.tutorialConversation!;
        Assert.False(talk.animMC!.IsPlaceholder);
        Assert.True(talk.animMC.HasAnimation(TutorialConversation.GuideAnimation));
        Assert.False(talk.animMCDeco!.IsPlaceholder);
        Assert.True(talk.animText!.HasClip(TutorialConversation.ClipText) && talk.animText.HasClip(TutorialConversation.ClipTextMirrored));
        Assert.True(talk.objBubbleDeco!.GetComponent<ClipPlayer>()!.HasClip(TutorialConversation.ClipBubble));
        var hands = tut.Canvas.SceneObject.GetComponentsInChildren<ClipPlayer>(includeInactive: true).Where(c => c.HasClip(TutorialCanvasLayout.ClipHand)).ToList();
        Assert.Equal(9, hands.Count);                                          // one on each hand marker
    }

    /// <summary>
    /// Type 2 speaks through the decorating character's bubble and type 1 through the guide's. Each
    /// is tried facing both ways, as the two bubbles have separate text objects to mirror.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, -1)]
    [InlineData(2, 1)]
    [InlineData(2, -1)]
    public void A_step_speaks_in_its_bubble_at_its_place_mirrored_by_its_direction(int type, int direction)
    {
        using var tut = TutorialTargetHost.Create();
        var talk = tut.Canvas.tutorialConversation!;

        talk.OnTutorial("Tap the bed", direction, new Vector2(40, -300), type);
        tut.Level.Host.DrawFrame();

        var bubble = type == 2 ? talk.objBubbleDeco! : talk.objBubble!;
        var text = type == 2 ? talk.txtConversationType2! : talk.txtConversation!;
        Assert.True(bubble.ActiveInHierarchy);
        Assert.Equal(new Vector3(40, -300, 0), bubble.Transform.LocalPosition);
        // With direction -1 the bubble's X scale is -1, which would turn its text around too. The
        // text then needs a negative X scale of its own, so that the product of the two is
        // positive again.
        Assert.Equal(direction, bubble.Transform.LocalScale.X);
        Assert.Equal("Tap the bed", text.Text);
        Assert.Contains("Tap the bed", tut.Recorder.Texts);
        // the text reads the right way round on screen whichever way the bubble faces
        Assert.True(text.Transform.LocalScale.X * bubble.Transform.LocalScale.X > 0);
        var speaker = type == 2 ? talk.animMCDeco! : talk.animMC!;
        Assert.True(speaker.SceneObject.ActiveInHierarchy);
        // The recorder lists a drawn picture among its texts as "sprite:" and the sprite's name,
        // which is how the speaker is found here.
        Assert.Contains(tut.Recorder.Texts, t => t == "sprite:" + (type == 2 ? "TUT_DECORATOR" : "TUT_GUIDE"));

        talk.Hide();
        // A new frame has to be drawn after Hide, since the recorder's texts change only with
        // drawing.
        tut.Level.Host.DrawFrame();
        Assert.DoesNotContain("Tap the bed", tut.Recorder.Texts);
    }
}
