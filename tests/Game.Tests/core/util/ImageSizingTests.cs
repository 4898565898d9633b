/*
 * Checks how ImageSizing turns a slot size and the native size of a sprite into the size of an
 * image. The theory replaces the sprite source with one that reports 200 x 100 for every sprite,
 * then compares both the returned size and the one stored on the image. A separate test covers
 * images without a sprite, along with the alpha setter.
 */
using System.Numerics;
using Quillmarrow.Core.Util;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Util;

public class ImageSizingTests
{
    /// <summary>Art of a known size: every sprite is 200 x 100.</summary>
    private sealed class WideArt : ISpriteSource
    {
        public Vector2 NativeSize(Sprite sprite) => new(200, 100);
        public void Draw(IRenderer renderer, Sprite sprite, Vector2 position, Vector2 size, float rotationDegrees, Color tint) { }
    }

    /// <summary>
    /// The 7 x 7 starting size matches no expected result, so it shows whether a call wrote to the
    /// image or left it alone.
    /// </summary>
    private static Image Icon(bool withSprite = true)
    {
        var image = RectTransform.Create("icon", null).SceneObject.AddComponent<Image>();
        if (withSprite) image.Sprite = new Sprite("AslatFolder/Icons", "COIN");
        image.RectTransform.SizeDelta = new Vector2(7, 7);
        return image;
    }

    /// <summary>
    /// The columns are the method, a, b, preferNative and the expected width and height; b is
    /// unused for height and width. A height of 50 gives a width of 50 * 200 / 100 = 100. A 400 x
    /// 400 box allows a scale of 2 by width and 4 by height, and the smaller one gives 400 x 200.
    /// </summary>
    public static TheoryData<string, float, float, bool, float, float> Cases => new()
    {
        { "height", 50, 0, false, 100, 50 },
        { "height", 150, 0, true, 200, 100 },          // small art keeps its size when asked
        { "height", 150, 0, false, 300, 150 },
        { "width", 100, 0, false, 100, 50 },
        { "width", 300, 0, true, 200, 100 },
        { "box", 100, 100, false, 100, 50 },
        { "box", 400, 400, true, 200, 100 },           // never enlarged with prefer-native
        { "box", 400, 400, false, 400, 200 },
        { "max", 150, 150, false, 150, 100 },          // clamped per axis: the aspect may change
    };

    [Theory, MemberData(nameof(Cases))]
    public void Icons_fit_their_slot_as_the_screens_ask(string how, float a, float b, bool preferNative, float w, float h)
    {
        using var host = TestHost.Create();
        Display.Sprites = new WideArt();
        var image = Icon();
        var size = how switch
        {
            "height" => ImageSizing.SketchByHeight(image, a, preferNative),
            "width" => ImageSizing.SketchByWidth(image, a, preferNative),
            "box" => ImageSizing.Sketch(image, new Vector2(a, b), preferNative),
            _ => ImageSizing.SetNativeSize(image, new Vector2(a, b)),
        };
        Assert.Equal(new Vector2(w, h), size);
        Assert.Equal(size, image.RectTransform.SizeDelta);
    }

    [Fact]
    public void An_image_without_art_is_left_alone_except_by_the_native_size_clamp()
    {
        using var host = TestHost.Create();
        var image = Icon(withSprite: false);
        Assert.Equal(new Vector2(50, 50), ImageSizing.SketchByHeight(image, 50));
        Assert.Equal(new Vector2(80, 90), ImageSizing.Sketch(image, new Vector2(80, 90)));
        // The two calls above returned the requested slot, with a height alone giving a square,
        // but neither wrote it to the image.
        Assert.Equal(new Vector2(7, 7), image.RectTransform.SizeDelta);
        Assert.Equal(new Vector2(30, 40), ImageSizing.SetNativeSize(image, new Vector2(30, 40)));
        ImageSizing.SetAlpha(image, 0.5f);
        // Half of 255 is 127.5, which becomes 128, and the colour channels keep their values.
        Assert.Equal((255, 255, 255, 128), (image.Color.R, image.Color.G, image.Color.B, image.Color.A));
    }
}
