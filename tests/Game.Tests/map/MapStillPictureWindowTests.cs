using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Raylib;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.PiggyBank;
using SkiaSharp;
using Color = Quillmarrow.Engine.Color;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The map in a real window draws the same picture from its still layer as drawn piece by piece: the same frame is
/// drawn twice, once with the still picture kept in its texture and once with every layer drawn straight through
/// (the engine's switch), and the two screenshots are compared pixel by pixel, at rest, after a finger's pan, and
/// after the panel's countdowns ticked. The panel shows the piggy bank, the special offer and the great deals with an
/// hour left on its countdown. The kept picture is shown opaque, in place of the frame's clear rather than blended
/// over it, so a quad drawn with blending left off after it, or the picture upside down, shows here too; and the
/// locked crates, which sort after the pig's animated rig but lie clear of it, are drawn in the picture under it.
/// </summary>
public sealed class MapStillPictureWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    // the still picture is drawn into its texture with the blend the screen uses, over the opaque ground, and shown
    // again 1:1; only the soft edges of a few sprites, blended in the texture's 8-bit channels, may round a step or two
    // apart (seen: 33 pixels of the half million, by up to 2 of 255), which no eye tells; a picture out of place or
    // missing a piece differs in thousands of pixels by far more
    private const int ChannelTolerance = 2;
    private const int MostPixelsDiffering = Width * Height / 1000;

    [WindowFact]
    public void The_map_draws_the_same_picture_from_its_still_layer_at_rest_after_a_pan_and_after_a_countdown_ticks()
    {
        using var map = MapHost.Greeted(2, static _ =>
        {
            var end = TimeUtils.GetStableServerTime().AddHours(1);
            DataManager.GetDataModel().iap.SetString("GreatDeals_time", DateTimeUtils.ToStringFormatExact(end));
            PacksTestSeams.greatDealsCanShowButton = static () => GreatDealsManager.GetTimeCountDown() > 0;
            PacksTestSeams.specialOfferCanShowButton = static () => true;
            PiggyBankTestSeams.canShowButton = static () => true;
        });
        var countdown = map.Buttons.txtTimeGreatDeals!;
        using var window = new RaylibHost(new RaylibHostOptions
        {
            Window = new WindowOptions { Width = Width, Height = Height, VSync = false, TargetFps = 0, Title = "Quillmarrow still map test" },
            FixedStep = true,
            OpenAudio = false,
        });
        var art = new SpriteAtlasCatalog(Path.Combine(AppFolders.AssetsPath, "Sprites"), Path.Combine(Path.GetTempPath(), "qm-test-still-map-sprites"));
        using var binding = new WindowBinding(window, art, AppFolders.AssetsPath);
        Screen.SetSize(Width, Height);
        var world = map.Host.Runtime.Service<WorldRenderer>();
        var folder = Directory.CreateTempSubdirectory("qm-still-map-").FullName;
        try
        {
            Frames(window, map, 90);
            Same(window, map, world, folder, "at rest");

            var middle = new Vector2(Width / 2f, Height * 0.45f);
            map.Host.Drag(middle, middle + new Vector2(-120, 80));
            Frames(window, map, 30);
            Same(window, map, world, folder, "after a pan");

            var shown = countdown.Text;
            Frames(window, map, 75);                       // over a second: every countdown of the panel wrote its time
            Assert.NotEqual(shown, countdown.Text);
            Same(window, map, world, folder, "after a countdown ticked");
        }
        finally
        {
            CachedLayer.Enabled = true;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The frame as it stands drawn twice without time passing: kept still picture, then straight through.</summary>
    private static void Same(RaylibHost window, MapHost map, WorldRenderer world, string folder, string when)
    {
        var cached = Path.Combine(folder, "cached.png");
        var straight = Path.Combine(folder, "straight.png");
        window.Renderer.TakeScreenshot(cached);
        Frame(window, map, 0);
        Assert.True(world.StillLayer.IsHeld, $"{when}: the map's still picture is drawn from its texture");
        Assert.True(world.StillLayer.Opaque, $"{when}: the map's still picture replaces the frame's clear");
        Assert.True(world.StillPastTheRun > 0, $"{when}: the crates past the pig are in the still picture");
        CachedLayer.Enabled = false;
        window.Renderer.TakeScreenshot(straight);
        Frame(window, map, 0);
        Assert.False(world.StillLayer.IsHeld);
        CachedLayer.Enabled = true;
        var (differ, largest) = Compare(cached, straight);
        Assert.True(largest <= ChannelTolerance && differ <= MostPixelsDiffering, $"{when}: {differ} pixels differ, by up to {largest} in a channel");
    }

    private static void Frames(RaylibHost window, MapHost map, int count)
    {
        for (var i = 0; i < count; i++) Frame(window, map, 1 / 60f);
    }

    private static void Frame(RaylibHost window, MapHost map, float seconds)
    {
        window.Window.Update();
        window.Renderer.BeginFrame(Color.Black);
        map.Host.StepFrame(seconds);
        window.Renderer.EndFrame();
    }

    /// <summary>The pixels that differ between two screenshots and the largest difference in any channel.</summary>
    private static (int Differ, int Largest) Compare(string a, string b)
    {
        using var first = SKBitmap.Decode(a);
        using var second = SKBitmap.Decode(b);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        var (differ, largest) = (0, 0);
        for (var y = 0; y < first.Height; y++)
            for (var x = 0; x < first.Width; x++)
            {
                var (p, q) = (first.GetPixel(x, y), second.GetPixel(x, y));
                var most = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Max(Math.Abs(p.Blue - q.Blue), Math.Abs(p.Alpha - q.Alpha)));
                if (most == 0) continue;
                differ++;
                largest = Math.Max(largest, most);
            }
        return (differ, largest);
    }
}
