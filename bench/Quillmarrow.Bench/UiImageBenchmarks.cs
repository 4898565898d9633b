using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;

namespace Quillmarrow.Bench;

/// <summary>
/// What a screen of 300 icons costs the sprite pipeline each frame: the UI images drawn as a frame draws them
/// (each keeping its sprite's lookups between frames), against the same 300 sprites asked for afresh each time
/// (the scale step worked out and the atlas looked up by name) and through kept lookups, outside the UI.
/// </summary>
[MemoryDiagnoser]
public class UiImageBenchmarks
{
    private const string Icons = "AslatFolder/Icons";
    private const int Count = 300;

    private readonly List<(Sprite Sprite, Vector2 At, Vector2 Size)> placed = [];
    private EngineRuntime runtime = null!;
    private SpriteTextures textures = null!;
    private SkiaSpriteSource source = null!;
    private SpriteSlot[] slots = [];
    private string cache = "";
    private readonly SilentRenderer renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        runtime = new EngineRuntime();
        cache = Directory.CreateTempSubdirectory("qm-bench-ui-images-").FullName;
        textures = new SpriteTextures(renderer, new SpriteAtlasCatalog(Path.Combine(BenchAssets.Folder, "Sprites"), cache));
        source = new SkiaSpriteSource(textures);
        Display.Renderer = renderer;
        Display.Sprites = source;
        Screen.SetSize(540, 960);
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var names = textures.Catalog.SpriteNames(Icons).Take(20).ToArray();
        for (var i = 0; i < Count; i++)
        {
            var box = RectTransform.Create("Icon " + i, canvas.SceneObject);
            box.SizeDelta = new Vector2(72, 72);
            box.AnchoredPosition = new Vector2(-500 + i % 15 * 72, -900 + i / 15 * 90);
            var image = box.SceneObject.AddComponent<Image>();
            image.Sprite = new Sprite(Icons, names[i % names.Length]);
        }
        runtime.Step(1f / 60f);
        foreach (var image in canvas.SceneObject.GetComponentsInChildren<Image>())
        {
            var rect = image.RectTransform.ScreenRect;
            placed.Add((image.Sprite!, rect.Center, new Vector2(rect.Width, rect.Height)));
        }
        slots = new SpriteSlot[placed.Count];
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        textures.Dispose();
        Display.Renderer = new NullRenderer();
        Display.Sprites = null;
        Directory.Delete(cache, recursive: true);
    }

    /// <summary>A whole frame of the screen, the UI's walk included.</summary>
    [Benchmark]
    public void Frame_of_300_ui_images() => runtime.Step(1f / 60f);

    [Benchmark(Baseline = true)]
    public void Sprites_asked_afresh()
    {
        foreach (var (sprite, at, size) in placed) source.Draw(renderer, sprite, at, size, 0, Color.White);
    }

    [Benchmark]
    public void Sprites_through_kept_lookups()
    {
        for (var i = 0; i < placed.Count; i++)
        {
            var (sprite, at, size) = placed[i];
            source.Draw(renderer, sprite, ref slots[i], at, size, size, 0, Color.White);
        }
    }

    /// <summary>Goes nowhere, but counts as a screen, so the UI draws through it.</summary>
    private sealed class SilentRenderer() : NullRenderer(540, 960);
}
