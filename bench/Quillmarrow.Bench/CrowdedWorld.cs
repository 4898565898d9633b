using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Engine.Skia;
using Raylib_cs;
using Color = Quillmarrow.Engine.Color;
using Rl = Raylib_cs.Raylib;

namespace Quillmarrow.Bench;

/// <summary>
/// The crowded screens of the window benchmarks, each drawn two ways in one window: 2,000 icons turned
/// at random drawn as the game draws them (scene objects with sprite renderers, stepped by the engine)
/// and straight through Raylib-cs from one texture; 500 labels of the engine, plain and outlined.
/// Every screen is placed from one seed, so the two ways draw the same pixels.
/// </summary>
public sealed unsafe class CrowdedWorld : IDisposable
{
    public const int SpriteCount = 2000;
    public const int LabelCount = 500;
    private const string Icons = "AslatFolder/Icons";
    private const float LabelFontSize = 28;          // small labels, at the reference size
    private const float OutlineWidth = 4;
    private const float Frame = 1f / 60f;
    private static readonly string[] IconNames = ["COIN", "GEM_LARGE", "HEART", "STAR", "BOOST_SPEED"];

    private readonly RaylibHost host;
    private readonly WindowBinding binding;
    private readonly Texture2D rawPage;
    private readonly (Rectangle Source, Rectangle Destination, Vector2 Origin, float Turn)[] rawDraws;
    private EngineRuntime? runtime;

    public CrowdedWorld()
    {
        AppFolders.PersistentDataPath = Directory.CreateTempSubdirectory("qm-bench-world-").FullName;
        host = new RaylibHost(new RaylibHostOptions
        {
            Window = new WindowOptions { VSync = false, TargetFps = 0, Title = "Quillmarrow bench" },
            FixedStep = true,
            OpenAudio = false,
        });
        Screen.SetSize(Renderer.ScreenWidth, Renderer.ScreenHeight);
        var catalog = new SpriteAtlasCatalog(Path.Combine(BenchAssets.Folder, "Sprites"), Path.Combine(AppFolders.PersistentDataPath, "Cache", "Sprites"));
        binding = new WindowBinding(host, catalog, BenchAssets.Folder);
        (rawPage, var sources) = RawPage(catalog, UiScaler.ForScreen(Renderer.ScreenWidth, Renderer.ScreenHeight).Scale);
        rawDraws = [.. Places().Select((p, i) =>
        {
            var source = sources[i % sources.Length];
            return (source, new Rectangle(p.Screen.X, p.Screen.Y, source.Width, source.Height), new Vector2(source.Width, source.Height) / 2, p.Turn);
        })];
    }

    public RaylibRenderer Renderer => host.Renderer;

    /// <summary>The engine's 2,000 scene objects with sprite renderers under a camera.</summary>
    public void BuildSprites()
    {
        runtime = new EngineRuntime();
        new SceneObject("Main Camera").AddComponent<Camera>();
        var camera = Camera.Main!;
        var i = 0;
        foreach (var (screen, turn) in Places())
        {
            var o = new SceneObject("icon" + i);
            var world = camera.ScreenToWorld(screen);
            o.Transform.Position = new Vector3(world, 0);
            o.Transform.Rotation = -turn;                        // the world turns counter-clockwise, the screen clockwise
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(Icons, IconNames[i % IconNames.Length]);
            r.SortingOrder = i++;
        }
        runtime.Step(Frame);                                     // the atlas page is made here
    }

    /// <summary>The engine's 500 labels on a canvas, outlined in blue or plain.</summary>
    public void BuildLabels(bool outlined)
    {
        runtime = new EngineRuntime();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var random = new Random(500);
        for (var i = 0; i < LabelCount; i++)
        {
            var box = RectTransform.Create("Label" + i, canvas.SceneObject);
            box.SizeDelta = new Vector2(300, 50);
            box.AnchoredPosition = new Vector2(random.NextSingle() * 1000 - 500, random.NextSingle() * 1800 - 900);
            var label = box.SceneObject.AddComponent<Label>();
            label.Text = "Patient " + i;
            label.FontSize = LabelFontSize;
            label.Wrap = false;
            if (!outlined) continue;
            label.OutlineColor = Color.FromHex("#1A5AA6");
            label.OutlineWidth = OutlineWidth;
        }
        runtime.Step(Frame);                                     // letters and label textures made here
    }

    /// <summary>Steps and draws the engine's screen: everything the game's frame does but showing it.</summary>
    public void IssueEngineFrame() => runtime!.Step(Frame);

    /// <summary>The same 2,000 icons straight through Raylib-cs, from one texture.</summary>
    public void IssueRawSprites()
    {
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        foreach (var (source, destination, origin, turn) in rawDraws) Rl.DrawTexturePro(rawPage, source, destination, origin, turn, white);
    }

    public void BeginFrame() => Renderer.BeginFrame(Color.White);

    public void EndFrame() => Renderer.EndFrame();

    public void Dispose()
    {
        runtime?.Dispose();
        binding.Dispose();
        Rl.UnloadTexture(rawPage);
        host.Dispose();
    }

    /// <summary>Where the icons go on screen and how far each is turned, the same on every run.</summary>
    private (Vector2 Screen, float Turn)[] Places()
    {
        var random = new Random(20_000);
        var size = new Vector2(Renderer.ScreenWidth, Renderer.ScreenHeight);
        return [.. Enumerable.Range(0, SpriteCount).Select(_ => (new Vector2(random.NextSingle(), random.NextSingle()) * size, random.NextSingle() * 360))];
    }

    /// <summary>The five icons rasterised at the window's scale side by side on one texture, as an atlas page holds them.</summary>
    private static (Texture2D Page, Rectangle[] Sources) RawPage(SpriteAtlasCatalog catalog, float scale)
    {
        var images = IconNames.Select(name => catalog.RasterizeAtScale(Icons, name, scale)).ToArray();
        var width = images.Sum(image => image.Width + 2);
        var height = images.Max(image => image.Height);
        var pixels = new byte[width * height * 4];
        var sources = new Rectangle[images.Length];
        var x = 0;
        for (var i = 0; i < images.Length; i++)
        {
            var image = images[i];
            for (var row = 0; row < image.Height; row++)
                Buffer.BlockCopy(image.Pixels, row * image.Width * 4, pixels, (row * width + x) * 4, image.Width * 4);
            sources[i] = new Rectangle(x, 0, image.Width, image.Height);
            x += image.Width + 2;
        }
        Texture2D page;
        fixed (byte* data = pixels)
            page = Rl.LoadTextureFromImage(new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Rl.SetTextureFilter(page, TextureFilter.Bilinear);
        return (page, sources);
    }
}
