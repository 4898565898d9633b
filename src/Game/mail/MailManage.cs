namespace Quillmarrow.Mail;

/// <summary>
/// Stand-in: the mailbox. It fetches the player's mails behind the wait overlay and opens the mailbox's titled card
/// when some came (a warning when none or on a server error); reading a mail tells the server and lowers the map's
/// unread count, hiding its mail notice at 0.
/// </summary>
public static class MailManage
{
    /// <summary>Real seconds the wait overlay of the mail fetch stays up at most.</summary>
    public const float LoadingSeconds = 20f;

    /// <summary>The mails of the last successful fetch, in the server's order; emptied as each fetch starts.</summary>
    public static List<EmailData> datas = [];

    static MailManage() => EngineRuntime.Starting += () => datas = [];

    /// <summary>Fetches the mails and opens the mailbox with them.</summary>
    public static void GetListMail()
    {
        datas.Clear();
        AnalyticsTracking.TrackConnectServer(nameof(APIGetListEmail), State_ConnectServer.StartConnect);
        UIController.Instance?.InitUILoading(LoadingSeconds);
        APIServerManager.Instance?.SendPostAPI(new APIGetListEmail(), OnList, OnListFailed);
    }

    /// <summary>Marks a mail read on the server; once it agrees the map's unread count goes down. Offline nothing happens.</summary>
    public static void ReadMail(EmailData mail)
    {
        ArgumentNullException.ThrowIfNull(mail);
        if (!GameUtils.CheckHasInternet()) return;
        AnalyticsTracking.TrackConnectServer(nameof(APIEmailRead), State_ConnectServer.StartConnect);
        APIServerManager.Instance?.SendPostAPI(new APIEmailRead(mail.id), result => OnRead(mail, result),
            (_, _) => AnalyticsTracking.TrackConnectServer(nameof(APIEmailRead), State_ConnectServer.ConnectError));
    }

    private static void OnList(APIResultBase result)
    {
        UIController.DestroyLoading();
        AnalyticsTracking.TrackConnectServer(nameof(APIGetListEmail), State_ConnectServer.Connected);
        if (result is not APIGetListEmailResult list || !result.IsSucessRequest())
        {
            Warn(WarningController.WARNING_TYPE.SERVER_ERROR);
            return;
        }
        datas = list.datas;
        if (datas.Count == 0) Warn(WarningController.WARNING_TYPE.NO_MAIL);
        else UIController.Instance?.InitMailPopup();
    }

    private static void OnListFailed(long code, string error)
    {
        UIController.DestroyLoading();
        Warn(WarningController.WARNING_TYPE.SERVER_ERROR);
        AnalyticsTracking.TrackConnectServer(nameof(APIGetListEmail), State_ConnectServer.ConnectError);
    }

    private static void OnRead(EmailData mail, APIResultBase result)
    {
        AnalyticsTracking.TrackConnectServer(nameof(APIEmailRead), State_ConnectServer.Connected);
        if (!result.IsSucessRequest()) return;
        mail.is_read = 1;
        MapButtonController.mailCount--;
        if (MapButtonController.mailCount == 0) MapButtonController.Instance?.HideNoticeMail();
    }

    private static void Warn(WarningController.WARNING_TYPE kind) =>
        UIController.Instance?.InitUIWarning(w => { if (w is WarningController warning) warning.SetTextContent(kind, 0); });
}
