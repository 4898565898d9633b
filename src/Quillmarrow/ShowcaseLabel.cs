/*
 * Draws a text caption in the world. The label adds itself to WorldRenderer on activation and
 * removes itself on deactivation. Draw reads the properties afresh on each call, so a changed text
 * or size shows at the next draw.
 */
using System.Numerics;
using Quillmarrow.Engine;

namespace Quillmarrow.App;

/// <summary>An outlined caption centred on a world point, for the showcase scene until the UI canvas draws texts.</summary>
internal sealed class ShowcaseLabel : Component, IWorldDrawable
{
    private static long made;
    private readonly long madeIndex = Interlocked.Increment(ref made);

    public string Text { get; set; } = "";
    public float SizeInUnits { get; set; } = 0.6f;
    public Color Fill { get; set; } = Color.White;
    public Color Outline { get; set; } = Color.FromHex("#2E7416");
    public int SortingOrder { get; set; } = 100;

    public long SortKey => SortingLayers.Key(SortingLayers.Foreground, SortingOrder);

    public long MadeIndex => madeIndex;

    protected override void OnActivated() => Runtime.Service<WorldRenderer>().Add(this);

    protected override void OnDeactivated() => Runtime.Service<WorldRenderer>().Remove(this);

    public void Draw(WorldDrawContext context)
    {
        var p = Transform.Position;
        var px = SizeInUnits * context.PixelsPerUnit;
        var size = context.Renderer.MeasureText(Display.Font, Text, px);
        // Half the measured size is taken off so the text's middle lands on the object's position;
        // measuring and drawing must share font and px.
        var at = context.ToScreen(new Vector2(p.X, p.Y)) - size / 2;
        // The outline is 8% of the pixel size but at least 2: 60 px gives 4.8, and below 25 px the
        // floor applies.
        var style = TextStyle.Outlined(Outline, MathF.Max(2f, px * 0.08f)).WithShadow(Color.Black.WithAlpha(0.2f), new Vector2(0, px * 0.06f));
        context.Renderer.DrawText(Display.Font, Text, at, px, Fill, style);
    }
}
