namespace Quillmarrow.Core.Server;

/// <summary>
/// What a login's answer does to the server link: a success stores the player, runs the after-login steps and
/// either starts the push loop or settles the data choice; a refusal asks for a new device id or retries after
/// the next wait; no answer retries the same way. Whatever fails inside the handling, a login that was not
/// settled is retried and a settled one leaves the loop running, so the game never stops syncing.
/// </summary>
internal sealed class LoginReply(APIServerManager link)
{
    public const string RequestName = "APILoginByDevice";
    private const string KeyPlayerName = "player_name";
    private const string KeyStartVersion = "start_version";

    // A reply asking for a new device id gets one immediate re-login; until a login answers otherwise,
    // later ones wait for the retry delays, so a server that keeps asking cannot make the game spin.
    private bool newDeviceLoginSent;

    // Set once a successful login's session is stored: a fault after that point (an after-login listener,
    // a restore) leaves the player logged in, and the loop is what must go on.
    private bool loginStored;

    /// <summary>A login analytics event, to the analytics service and the cloud tracker alike.</summary>
    public static void Track(string eventName)
    {
        AnalyticsTracking.TrackEvent(eventName);
        CloudTracking.TrackCustomeEvent(eventName);
    }

    public void OnReply(APIResultBase reply)
    {
        var settled = false;
        loginStored = false;
        try { settled = Handle(reply as APILoginResult); }
        finally
        {
            if (!settled)
            {
                if (loginStored) link.ResumeSyncAfterFault();
                else link.DoRetryLogin();
            }
        }
    }

    public void OnFailed(long code, string error)
    {
        try { CloudTracking.TrackCustomeEvent("ErrorLoginServer"); }
        finally
        {
            link.DoRetryLogin();
            AnalyticsTracking.TrackConnectServer(RequestName, State_ConnectServer.ConnectError);
        }
    }

    private bool Handle(APILoginResult? result)
    {
        link.CancelRetryLogin();
        if (result is null)
        {
            link.DoRetryLogin();
            return true;
        }
        if (result.IsSucessRequest())
        {
            newDeviceLoginSent = false;
            Track("EndLoginServer");
            // the server clock was set from "server_time" as the reply was read
            link.isLogin = true;
            DataLoginUtils.SyncSessionToken = result.sessionToken;
            loginStored = true;
            void AfterLogin() => AfterLoginSteps(result);
            AfterLogin();
            if (result.showChoicePopup != 0)
            {
                if (result.needForcePush == 1) DataLoginUtils.SyncAllDatas = 1;
                else if (result.needPull == 1 && DataSyncUtils.SaveData(result.allDatas)) DataSyncUtils.ClearSyncDatas();
                link.DoSyncAfterSeconds();
            }
            else
            {
                link.StopSyncAfterSeconds();
                link.DoChooseData(result.allDatas, result.data, AfterLogin);
            }
            return true;
        }
        if (result.needCreateNewDeviceId == 1)
        {
            DataLoginUtils.CreateNewDeviceID();
            if (!newDeviceLoginSent)
            {
                newDeviceLoginSent = true;
                link.DoLogin();
                return true;
            }
        }
        link.DoRetryLogin();
        return true;
    }

    private static void AfterLoginSteps(APILoginResult result)
    {
        DataLoginUtils.SyncUserId = result.userId;
        DataLoginUtils.SyncLoginType = (int)LOGIN_TYPE.DEVICE;
        DataLoginUtils.ReferralCode = result.ref_code;
        DataLoginUtils.SyncFullName = result.fullName;
        DataManager.GetDataModel().common.SetString(KeyPlayerName, result.fullName);
        EventManager.RaiseAfterLoginEvent(true, false);
        if (AnalyticsTracking.isInitDone)
            AnalyticsTracking.TrackEvent(KeyStartVersion, new Dictionary<string, string> { [KeyStartVersion] = result.start_version });
    }
}
