using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.Samples;

/// <summary>
/// A still of the game's look, drawn through <see cref="IRenderer"/> alone so it draws the same in the
/// window and in a recording renderer: the hospital wall and floor, the cream popup with its title,
/// the currency and booster icons with outlined counters, the green "Play" button, and the nurse
/// walking to and fro in front of a gem (world sprites sorted by their order before drawing).
/// </summary>
public sealed class DemoScene : IDisposable
{
    public const string Title = "Quillmarrow";
    public const string PlayLabel = "Play";

    private const string Icons = "AslatFolder/Icons";
    private const string Ui = "AslatFolder/UI";
    private const float WalkSpeed = 0.9f;            // radians of the to-and-fro per second
    private const float WalkHalfWidth = 380f;
    private const float BobShare = 0.04f;            // characters bob 4 % of their height while walking
    private const float BobRate = 9f;

    /// <summary>The nurse is drawn at 1.5 times her art size, so she reads on the floor at phone size.</summary>
    private const float NurseZoom = 1.5f;
    private static readonly Vector2 NurseSize = new Vector2(120, 170) * NurseZoom;

    private static readonly Color Wall = Color.FromHex("#EAF6FB");
    private static readonly Color WallTrim = Color.FromHex("#D5EEF2");
    private static readonly Color FloorMint = Color.FromHex("#C9F0E4");
    private static readonly Color TextOnCream = Color.FromHex("#4A2F1B");
    private static readonly Color RibbonOutline = Color.FromHex("#B8561C");
    private static readonly Color GreenOutline = Color.FromHex("#2E7416");
    private static readonly Color PillOutline = Color.FromHex("#9CCBDD");
    private static readonly Color PlusGreen = Color.FromHex("#5DBE32");
    private static readonly Color Shadow = Color.Black.WithAlpha(0.2f);

    /// <summary>The icon row: sprite, counter text and the icon's outline colour for the counter.</summary>
    private static readonly (string Name, string Count, Color Outline, float Size)[] IconRow =
    [
        ("COIN", "1,250", Color.FromHex("#B86E00"), 96),
        ("GEM_LARGE", "85", Color.FromHex("#1E4FB8"), 120),
        ("HEART", "5", Color.FromHex("#9E1240"), 96),
        ("STAR", "3", Color.FromHex("#C27C00"), 96),
        ("BOOST_SPEED", "x2", Color.FromHex("#1A5AA6"), 136),
    ];

    private readonly IRenderer renderer;
    private readonly SpriteTextures sprites;
    private readonly FontHandle regular;
    private readonly FontHandle bold;
    private float spriteScale;

    public DemoScene(IRenderer renderer, string assetsPath, SpriteAtlasCatalog catalog)
    {
        this.renderer = renderer;
        sprites = new SpriteTextures(renderer, catalog);
        regular = renderer.LoadFont(Path.Combine(assetsPath, "Fonts", "DejaVuSans.ttf"));
        bold = renderer.LoadFont(Path.Combine(assetsPath, "Fonts", "DejaVuSans-Bold.ttf"));
    }

    /// <summary>Seconds since the scene started (the nurse's walk follows it).</summary>
    public float Time { get; private set; }

    /// <summary>Where the nurse stands now, in reference pixels.</summary>
    public Vector2 NursePosition => new(540 + WalkHalfWidth * MathF.Sin(Time * WalkSpeed), 1690);

    /// <summary>Advances the walk and draws one frame; the caller has begun the frame.</summary>
    public void Draw(float delta)
    {
        Time += delta;
        var ui = UiScaler.ForScreen(renderer.ScreenWidth, renderer.ScreenHeight);
        if (ui.Scale != spriteScale)
        {
            sprites.Clear();                         // a new window size draws the art again at the new size
            spriteScale = ui.Scale;
        }
        renderer.PushClip(ui.Viewport);
        DrawRoom(ui);
        DrawTopBar(ui);
        DrawPopup(ui);
        DrawWorld(ui);
        renderer.PopClip();
    }

    public void Dispose() => sprites.Dispose();

