using System.Globalization;
using System.Numerics;
using System.Reflection;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Testing;

namespace Quillmarrow.Bench;

/// <summary>
/// Finds what the open world map allocates at its fullest (<see cref="FullMap"/>: every item decorated and smiling,
/// the picture's doctors and visitors walking) with every button of its panel shown (each stand-in that decides a
/// button says "show"): after a warm-up, every frame must allocate nothing, the countdowns' once-a-second ticks
/// included. It then times the headless frame: the update, and the draw walk handed to a renderer that draws nothing.
/// <c>dotnet run -c Release --project bench/Quillmarrow.Bench -- alloc map [frames]</c>.
/// </summary>
internal static class MapAllocationProbe
{
    // the characters' first clip changes fill their skeletons' spare track entries: by then every one has been made
    private const int WarmUpFrames = 900;

    public static int Run(string[] args)
    {
        var frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 3000;
        AppFolders.AssetsPath = BenchAssets.Folder;
        using var host = TestHost.Create(seed: 11);
        // draws nothing, but lets labels keep their letters in textures as the window does: what is left is the game's own
        Display.Renderer = new NullRenderer(540, 960, renderTargets: true);
        Stage(host);
        for (var i = 0; i < WarmUpFrames; i++) Frame(host);
        using var samples = new AllocationProbe.AllocationSamples();
        var betweenTicks = new List<(int Frame, long Bytes)>();
        var atTicks = 0L;
        int? firstTick = null;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var at = GC.GetAllocatedBytesForCurrentThread();
            Frame(host);
            var made = GC.GetAllocatedBytesForCurrentThread() - at;
            if (made <= 0) continue;
            firstTick ??= i;
            if ((i - firstTick.Value) % FramesPerSecond == 0) atTicks += made;
            else betweenTicks.Add((i, made));
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var panel = MapButtonController.OnMap;
        Console.WriteLine($"map at level {FullMap.Level}: {FullMap.Placed} items placed, {MapSmiles.Instance?.lstSmile.Count ?? 0} smiles, " +
            $"{panel?.lstRightButton.Count ?? 0} buttons on the right, {panel?.lstLeftButton.Count ?? 0} on the left");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames: {bytes} bytes, {atTicks} of them in the frames of a countdown's tick; {betweenTicks.Count} frames between ticks allocated: ")
            + string.Join(", ", betweenTicks.Take(20).Select(static p => $"{p.Frame}:{p.Bytes}")));
        foreach (var (type, count) in samples.Counts.OrderByDescending(static p => p.Value).Take(25))
            Console.WriteLine($"  {count,6}  {type}");
        Time(host, frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal\tidle-map-alloc\t{bytes / (double)frames:F1}\t0\tB/frame\theadless, every button shown, {frames} frames ticks included"));
        return bytes == 0 ? 0 : 1;
    }

    /// <summary>The idle map's allocations, headless: bytes a frame on average over the frames, ticks included, and the most of any frame.</summary>
    public static (double Mean, long Largest, int Frames) IdleBytesPerFrame(int frames = 1200)
    {
        AppFolders.AssetsPath = BenchAssets.Folder;
        using var host = TestHost.Create(seed: 11);
        Display.Renderer = new NullRenderer(540, 960, renderTargets: true);
        Stage(host);
        for (var i = 0; i < WarmUpFrames; i++) Frame(host);
        var (total, largest) = (0L, 0L);
        for (var i = 0; i < frames; i++)
        {
            var at = GC.GetAllocatedBytesForCurrentThread();
            Frame(host);
            var made = GC.GetAllocatedBytesForCurrentThread() - at;
            (total, largest) = (total + made, Math.Max(largest, made));
        }
        return (total / (double)frames, largest, frames);
    }

