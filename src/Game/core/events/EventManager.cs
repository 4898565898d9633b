namespace Quillmarrow.Core.Events;

/// <summary>
/// The hub of named notifications: store prices ready, a rewarded video ready, content archives done
/// or failed, decoration choices, support-desk messages, the login, data-choice and logout steps of
/// the server link, and the player's team. Screens add their callback when shown and remove it when
/// hidden; whoever knows of the change calls the raise method. Callbacks run in the order they were
/// added; one that throws ends that raise and the error reaches the raiser. A raise calls the list
/// as it was when the raise began. A new run starts with no callbacks.
/// </summary>
public static class EventManager
{
    static EventManager() => EngineRuntime.Starting += ClearAll;

    public delegate void RefreshPriceIAP();
    public delegate void LoadAdsRewardDone();
    public delegate void DownloadBundleFashion();
    public delegate void DownloadBundleHosComplete(int id);
    public delegate void DownloadBundleHosError(int id);
    public delegate void OnChangeUIDecor(int id, int option);
    public delegate void CheckNotiMessageSupportDesk();
    public delegate void OnBeforeLoginEvent();
    public delegate void OnAfterLoginEvent(bool result, bool loginCloud);
    public delegate void OnBeforeChooseDataEvent();
    public delegate void OnAfterChooseDataEvent();
    public delegate void OnLogoutEvent();
    public delegate void OnTeamDataEvent(TeamData? oldTeamData, TeamData? newTeamData);
    public delegate void OnGetChatCurrentMsgEvent(List<MessageData> datas);
    public delegate void OnNewMsgRecieveEvent(MessageData datas);
    public delegate void OnAcceptOrRejectEvent(bool accept);
    public delegate void OnTeamHasRemoveEvent(List<int> datas);
    public delegate void OnAcceptItemResultEvent(MessageData datas);
    public delegate void OnTeamEditEvent();
    public delegate void OnUserChangeProfile();

    // Field-like events: adding and removing swap the whole list atomically, so a raise that is
    // walking the old list is never disturbed.

    /// <summary>The store has its prices: price buttons refresh.</summary>
    public static event RefreshPriceIAP? onRefreshPriceIAP;

    /// <summary>A rewarded video became available: watch-an-ad buttons re-check.</summary>
    public static event LoadAdsRewardDone? onLoadAdsDone;

    /// <summary>The fashion archive was unpacked.</summary>
    public static event DownloadBundleFashion? onDownloadFashionDone;

    /// <summary>The archive of hospital 2 or 3 was unpacked.</summary>
    public static event DownloadBundleHosComplete? onDownloadHosDone;

    /// <summary>The download of the archive of hospital 2 or 3 failed.</summary>
    public static event DownloadBundleHosError? onDownloadHosError;

    /// <summary>A decoration option was previewed or chosen, or the chooser closed.</summary>
    public static event OnChangeUIDecor? onChangeUIDecor;

    /// <summary>The support desk's unread count may have changed: new-message marks re-check.</summary>
    public static event CheckNotiMessageSupportDesk? onCheckNotiMessageSupportDesk;

    public static event OnBeforeLoginEvent? onBeforeLoginEvent;

    /// <summary>The device login succeeded.</summary>
    public static event OnAfterLoginEvent? onAfterLoginEvent;

    /// <summary>The choice between the device's and the server's data begins.</summary>
    public static event OnBeforeChooseDataEvent? onBeforeChooseDataEvent;

    /// <summary>The choice between the device's and the server's data has been applied.</summary>
    public static event OnAfterChooseDataEvent? onAfterChooseDataEvent;

    /// <summary>The saved data was cleared for a logout, before the new login.</summary>
    public static event OnLogoutEvent? onLogoutEvent;

    /// <summary>The player's team data arrived: (old, new), or (null, null) without a team.</summary>
    public static event OnTeamDataEvent? onTeamDataEvent;

#pragma warning disable CS0414 // team chat has no channel yet: screens may subscribe, nothing raises it
    public static event OnGetChatCurrentMsgEvent? onGetChatCurrentMsgEvent;
#pragma warning restore CS0414
    public static event OnNewMsgRecieveEvent? onNewMsgRecieveEvent;
    public static event OnAcceptOrRejectEvent? onAcceptOrRejectEvent;
    public static event OnTeamHasRemoveEvent? onTeamHasRemoveEvent;
    public static event OnAcceptItemResultEvent? onAcceptItemResultEvent;
    public static event OnTeamEditEvent? onTeamEditEvent;
    public static event OnUserChangeProfile? onUserChangeProfile;

