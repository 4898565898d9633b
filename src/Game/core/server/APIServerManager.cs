namespace Quillmarrow.Core.Server;

/// <summary>The server link; until it is built it records the pushes, logins and posts it is asked for.</summary>
public sealed class APIServerManager : SingletonPersistent<APIServerManager>
{
    /// <summary>Every call this game, by method name, in order.</summary>
    public static readonly List<string> calls = [];

    /// <summary>Every request posted this game, with the two actions of its reply, for a test to answer.</summary>
    public static readonly List<(APIBase Request, Action<APIResultBase>? OnSuccess, Action<long, string>? OnFailed)> posts = [];

    /// <summary>A login has succeeded in this run.</summary>
    public bool isLogin;

    static APIServerManager() => EngineRuntime.Starting += () =>
    {
        calls.Clear();
        posts.Clear();
    };

    /// <summary>Pushes the player's data to the server now.</summary>
    public static void DOPushData() => calls.Add("DOPushData");

    /// <summary>Logs the device in.</summary>
    public void DoLogin() => calls.Add("DoLogin");

    /// <summary>Posts a request; exactly one of the two actions will get its reply.</summary>
    public void SendPostAPI(APIBase request, Action<APIResultBase>? onSuccess, Action<long, string>? onFailed)
    {
        ArgumentNullException.ThrowIfNull(request);
        calls.Add("SendPostAPI " + request._protocol);
        posts.Add((request, onSuccess, onFailed));
    }
}
