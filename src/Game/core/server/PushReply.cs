namespace Quillmarrow.Core.Server;

/// <summary>
/// What a push's answer does to the server link: stored, the marks clear and the loop goes on; another device
/// pushed, the multiple-device choice starts; a new login is asked for, it is sent; anything else, or no answer,
/// marks everything for the next push, after the retry waits when the server seems to be away.
/// </summary>
internal sealed class PushReply(APIServerManager link)
{
    public const string RequestName = "APIPushData";

    /// <summary>The push failures that mean "no server right now": wait, then send again.</summary>
    private static readonly long[] RetryStatuses = [0, 404, 408, 502, 504];

    public void OnReply(APIResultBase reply)
    {
        var settled = false;
        try { settled = Handle(reply as APIPushDataResult); }
        finally
        {
            if (!settled) link.ResumeSyncAfterFault();
        }
    }

    public void OnFailed(long code, string error)
    {
        try
        {
            DataLoginUtils.SyncAllDatas = 1;
            if (RetryStatuses.Contains(code)) link.DoRetryPushData();
            else
            {
                // a server that answers, even badly, is there: a retry that was waiting ends, and the loop goes on
                link.ResetRetryPushData();
                link.DoSyncAfterSeconds();
            }
        }
        finally
        {
            if (!link.isRetryPushData && !link.IsSyncScheduled) link.ResumeSyncAfterFault();
            AnalyticsTracking.TrackConnectServer(RequestName, State_ConnectServer.ConnectError);
        }
    }

    private bool Handle(APIPushDataResult? result)
    {
        if (result is null)
        {
            link.DoSyncAfterSeconds();
            return true;
        }
        link.ResetRetryPushData();
        if (result.IsSucessRequest())
        {
            DataLoginUtils.SyncForceLastDeviceId = 0;
            DataLoginUtils.SyncAllDatas = 0;
            link.DoSyncAfterSeconds();
            DataLoginUtils.SyncLastTime = result.lastTimeSync;
        }
        else if (result.showChoicePopup == 1)
        {
            // stopped first: keeping the device's data starts the loop again at once
            link.StopSyncAfterSeconds();
            link.DoMultipleDeviceLogin(result.allDatas, result.data, null, null);
        }
        else if (result.needReLogin == 1)
        {
            // the refused push stored nothing: the first push of the new login carries everything
            DataLoginUtils.SyncAllDatas = 1;
            link.DoLogin();
            link.StopSyncAfterSeconds();
        }
        else
        {
            DataLoginUtils.SyncAllDatas = 1;
            link.DoSyncAfterSeconds();
        }
        AnalyticsTracking.TrackConnectServer(RequestName, State_ConnectServer.Connected);
        return true;
    }
}