    /// <summary>Same listener type as <see cref="onRefreshPriceIAP"/>, but a list of its own.</summary>
    public static event RefreshPriceIAP? onRefreshPriceIAPEvent;

    public static void RaiseRefreshPriceIAP() => onRefreshPriceIAP?.Invoke();

    public static void RaiseLoadAds() => onLoadAdsDone?.Invoke();

    public static void RaiseDownloadFashion() => onDownloadFashionDone?.Invoke();

    public static void RaiseDownloadHosComplete(int id) => onDownloadHosDone?.Invoke(id);

    public static void RaiseDownloadHosError(int id) => onDownloadHosError?.Invoke(id);

    public static void RaiseOnChangeUIDecorEvent(int id, int option) => onChangeUIDecor?.Invoke(id, option);

    public static void RaiseCheckNotiMessageSupportDesk() => onCheckNotiMessageSupportDesk?.Invoke();

    public static void RaiseBeforeLoginEvent() => onBeforeLoginEvent?.Invoke();

    public static void RaiseAfterLoginEvent(bool result, bool loginCloud) => onAfterLoginEvent?.Invoke(result, loginCloud);

    public static void RaiseBeforeChooseDataEvent() => onBeforeChooseDataEvent?.Invoke();

    public static void RaiseAfterChooseDataEvent() => onAfterChooseDataEvent?.Invoke();

    public static void RaiseLogoutEvent() => onLogoutEvent?.Invoke();

    public static void RaiseTeamDataEvent(TeamData? oldData, TeamData? newData) => onTeamDataEvent?.Invoke(oldData, newData);

    /// <summary>Team chat has no channel yet: this reaches no listener.</summary>
    public static void RaiseGetChatCurrentMsgEvent(List<MessageData> datas) { }

    public static void RaiseNewMsgRecieveEvent(MessageData datas) => onNewMsgRecieveEvent?.Invoke(datas);

    public static void RaiseAcceptOrRejectEvent(bool accept) => onAcceptOrRejectEvent?.Invoke(accept);

    public static void RaiseTeamHasRemoveEvent(List<int> datas) => onTeamHasRemoveEvent?.Invoke(datas);

    public static void RaiseAcceptItemEvent(MessageData datas) => onAcceptItemResultEvent?.Invoke(datas);

    public static void RaiseOnTeamEditEvent() => onTeamEditEvent?.Invoke();

    public static void RaiseOnUserChangeProfileEvent() => onUserChangeProfile?.Invoke();

    public static void RaiseRefreshPriceIAPEvent() => onRefreshPriceIAPEvent?.Invoke();

    /// <summary>Team chat has no channel yet: the member list is not refreshed.</summary>
    public static void FreshUsersData(List<MessageData> datas) { }

    /// <summary>Team chat has no channel yet: nothing is parsed.</summary>
    public static void ParseResulToObject(string json, List<MessageData> datas) { }

    private static void ClearAll()
    {
        onRefreshPriceIAP = null;
        onLoadAdsDone = null;
        onDownloadFashionDone = null;
        onDownloadHosDone = null;
        onDownloadHosError = null;
        onChangeUIDecor = null;
        onCheckNotiMessageSupportDesk = null;
        onBeforeLoginEvent = null;
        onAfterLoginEvent = null;
        onBeforeChooseDataEvent = null;
        onAfterChooseDataEvent = null;
        onLogoutEvent = null;
        onTeamDataEvent = null;
        onGetChatCurrentMsgEvent = null;
        onNewMsgRecieveEvent = null;
        onAcceptOrRejectEvent = null;
        onTeamHasRemoveEvent = null;
        onAcceptItemResultEvent = null;
        onTeamEditEvent = null;
        onUserChangeProfile = null;
        onRefreshPriceIAPEvent = null;
    }
}
