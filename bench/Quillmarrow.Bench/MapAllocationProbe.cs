using System.Globalization;
using System.Reflection;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Testing;

namespace Quillmarrow.Bench;

/// <summary>
/// Finds what the open world map allocates with every button of its panel shown (each stand-in that decides a
/// button says "show"): after a warm-up, the frames between the countdowns' once-a-second ticks must allocate
/// nothing. <c>dotnet run -c Release --project bench/Quillmarrow.Bench -- alloc map [frames]</c>.
/// </summary>
internal static class MapAllocationProbe
{
    private const int MapLevel = 30;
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
        Console.WriteLine($"map at level {MapLevel}: {panel?.lstRightButton.Count ?? 0} buttons on the right, {panel?.lstLeftButton.Count ?? 0} on the left");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{frames} frames: {bytes} bytes, {atTicks} of them in the frames of a countdown's tick; {betweenTicks.Count} frames between ticks allocated: ")
            + string.Join(", ", betweenTicks.Take(20).Select(static p => $"{p.Frame}:{p.Bytes}")));
        foreach (var (type, count) in samples.Counts.OrderByDescending(static p => p.Value).Take(25))
            Console.WriteLine($"  {count,6}  {type}");
        return betweenTicks.Count == 0 ? 0 : 1;
    }

    // the countdowns tick together, once a second of the stepped clock from the panel's showing: the first frame that
    // allocates after the warm-up is a tick, and so is every 60th frame after it
    private const int FramesPerSecond = 60;

    private static void Stage(TestHost host)
    {
        new SceneObject(nameof(GameConfigManager)).AddComponent<GameConfigManager>();
        var data = new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
        GameSetting.IDWorldMap = 1;
        data.GetDataWorldmap(1).Level = MapLevel;
        EveryStandInShows();
        Screen.SetSize(540, 960);
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadScene(SceneName.SCENE_MAP);
        host.Step(3);
        if (MapButtonController.OnMap is not { } panel) return;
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
