/*
 * Builds a fixed shop-like screen on the engine's UI and times one engine step over it and one
 * raycast into it. Setup swaps a silent renderer and sprite source into the static Display, lays
 * out the cards through the Card, Piece and Text helpers, loops tweens on the first cards, and
 * runs one step before any measurement. Both benchmarks then work on that one runtime, so the
 * state it reaches carries over from call to call. Cleanup disposes the runtime and resets
 * Display, which outlives the instance.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmarrow.Engine;

namespace Quillmarrow.Bench;

/// <summary>
/// What one frame costs with a busy UI screen: 300 elements (30 cards of ten pieces each in a masked,
/// scrolling grid) drawn through a renderer that goes nowhere, with 50 UI tweens running (fades, moves,
/// pulses, fills, colours); and what one raycast costs on it.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    /// <summary>
    /// Setup takes its tap point from the fifth card, so fewer than 5 would fail there. Each card
    /// carries five tweens, so 30 cards can hold at most 150.
    /// </summary>
    private const int Cards = 30;

    private EngineRuntime runtime = null!;
    private UiSystem ui = null!;
    private Vector2 tapAt;

    /// <summary>0 shows the screen standing still, to read the tweens' share off the difference.</summary>
    [Params(0, 50)]
    public int RunningTweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime();
        Display.Renderer = new SilentRenderer();
        Display.Sprites = new SilentSprites();
        Screen.SetSize(540, 960);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var viewport = RectTransform.Create("Viewport", canvas.SceneObject);
        viewport.Stretch(20, 200, 20, 200);
        viewport.SceneObject.AddComponent<Image>().Color = Color.FromHex("#FBE9C6");
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = RectTransform.Create("Content", viewport.SceneObject);
        // Both anchors and the pivot lie on the same horizontal edge of the viewport, so the
        // content spans its width and, when the grid resizes it, grows away from that edge only.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        scroll.Content = content;
        var grid = content.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(320, 420);
        grid.Spacing = new Vector2(16, 16);
        grid.ResizeToContent = true;
        var animated = new List<(Image Icon, RectTransform Badge, Button Button, ProgressBar Bar, Image Card)>();
        for (var i = 0; i < Cards; i++) animated.Add(Card(content.SceneObject, i));
        var tweens = 0;
        foreach (var (icon, badge, button, bar, card) in animated)
        {
            // Tweens are added five to a card, so 50 animates the first ten cards and leaves
            // twenty still, while 0 stops before the first. A value that isn't a multiple of five
            // is rounded up: 12 would start 15.
            if (tweens >= RunningTweens) break;
            Loop(icon.FadeTo(0.3f, 0.8f));
            // The target is relative to where the badge stands, so it bobs between (120, 180) and
            // (120, 192).
            Loop(badge.AnchoredMoveTo(badge.AnchoredPosition + new Vector2(0, 12), 0.6f));
            Loop(button.Transform.ScaleTo(1.05f, 0.5f));
            Loop(bar.ValueTo(1f, 1.2f));
            Loop(card.ColorTo(Color.FromHex("#FFE8B0"), 1f));
            tweens += 5;
        }
        // One step runs before the button's rectangle is read, so the tap point comes from a
        // screen that has been through a frame. It is kept as a fixed point and doesn't follow the
        // button's later pulsing.
        runtime.Step(1f / 60f);
        tapAt = animated[4].Button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center;
        ui = runtime.Service<UiSystem>();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Display.Renderer = new NullRenderer();
        Display.Sprites = null;
    }

    /// <summary>
    /// The step is a fixed sixtieth of a second whatever the real time taken, so the 0.8 s icon
    /// fade takes 48 calls each way.
    /// </summary>
    [Benchmark]
    public void OneFrame() => runtime.Step(1f / 60f);

    /// <summary>
    /// Returning the hit hands it to BenchmarkDotNet, which keeps the call from being optimised
    /// away.
    /// </summary>
    [Benchmark]
    public Graphic? OneRaycast() => ui.Raycast(tapAt);

    /// <summary>
    /// Endless back-and-forth loops keep the number of running tweens constant however many frames
    /// the benchmark runs.
    /// </summary>
    private static void Loop(Tween tween) => tween.SetLoops(-1, LoopType.Yoyo);

    /// <summary>Ten elements: the card, its icon, title, amount, badge and its count, a bar and its fill, a button and its label.</summary>
    private static (Image, RectTransform, Button, ProgressBar, Image) Card(SceneObject parent, int i)
    {
        var card = Piece(parent, "Card" + i, new Vector2(320, 420), Vector2.Zero);
        card.CornerRadius = 28;
        card.OutlineColor = Color.FromHex("#E8CFA2");
        card.OutlineWidth = 4;
        var icon = Piece(card.SceneObject, "Icon", new Vector2(140, 140), new Vector2(0, 110));
        icon.Sprite = new Sprite("AslatFolder/Icons", "COIN");
        Text(card.SceneObject, "Title", "Coins " + i, new Vector2(280, 50), new Vector2(0, 10));
        Text(card.SceneObject, "Amount", "x " + (i * 25), new Vector2(280, 50), new Vector2(0, -40));
        var badge = Piece(card.SceneObject, "Badge", new Vector2(60, 60), new Vector2(120, 180));
        badge.CornerRadius = 30;
        Text(badge.SceneObject, "Count", "3", new Vector2(60, 60), Vector2.Zero);
        var track = Piece(card.SceneObject, "Track", new Vector2(260, 30), new Vector2(0, -90));
        var fill = Piece(track.SceneObject, "Fill", new Vector2(260, 30), Vector2.Zero);
        fill.FillMethod = FillMethod.Horizontal;
        var bar = track.SceneObject.AddComponent<ProgressBar>();
        bar.Fill = fill;
        bar.NormalizedValue = 0.3f;
        var buttonImage = Piece(card.SceneObject, "Buy", new Vector2(240, 110), new Vector2(0, -160));
        buttonImage.Sprite = new Sprite("AslatFolder/UI", "BTN_GREEN");
        var button = buttonImage.SceneObject.AddComponent<Button>();
        Text(buttonImage.SceneObject, "Label", "Buy", new Vector2(200, 80), Vector2.Zero).OutlineWidth = 4;
        return (icon, badge.RectTransform, button, bar, card);
    }

    private static Image Piece(SceneObject parent, string name, Vector2 size, Vector2 at)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        return box.SceneObject.AddComponent<Image>();
    }

    private static Label Text(SceneObject parent, string name, string text, Vector2 size, Vector2 at)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        var label = box.SceneObject.AddComponent<Label>();
        label.Text = text;
        return label;
    }

    /// <summary>Goes nowhere, but counts as a screen, so the UI draws through it.</summary>
    private sealed class SilentRenderer : NullRenderer
    {
    }

    /// <summary>
    /// Answers every size query with one constant and draws nothing, so no image loading or texture
    /// lookup enters the figures.
    /// </summary>
    private sealed class SilentSprites : ISpriteSource
    {
        public Vector2 NativeSize(Sprite sprite) => SpriteCatalog.DefaultSize;

        public void Draw(IRenderer renderer, Sprite sprite, Vector2 position, Vector2 size, float rotationDegrees, Color tint) { }
    }
}
