using Quillmarrow.Core.Analytics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Downloads;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Server;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;

namespace Quillmarrow.Tests.Core.Server;

/// <summary>
/// A headless game with the data manager and the server link placed as the first scene places them, pointed
/// at a loopback server. Game time stands still while a request is on its way: every frame waits (in real
/// time, bounded) until the replies of the requests it sent have been handled, so a reply lands in the frame
/// after its request and the link's timings read exactly on the stepped clock.
/// </summary>
internal sealed class LinkHost : IDisposable
{
    private static readonly TimeSpan ReplyDeadline = TimeSpan.FromSeconds(20);   // a busy machine answers loopback slowly

    private const string PushSent = "TrackConnectServer APIPushData StartConnect";
    private const string PushAnswered = "TrackConnectServer APIPushData Connected";
    private const string LoginSent = "TrackCustomeEvent StartLoginServer";

    private readonly List<double> pushes = [];
    private readonly List<double> logins = [];
    private int pushesSeen;
    private int loginsSeen;

    private LinkHost(DataHost data, string baseUrl)
    {
        Data = data;
        APIServerManager.UseServer(baseUrl);
        APIServerManager.NetworkCheck = () => Online;
    }

    public DataHost Data { get; }

    public TestHost Host => Data.Host;

    public APIServerManager Manager { get; private set; } = null!;

    /// <summary>What the device's online check answers.</summary>
    public bool Online { get; set; } = true;

    /// <summary>The game times at which a push went out, as the link reports them to analytics.</summary>
    public IReadOnlyList<double> Pushes => pushes;

    /// <summary>The game times at which a login went out.</summary>
    public IReadOnlyList<double> Logins => logins;

    /// <summary>Pushes the server answered (stored or not) since the game started.</summary>
    public int PushesAnswered => AnalyticsTracking.calls.Count(c => c == PushAnswered);

    /// <summary>Game seconds since the game started.</summary>
    public double Now => Host.Time.TimeAsDouble;

    /// <summary>
    /// Starts a game against <paramref name="baseUrl"/>; <paramref name="prepare"/> runs before the link is
    /// placed (saved data of an earlier run), <paramref name="configure"/> before its first frame.
    /// </summary>
    public static LinkHost Start(string baseUrl, Action<LinkHost>? prepare = null, Action<APIServerManager>? configure = null, bool place = true)
    {
        var link = new LinkHost(DataHost.Create(), baseUrl);
        try
        {
            prepare?.Invoke(link);
            if (place) link.Place(configure);
            return link;
        }
        catch
        {
            link.Dispose();
            throw;
        }
    }

    /// <summary>Places the server link; its first frame logs in.</summary>
    public void Place(Action<APIServerManager>? configure = null)
    {
        Manager = new SceneObject("APIServerManager").AddComponent<APIServerManager>();
        configure?.Invoke(Manager);
        Frame(Host.FrameSeconds);
    }

    /// <summary>
    /// The version file as the device keeps it from an earlier launch, read by the first scene when the device is
    /// offline for downloads (the game server itself stays reachable).
    /// </summary>
    public void UseVersionFile(string json)
    {
        File.WriteAllText(Path.Combine(Host.DataFolder, "VersionDB"), json);
        DataUtils.SetString(ConnectDB.KeyVersionApp, DeviceInfo.ApplicationVersion);
        DownloadHandle.UseServer(null);
        Quillmarrow.Core.Util.ReachabilityMonitor.platformReachable = () => false;
    }

    /// <summary>Runs the game's own scenes from the first one until the menu scene has placed the server link.</summary>
    public void Launch(double seconds = 30)
    {
        PrivacyConsent.Agree();                      // agreed before: the menu starts the game by itself
        GameScenes.Register(Host.Scenes);
        Host.Scenes.LoadScene(GameScenes.FirstScene);
        if (!PlayUntil(() => APIServerManager.Instance is not null, seconds)) throw new TimeoutException("no scene placed the server link");
        Manager = APIServerManager.Instance!;
        Play(Host.FrameSeconds);
    }

    /// <summary>Plays on for <paramref name="seconds"/> of game time in frames, each waiting for its replies.</summary>
    public void Play(double seconds)
    {
        var end = Now + seconds;
        while (Now < end - 1e-9) Frame((float)Math.Min(Host.FrameSeconds, end - Now));
    }

    /// <summary>Plays until the condition holds, at most <paramref name="seconds"/> of game time; false when it never did.</summary>
    public bool PlayUntil(Func<bool> condition, double seconds = 60)
    {
        var end = Now + seconds;
        while (!condition())
        {
            if (Now >= end) return false;
            Frame(Host.FrameSeconds);
        }
        return true;
    }

    /// <summary>Runs zero-length frames until every request sent has been answered and handled.</summary>
    public void Settle()
    {
        // two quiet frames in a row: a reply handled in the first may send a request from the second
        var quiet = false;
        Stepping.StepUntil(() => quiet = QuietFrame() && QuietFrame(), () => quiet, ReplyDeadline, "a server request got no answer in time");
    }

    private bool QuietFrame()
    {
        Host.StepFrame(0f);
        Track();
        return APIExtensions.WaitingRequests == 0;
    }

    public void ExpectError(string fragment) => Host.ExpectError(fragment);

    public void Dispose() => Data.Dispose();

    private void Frame(float seconds)
    {
        Host.StepFrame(seconds);
        Track();
        Settle();
    }

    // A request goes out in the frame its tick runs; the settle frames that follow take no game time.
    private void Track()
    {
        Catch(ref pushesSeen, pushes, AnalyticsTracking.calls, PushSent);
        Catch(ref loginsSeen, logins, CloudTracking.calls, LoginSent);
    }

    private void Catch(ref int seen, List<double> times, IEnumerable<string> calls, string marker)
    {
        var count = calls.Count(c => c == marker);
        for (; seen < count; seen++) times.Add(Now);
    }
}
