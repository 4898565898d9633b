using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.Samples;

/// <summary>
/// A crowded screen for measuring draw cost: <see cref="SpriteCount"/> icons turned at random and
/// <see cref="LabelCount"/> labels, placed the same way on every run.
/// </summary>
public sealed class BusyScreen
{
    public const int SpriteCount = 2000;
    public const int LabelCount = 500;
    private const string Icons = "AslatFolder/Icons";
    private const float LabelSize = 28;              // small labels at the reference size
    private const float OutlineWidth = 4;

    private readonly IRenderer renderer;
    private readonly SpriteTexture[] atlasIcons;
    private readonly SpriteTexture[] ownIcons;
    private readonly (Vector2 At, float Turn)[] places;
    private readonly (string Text, Vector2 At)[] labels;
    private readonly FontHandle font;
    private readonly float labelPixels;
    private readonly TextStyle outline;

    public BusyScreen(IRenderer renderer, SpriteTextures sprites, FontHandle font)
    {
        this.renderer = renderer;
        this.font = font;
        var ui = UiScaler.ForScreen(renderer.ScreenWidth, renderer.ScreenHeight);
        string[] names = ["COIN", "GEM_LARGE", "HEART", "STAR", "BOOST_SPEED"];
        atlasIcons = [.. names.Select(name => sprites.Get(Icons, name, ui.Scale))];
        ownIcons = [.. atlasIcons.Select(icon => sprites.Get(Icons, icon.Info.Name, (int)icon.PixelSize.X, (int)icon.PixelSize.Y))];
        var random = new Random(20_000);
        var size = new Vector2(renderer.ScreenWidth, renderer.ScreenHeight);
        places = [.. Enumerable.Range(0, SpriteCount).Select(_ => (new Vector2(random.NextSingle(), random.NextSingle()) * size, random.NextSingle() * 360))];
        labels = [.. Enumerable.Range(0, LabelCount).Select(i => ("Patient " + i, new Vector2(random.NextSingle(), random.NextSingle()) * size))];
        labelPixels = ui.ToScreen(LabelSize);
        outline = TextStyle.Outlined(Color.FromHex("#1A5AA6"), ui.ToScreen(OutlineWidth));
    }

    /// <summary>Five icons in turn, all from their atlas's shared page.</summary>
    public void DrawAtlasSprites() => DrawSprites(atlasIcons);

    /// <summary>The same icons, each from a texture of its own: a texture switch per sprite.</summary>
    public void DrawSeparateSprites() => DrawSprites(ownIcons);

    /// <summary>One icon everywhere.</summary>
    public void DrawOneSprite() => DrawSprites(atlasIcons[..1]);

    public void DrawLabels(bool outlined)
    {
        foreach (var (text, at) in labels) renderer.DrawText(font, text, at, labelPixels, Color.White, outlined ? outline : TextStyle.Plain);
    }

    private void DrawSprites(SpriteTexture[] icons)
    {
        for (var i = 0; i < places.Length; i++)
        {
            var icon = icons[i % icons.Length];
            icon.Draw(renderer, places[i].At, icon.PixelSize, Color.White, places[i].Turn);
        }
    }
}