    private void DrawRoom(UiScaler ui)
    {
        renderer.FillRect(ui.Viewport, Wall);
        renderer.FillRect(ui.ToScreen(new RectF(0, 1440, 1080, 40)), WallTrim);
        const float tile = 120;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 9; column++)
            {
                var color = (row + column) % 2 == 0 ? FloorMint : Color.White;
                renderer.FillRect(ui.ToScreen(new RectF(column * tile, 1480 + row * tile, tile, tile)), color);
            }
        }
    }

    /// <summary>The top bar's three pills: the icon overlaps each pill's left end, the count, a "+" to buy more.</summary>
    private void DrawTopBar(UiScaler ui)
    {
        (string Icon, string Count)[] pills = [("COIN", "1,250"), ("GEM_LARGE", "85"), ("HEART", "5")];
        for (var i = 0; i < pills.Length; i++)
        {
            var pill = new RectF(70 + i * 340, 52, 280, 76);
            renderer.FillRoundedRect(ui.ToScreen(pill with { Y = pill.Y + 6 }), ui.ToScreen(38), Shadow);
            renderer.FillRoundedRect(ui.ToScreen(pill), ui.ToScreen(38), Color.White);
            renderer.DrawRoundedRect(ui.ToScreen(pill), ui.ToScreen(38), PillOutline, ui.ToScreen(4));
            DrawSprite(ui, Icons, pills[i].Icon, new Vector2(pill.X + 6, pill.Center.Y), new Vector2(96, 96));
            DrawCentred(ui, bold, pills[i].Count, pill.Center + new Vector2(-6, 0), 40, TextOnCream, TextStyle.Plain);
            var plus = new Vector2(pill.Right - 34, pill.Center.Y);
            renderer.FillCircle(ui.ToScreen(plus), ui.ToScreen(28), PlusGreen);
            renderer.DrawCircle(ui.ToScreen(plus), ui.ToScreen(28), GreenOutline, ui.ToScreen(4));
            renderer.FillRect(ui.ToScreen(RectF.FromCenter(plus, new Vector2(28, 8))), Color.White);
            renderer.FillRect(ui.ToScreen(RectF.FromCenter(plus, new Vector2(8, 28))), Color.White);
        }
    }

    private void DrawPopup(UiScaler ui)
    {
        DrawSprite(ui, Ui, "PANEL", new Vector2(540, 810), new Vector2(900, 1100));
        DrawCentred(ui, bold, Title, new Vector2(540, 337), 68, Color.White,
            TextStyle.Outlined(RibbonOutline, 4).WithShadow(Shadow, new Vector2(0, 6)));

        for (var i = 0; i < IconRow.Length; i++)
        {
            var (name, count, outline, size) = IconRow[i];
            var at = new Vector2(220 + i * 160, 560);
            DrawSprite(ui, Icons, name, at, new Vector2(size, size));
            DrawCentred(ui, bold, count, at + new Vector2(0, 100), 44, Color.White, TextStyle.Outlined(outline, 4));
        }

        DrawCentred(ui, bold, "Your ward is ready!", new Vector2(540, 790), 44, TextOnCream, TextStyle.Plain);
        DrawCentred(ui, regular, "Treat patients, serve orders\nand earn coins for upgrades.", new Vector2(540, 900), 36, TextOnCream, TextStyle.Plain);

        var button = new Vector2(540, 1120);
        DrawSprite(ui, Ui, "BTN_GREEN", button, new Vector2(400, 150));
        DrawCentred(ui, bold, PlayLabel, button + new Vector2(0, -5), 56, Color.White, TextStyle.Outlined(GreenOutline, 4));
    }

    /// <summary>World sprites are listed in any order and drawn by sorting order: the nurse (2) walks in front of the gem (1).</summary>
    private void DrawWorld(UiScaler ui)
    {
        var nurse = NursePosition;
        var facingLeft = MathF.Cos(Time * WalkSpeed) < 0;
        var bob = MathF.Abs(MathF.Sin(Time * BobRate)) * BobShare * NurseSize.Y;
        (int Order, string Atlas, string Name, Vector2 At, Vector2 Size, float Detail)[] world =
        [
            (2, "Characters", "NURSE", nurse - new Vector2(0, bob), NurseSize with { X = facingLeft ? -NurseSize.X : NurseSize.X }, NurseZoom),
            (1, Icons, "GEM_LARGE", new Vector2(610, 1770), new Vector2(120, 120), 1),   // lower on screen, yet behind: order decides
        ];
        foreach (var item in world.OrderBy(w => w.Order))
            DrawSprite(ui, item.Atlas, item.Name, item.At, item.Size, item.Detail);
    }

    /// <summary>
    /// Draws a sprite by its pivot at <paramref name="size"/> reference pixels (negative width mirrors), from its
    /// atlas page rasterised at the UI scale times <paramref name="detail"/> (above 1 for art shown larger than drawn).
    /// </summary>
    private void DrawSprite(UiScaler ui, string atlas, string name, Vector2 at, Vector2 size, float detail = 1)
    {
        var sprite = sprites.Get(atlas, name, ui.Scale * detail);
        sprite.Draw(renderer, ui.ToScreen(at), size * ui.Scale, Color.White);
    }

    private void DrawCentred(UiScaler ui, FontHandle font, string text, Vector2 centre, float size, Color color, TextStyle style)
    {
        var pixels = ui.ToScreen(size);
        var lines = text.Split('\n');
        var lineHeight = pixels * 1.2f;
        var top = ui.ToScreen(centre).Y - lineHeight * lines.Length * 0.5f;
        foreach (var line in lines)
        {
            var measured = renderer.MeasureText(font, line, pixels);
            var at = new Vector2(ui.ToScreen(centre).X - measured.X * 0.5f, top + (lineHeight - measured.Y) * 0.5f);
            renderer.DrawText(font, line, at, pixels, color, style with { OutlineWidth = ui.ToScreen(style.OutlineWidth), ShadowOffset = style.ShadowOffset * ui.Scale });
            top += lineHeight;
        }
    }
}
