using System.Globalization;

namespace Quillmarrow.Services;

/// <summary>One of the player's friends on the social service.</summary>
public sealed class SocialLoginFriendData
{
    public string id = "";
    public string name = "";
}

/// <summary>
/// The social service as the game uses it: app activation and app events only. Ours is local: it is
/// initialised at once and signed in as one fixed local account; its app events are lines of the event log.
/// </summary>
public sealed class SocialLoginManager
{
    public const string LocalAccount = "local-player";
    public const string KeyFriendsCount = "social_login_friends_count";
    public const string KeyFirstOpen = "first_open";

    /// <summary>The read permissions the game would ask for.</summary>
    public readonly List<string> LOGIN_PERMISSION = ["public_profile", "user_friends"];

    /// <summary>The player's social friends; empty at creation.</summary>
    public List<SocialLoginFriendData> socialLoginFriendDatas = [];

    /// <summary>The service has started (app events are sent only then).</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>Automatic app-event logging of the service; the game switches it off.</summary>
    public static bool AutoLogAppEvents { get; private set; } = true;

    static SocialLoginManager() => EngineRuntime.Starting += () => (IsInitialized, AutoLogAppEvents) = (false, true);

    /// <summary>Starts the service, or activates the app on it when it already runs.</summary>
    public void Init()
    {
        if (IsInitialized)
        {
            Activate();
            return;
        }
        IsInitialized = true;                       // the local service starts at once, signed in as its account
        OnInitComplete();
    }

    private void OnInitComplete()
    {
        if (IsInitialized) Activate();
        if (!DataUtils.HasKey(KeyFirstOpen) || !DateTimeUtils.TryParseExactFormat(DataUtils.GetString(KeyFirstOpen, ""), out var firstOpen)) return;
        var days = (DeviceClock.Now - firstOpen).TotalDays;
        LogAppEvent("UserOpenLastDay_" + days.ToString(CultureInfo.InvariantCulture));
    }

    private static void Activate()
    {
        AutoLogAppEvents = false;
        EventLog.Write(EventLog.Social, "activate", LocalAccount);
    }

    /// <summary>An app event without value or parameters; nothing before the service has started.</summary>
    public static void LogAppEvent(string name)
    {
        if (!IsInitialized) return;
        EventLog.Write(EventLog.Social, "app_event", name);
    }

    /// <summary>Forgets the cached friends.</summary>
    public void ClearFriendDatas()
    {
        socialLoginFriendDatas = [];
        DataUtils.SetInt(KeyFriendsCount, 0);
    }
}

/// <summary>Makes the social wrapper at its start, starts the service and forgets the friends when the player logs out.</summary>
public sealed class SocialPlatformManager : SingletonPersistent<SocialPlatformManager>
{
    private SocialLoginManager? socialLoginManager;

    /// <summary>The wrapper made at the start; null before.</summary>
    public SocialLoginManager? SocialLoginManager => socialLoginManager;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (Instance != this) return;
        Begin();
    }

    /// <summary>Makes the wrapper, starts the service and listens for the logout.</summary>
    public void Begin()
    {
        if (socialLoginManager is not null) return;
        socialLoginManager = new SocialLoginManager();
        socialLoginManager.Init();
        EventManager.onLogoutEvent += OnLogout;
    }

    protected override void OnDestroyed()
    {
        EventManager.onLogoutEvent -= OnLogout;
        base.OnDestroyed();
    }

    /// <summary>The logout: the cached friend ids and their fetch flag are cleared, the friend list emptied.</summary>
    public void OnLogout()
    {
        DataLoginUtils.SocialLoginFriendData = "";
        DataLoginUtils.FetchSocialLoginFriendData = 0;
        (socialLoginManager ?? new SocialLoginManager()).ClearFriendDatas();
    }
}
