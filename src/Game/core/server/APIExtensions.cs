using System.Collections;

namespace Quillmarrow.Core.Server;

/// <summary>
/// Carries one request to the game server and back: posts the form to the base address followed by the
/// protocol word, waits for the reply in a routine of the owner, and calls exactly one of the caller's
/// two actions: success with the result of a usable reply (HTTP 200, no transport error, a body), failure
/// with the HTTP status (0 when no reply came) and the error text. Nothing is queued, retried or cached;
/// an owner destroyed while waiting gets neither action. Every request carries the player's session token.
/// </summary>
public static class APIExtensions
{
    /// <summary>Real seconds a request may take before it fails with status 0.</summary>
    public const float TimeOutSeconds = 30f;

    /// <summary>The header the session token travels in; the token proves the player, the form's "user_id" names them.</summary>
    public const string SessionTokenHeader = "X-Session-Token";

    private const string JsonType = "application/json";

    /// <summary>The error text of a request sent while the game has no server address.</summary>
    public const string NoServerError = "no server address";

    // Requests whose reply has not yet been handled, with their owners: a test waits for these to settle.
    private static readonly List<(Component Owner, WebRequest Request)> inFlight = [];

    static APIExtensions() => EngineRuntime.Starting += inFlight.Clear;

    /// <summary>Requests sent and not yet answered whose owner is still there.</summary>
    internal static int WaitingRequests
    {
        get
        {
            inFlight.RemoveAll(static e => !e.Owner.IsAlive());
            return inFlight.Count;
        }
    }

    /// <summary>Posts a form to a protocol word in a routine of <paramref name="owner"/> and returns at once.</summary>
    public static void SendPostAPI(this Component owner, string? protocol, WebForm? form,
        Action<APIResultBase>? onSuccess, Action<long, string>? onFailed)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.StartRoutine(Exchange(owner, () => PostRequest(protocol, form), protocol, onSuccess, onFailed));
    }

    /// <summary>Posts a request's form to its protocol word in a routine of <paramref name="owner"/>.</summary>
    public static void SendPostAPI(this Component owner, APIBase request,
        Action<APIResultBase>? onSuccess, Action<long, string>? onFailed)
    {
        ArgumentNullException.ThrowIfNull(request);
        owner.SendPostAPI(request._protocol, request.GetPostData(), onSuccess, onFailed);
    }

    /// <summary>The post itself, as a routine: URL-encoded form, 30 s, "Accept: application/json".</summary>
    public static IEnumerator IESendPostAPI(string? protocol, WebForm? form,
        Action<APIResultBase>? onSuccess, Action<long, string>? onFailed) =>
        Exchange(null, () => PostRequest(protocol, form), protocol, onSuccess, onFailed);

    /// <summary>Gets the protocol word's address in a routine of <paramref name="owner"/>; the form is not sent.</summary>
    public static void SendGetAPI(this Component owner, string? protocol, WebForm? form,
        Action<APIResultBase>? onSuccess, Action<long, string>? onFailed)
    {
        ArgumentNullException.ThrowIfNull(owner);
        owner.StartRoutine(Exchange(owner, () => WebRequest.Get(Url(protocol)), protocol, onSuccess, onFailed));
    }

    /// <summary>
    /// The get itself, as a routine, read and answered as a post is. It sends no "Content-Type": a get has no
    /// body to describe, and the engine's requests do not send content headers without one.
    /// </summary>
    public static IEnumerator IESendGetAPI(string? protocol, WebForm? form,
        Action<APIResultBase>? onSuccess, Action<long, string>? onFailed) =>
        Exchange(null, () => WebRequest.Get(Url(protocol)), protocol, onSuccess, onFailed);

    /// <summary>The base address alone for an empty word, else the base address followed by the word.</summary>
    public static string Url(string? protocol) =>
        string.IsNullOrEmpty(protocol) ? APIServerManager.SERVER_API_BASE_URL : APIServerManager.SERVER_API_BASE_URL + protocol;

    /// <summary>Adds the stored session token to a request, when there is one.</summary>
    internal static void AddSessionToken(WebRequest request)
    {
        var token = DataLoginUtils.SyncSessionToken;
        if (token.Length > 0) request.SetRequestHeader(SessionTokenHeader, token);
    }

    private static WebRequest PostRequest(string? protocol, WebForm? form)
    {
        var request = WebRequest.Post(Url(protocol), form ?? new WebForm());
        request.SetRequestHeader("Accept", JsonType);
        return request;
    }

    // The owner, when known, lets a test wait for the replies of a living owner; a destroyed owner's routine
    // stops at its wait, and the engine abandons the request. Without a server address nothing is sent: the
    // failure action runs a frame later, as it would for a server that does not answer.
    private static IEnumerator Exchange(Component? owner, Func<WebRequest> makeRequest, string? protocol,
        Action<APIResultBase>? onSuccess, Action<long, string>? onFailed)
    {
        if (APIServerManager.SERVER_API_BASE_URL.Length == 0)
        {
            yield return null;
            Call(protocol ?? "", () => onFailed?.Invoke(0, NoServerError));
            yield break;
        }
        var request = makeRequest();
        request.TimeoutSeconds = TimeOutSeconds;
        AddSessionToken(request);
        if (owner is not null) inFlight.Add((owner, request));
        try
        {
            yield return request.Send();
            Answer(request, protocol ?? "", onSuccess, onFailed);
        }
        finally
        {
            inFlight.RemoveAll(e => e.Request == request);
            request.Dispose();
        }
    }

    private static void Answer(WebRequest request, string protocol, Action<APIResultBase>? onSuccess, Action<long, string>? onFailed)
    {
        var usable = request.IsDone && string.IsNullOrEmpty(request.Error) && request.ResponseCode == 200 && request.Text.Length > 0;
        if (usable) Call(protocol, () => onSuccess?.Invoke(APIResultBase._Parse(request.Text, protocol)));
        else Call(protocol, () => onFailed?.Invoke(request.ResponseCode, request.Error ?? ""));
    }

    private static void Call(string protocol, Action action)
    {
        try { action(); }
#pragma warning disable CA1031 // a feature's reply handler that fails must not stop the frame; the other action is not called
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Log.Exception($"Server reply to \"{protocol}\": its handler failed", ex);
        }
    }
}