    /// <summary>The median CPU time of a frame's update and of its draw walk, the picture standing and then panned all over.</summary>
    private static void Time(TestHost host, int frames)
    {
        var clock = WindowLevelRun.MarkDrawStart(host.Runtime);
        var start = FullMap.Picture?.LocalPosition ?? Vector3.Zero;
        foreach (var panned in (bool[])[false, true])
        {
            var (update, draw) = (new double[frames], new double[frames]);
            for (var i = 0; i < frames; i++)
            {
                if (panned && FullMap.Picture is { } picture) picture.LocalPosition = FullMap.PanAllOver(i, frames);
                Display.Renderer.BeginFrame(Color.Black);
                var cpu = ThreadCpuClock.NowMs();
                host.Step();
                var end = ThreadCpuClock.NowMs();
                Display.Renderer.EndFrame();
                (update[i], draw[i]) = (clock.Cpu - cpu, end - clock.Cpu);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"headless frame, {(panned ? "panned all over" : "standing"),-16}: update {WindowLevelRun.Median(update),7:F4} ms CPU, draw walk {WindowLevelRun.Median(draw),7:F4} ms CPU (medians of {frames})"));
        }
        if (FullMap.Picture is { } root) root.LocalPosition = start;
    }

    // the countdowns tick together, once a second of the stepped clock from the panel's showing: the first frame that
    // allocates after the warm-up is a tick, and so is every 60th frame after it
    private const int FramesPerSecond = 60;

    private static void Stage(TestHost host)
    {
        FullMap.Prepare();
        EveryStandInShows();
        Screen.SetSize(540, 960);
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadScene(SceneName.SCENE_MAP);
        host.MovePointer(new Vector2(270, 420));          // the mouse resting over the picture, not a bar: the smiles come
        host.Step(3);
        if (MapButtonController.OnMap is not { } panel) return;
        EveryOfferRunning();
        panel.OnHide();                                  // shown again with every stand-in saying "show"
        panel.OnShow();
        ShowEveryButton(panel);
    }

    // the buttons no stand-in decides yet stand in the columns and at the sides all the same
    private static void ShowEveryButton(MapButtonController panel)
    {
        foreach (var button in new[] { panel.btnPiggyBank, panel.btnGreatDeals, panel.btnStarterPack, panel.btnNewBeginning, panel.btnDontGiveUp,
            panel.btnNeverGiveUp, panel.btnSpecialOffer, panel.btnNoAds, panel.btnDailyReward })
            panel.SetActiveRightButton(button, true);
        foreach (var button in new[] { panel.btnSummerKickoffPack, panel.btnInforRewardWCB, panel.btnWCB, panel.btnEvent, panel.btnEventEndless,
            panel.btnSeasonPass, panel.btnEventRacing })
            panel.SetActiveLeftButton(button, true);
        foreach (var button in new[] { panel.btnEditProfile, panel.btnMail, panel.btnSocial, panel.btnAchievement, panel.btnFashion, panel.btnMiniGame })
            button?.SceneObject.SetActive(true);
    }

    // every offer that keeps its window's end has one running (hours apart, the season's days long) on the server's
    // time, which from here runs with the stepped clock: each button's countdown writes a new time every second
    private static void EveryOfferRunning()
    {
        TimeUtils.SyncServerTime(TimeUtils.GetStableServerTime());
        // the packs take a window's length in seconds; the season pass (and the packs that follow it) its end
        var hours = 1;
        foreach (var start in (Action<string>[])[static s => GreatDealsManager.Time = s, static s => SpecialOfferManager.Time = s,
            static s => NewBeginningManager.Time = s, static s => NeverGiveUpManager.Time = s, static s => StarterPackManager.Time = s,
            static s => DontGiveUpManager.Time = s])
            start((hours++ * 3600 + 125).ToString(CultureInfo.InvariantCulture));
        SeasonPassManager.Time = DateTimeUtils.ToStringFormatExact(TimeUtils.GetStableServerTime().AddHours(30));
    }

    // a frame as the window runs it, its whole draw walk included
    private static void Frame(TestHost host) => host.DrawFrame();

    // the packs', events' and programmes' stand-ins: every one that decides whether a map button shows says it does
    private static void EveryStandInShows()
    {
        foreach (var seams in typeof(MapButtonController).Assembly.GetTypes().Where(static t => t.Name.EndsWith("TestSeams", StringComparison.Ordinal)))
            foreach (var field in seams.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
                if (field.FieldType == typeof(Func<bool>) && field.Name.Contains("CanShowButton", StringComparison.Ordinal))
                    field.SetValue(null, (Func<bool>)(static () => true));
    }
}
