using System.Globalization;
using System.Reflection;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Server;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Bench;

/// <summary>
/// What the data push costs at the idle map with the game's server in-process: the launched game of a returning
/// player sits on the map while its link pushes on its loop, and the same map runs with the network away, in turns
/// (online, away, online, …), so the difference is the push's share alone (the map's own frames cost the same in
/// both). It counts the bytes the whole process allocated (the game's thread, the request's and the server's) and
/// the game thread's alone, and prints the goal line <c>push-copy</c>: the median of the online turns less the
/// median of the away turns, in bytes a frame.
/// <c>dotnet run -c Release --project bench/Quillmarrow.Bench -- alloc push [turns] [frames]</c>.
/// </summary>
internal static class PushAllocationProbe
{
    public static int Run(string[] args)
    {
        var turns = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 5;
        var frames = args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 900;
        AppFolders.AssetsPath = BenchAssets.Folder;
        using var server = Task.Run(() => ServerRun.StartAsync(assets: BenchAssets.Folder)).GetAwaiter().GetResult();
        using var host = TestHost.Create(seed: 11);
        AppFolders.PersistentDataPath = server.GameData;
        DataUtils.SetString("world1_i", "{\"level\":5}");
        PrivacyConsent.Agree();
        DownloadHandle.UseServer(server.Address);
        APIServerManager.UseServer(server.Address);
        Reachable(true);
        GameScenes.Register(host.Scenes);
        host.Scenes.LoadScene(GameScenes.FirstScene);
        for (var i = 0; i < 60 * 120 && !(host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP && APIServerManager.Instance is not null); i++) Frame(host);
        if (host.Scenes.ActiveScene.Name != SceneName.SCENE_MAP) throw new InvalidOperationException("the road stopped at " + host.Scenes.ActiveScene.Name);
        for (var i = 0; i < 600; i++) Frame(host);      // the login, the first pushes and the map's greetings are behind
        var ticksBefore = pushTicks;
        int[] onlineFrames = [0], awayFrames = [0];
        var (online, away, onlineThread, awayThread) = (new List<double>(), new List<double>(), new List<double>(), new List<double>());
        for (var t = 0; t < turns; t++)
        {
            foreach (var reachable in (bool[])[true, false])
            {
                Reachable(reachable);
                for (var i = 0; i < 60; i++) Frame(host);          // a request of the other turn has its answer
                var process = GC.GetTotalAllocatedBytes(precise: true);
                var thread = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < frames; i++)
                {
                    var at = GC.GetAllocatedBytesForCurrentThread();
                    Frame(host);
                    if (GC.GetAllocatedBytesForCurrentThread() > at) (reachable ? onlineFrames : awayFrames)[0]++;
                }
                (reachable ? online : away).Add((GC.GetTotalAllocatedBytes(precise: true) - process) / (double)frames);
                (reachable ? onlineThread : awayThread).Add((GC.GetAllocatedBytesForCurrentThread() - thread) / (double)frames);
            }
        }
        var pushes = pushTicks - ticksBefore;     // in the online turns only: an offline tick keeps the journal
        var snapshot = DataSyncUtils.ToJson().Length;
        OnePush();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"the snapshot: {snapshot} characters; {pushes} pushes; {turns} turns of {frames} frames each way, a push every {APIConstants.DEFAULT_TIME_SCHEDULE} s"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"process B/frame: online {Median(online):F1} [{string.Join(' ', online.Select(static v => v.ToString("F0", CultureInfo.InvariantCulture)))}], away {Median(away):F1}; "
            + $"game thread: online {Median(onlineThread):F1}, away {Median(awayThread):F1}; frames the game thread allocated in: online {onlineFrames[0]}, away {awayFrames[0]} of {turns * frames} each; load {LevelPlayTiming.LoadAverage()}"));
        var share = Math.Max(0, Median(online) - Median(away));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"goal\tpush-copy\t{share:F1}\t0\tB/frame\tidle map with the in-process server, online less away, medians of {turns} turns; load {LevelPlayTiming.LoadAverage()}"));
        return 0;
    }

    // a frame of a 60 fps window: the loopback request and the server work meanwhile
    private static void Frame(TestHost host)
    {
        var marked = Marked();
        host.Step();
        if (marked && !Marked()) pushTicks++;    // a tick that pushed clears the journal and takes the play time along
        Thread.Sleep(1);
    }

    private static int pushTicks;

    // the journal has changes, or the play time waits for the push loop's tick
    private static bool Marked() => DataSyncUtils.IsNeedSync() || (DataManager.IsInstanced && DataManager.GetDataModel().achievement.PlayTimeUnjournalled);

    // what the game thread allocates to build one push's body: the snapshot's text, the form and its bytes,
    // beside the bytes the form's escaped text would take on the way (the body as it was made before)
    private static void OnePush()
    {
        for (var i = 0; i < 3; i++) Body();
        var at = GC.GetAllocatedBytesForCurrentThread();
        var (text, body) = Body();
        var made = GC.GetAllocatedBytesForCurrentThread() - at;
        var form = new APIPushData(text, 0).GetPostData();
        at = GC.GetAllocatedBytesForCurrentThread();
        var escaped = System.Text.Encoding.ASCII.GetBytes(form.Encode());
        var viaText = GC.GetAllocatedBytesForCurrentThread() - at;
        var same = escaped.AsSpan().SequenceEqual(body) ? "the same bytes" : "THE BODIES DIFFER";
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"one push's body: {body.Length} bytes, built with {made} B allocated (the snapshot's text {2 * text.Length + 22} B of it); the escaped text's way allocates {viaText} B for the body alone; {same}"));
    }

    private static (string Text, byte[] Body) Body()
    {
        var text = DataSyncUtils.ToJson();
        return (text, new APIPushData(text, 0).GetPostData().ToBytes());
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];
    }

    // the device's reachability, as the downloads read it, and the link's own online check (a link that has had an
    // answer counts itself online whatever the device says)
    private static void Reachable(bool reachable)
    {
        Func<bool> answer = reachable ? static () => true : static () => false;
        typeof(APIServerManager).Assembly.GetType("Quillmarrow.Core.Util.ReachabilityMonitor")!
            .GetField("platformReachable", BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, answer);
        typeof(APIServerManager).GetProperty("NetworkCheck", BindingFlags.Static | BindingFlags.NonPublic)!.SetValue(null, answer);
    }
}
