/*
 * Fills the showcase entirely from code, creating scene objects and setting their components.
 * Build lays out the world side through the Sprite and Label helpers, then has PlayButton make a
 * separate canvas whose button opens the popup. Positions are world units, except on the canvas,
 * which uses reference pixels. Sorting orders stack the world art: panel 0, icons 5, sparkle 6,
 * still nurse 8, walking nurse 10.
 */
using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.App;

/// <summary>
/// The scene the window opens until the game's own first scene exists: the panel and button art, the
/// currency and booster icons with their counters, sparkles on the gem and the nurse walking the floor,
/// all as scene objects drawn through the world camera.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    private const string Icons = "AslatFolder/Icons";
    private const string Ui = "AslatFolder/UI";

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.FromHex("#EAF6FB");

        Sprite(Ui, "PANEL", new Vector2(0, 3.4f), order: 0, scale: 0.9f);
        Label("Quillmarrow", new Vector2(0, 8.05f), 0.7f, Color.White, Color.FromHex("#B8561C"));
        Label("Your hospital is open!", new Vector2(0, 6.3f), 0.42f, Color.FromHex("#4A2F1B"), Color.FromHex("#FFF6E3"));

        // Paired by index with counts, so both arrays need the same length and order.
        string[] names = ["COIN", "GEM_LARGE", "HEART", "STAR", "BOOST_SPEED"];
        string[] counts = ["1,250", "85", "5", "3", "x2"];
        for (var i = 0; i < names.Length; i++)
        {
            // Icons stand 1.6 apart, from x -3.2 for the first to 3.2 for the fifth, which centres
            // the row on 0; another icon needs a new start value.
            var at = new Vector2(-3.2f + i * 1.6f, 4.5f);
            Sprite(Icons, names[i], at, order: 5);
            Label(counts[i], at + new Vector2(0, -1.05f), 0.42f, Color.White, Color.FromHex("#1A5AA6"));
        }

        var sparkle = new SceneObject("Gem sparkle").AddComponent<ParticleEffect>();
        // The gem's own place in the row: index 1 gives -3.2 + 1.6 = -1.6 at height 4.5. Move it
        // together with the row.
        sparkle.Transform.Position = new Vector3(-1.6f, 4.5f, 0);
        sparkle.Looping = true;
        sparkle.BurstInterval = 0.6f;
        sparkle.Shape = ParticleShape.Star;
        sparkle.StartColor = Color.FromHex("#B8F3FF");
        sparkle.EndColor = Color.FromHex("#6FE3FF").WithAlpha(0);
        sparkle.SortingOrder = 6;
        sparkle.Size = 0.3f;
        sparkle.BurstCount = 8;
        sparkle.PlayOnActivate = true;

        PlayButton();

        Sprite("Characters", "NURSE", new Vector2(-2.4f, -4.6f), order: 8, scale: 1.4f);
        var nurse = new SceneObject("Nurse");
        nurse.Transform.Position = new Vector3(0, -5.2f, 0);
        nurse.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1);
        var rig = nurse.AddComponent<SkeletonAnimation>();
        rig.Load("Rigs/Nurse");
        rig.SortingOrder = 10;
        // Added after the rig because ShowcaseWalker looks up the SkeletonAnimation when it is
        // created; without one the nurse would slide along with no walk animation or turning.
        nurse.AddComponent<ShowcaseWalker>();
    }

    /// <summary>"Play" is a real button on the UI canvas: it opens the sample reward popup over the scene.</summary>
    private static void PlayButton()
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var box = RectTransform.Create("btnPlay", canvasObject);
        box.SizeDelta = new Vector2(400, 150);
        box.AnchoredPosition = new Vector2(0, 140);                 // world y 1.4: 100 reference pixels a unit
        box.SceneObject.AddComponent<Image>().Sprite = new Sprite(Ui, "BTN_GREEN");
        var text = RectTransform.Create("Label", box.SceneObject);
        text.SizeDelta = new Vector2(360, 120);
        text.AnchoredPosition = new Vector2(0, 6);
        var label = text.SceneObject.AddComponent<Label>();
        label.Text = "Play";
        label.FontSize = 60;
        label.Color = Color.White;
        label.OutlineColor = Color.FromHex("#2E7416");
        label.OutlineWidth = 5;
        // Captured by the click handler, so it keeps the last popup between clicks; it is null
        // until the first one.
        SceneObject? popup = null;
        box.SceneObject.AddComponent<Button>().AddClickListener(() =>
        {
            // The previous popup goes before a new one is built, so repeated clicks don't stack
            // popups on the canvas.
            if (popup.IsAlive()) EngineObject.Destroy(popup);
            popup = SamplePopup.Build(canvasObject);
        });
    }

    private static void Sprite(string atlas, string name, Vector2 at, int order, float scale = 1f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        // Scales width and height alike and leaves depth at 1.
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(atlas, name);
        r.SortingOrder = order;
    }

    /// <summary>
    /// Makes a world caption centred on the point. SortingOrder is not set here, so captions keep
    /// ShowcaseLabel's default of 100 on the foreground layer.
    /// </summary>
    private static void Label(string text, Vector2 at, float size, Color fill, Color outline)
    {
        var o = new SceneObject("Label " + text);
        o.Transform.Position = new Vector3(at, 0);
        var l = o.AddComponent<ShowcaseLabel>();
        l.Text = text;
        l.SizeInUnits = size;
        l.Fill = fill;
        l.Outline = outline;
    }
}
