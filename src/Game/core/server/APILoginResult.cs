namespace Quillmarrow.Core.Server;

/// <summary>
/// The reply to the device login: who the player is on the server, the server's copy of the data and how
/// the device should settle it with its own, the server's time and the session token. Reading a reply
/// sets the server clock at once, whatever its status.
/// </summary>
public sealed class APILoginResult : APIResultBase
{
    public int needForcePush;
    public int showChoicePopup;
    public int needPull;
    public int userId;
    public string fullName = "";
    public string allDatas = "";
    public string syncLastTime = "";
    public int needCreateNewDeviceId;
    public int firstLoginCloud;
    public int reloginAsNew;
    public int avatar_id;
    public string avatar_url = "";
    public string ref_code = "";
    public string start_version = "";

    /// <summary>The server's time; the device's local time when the reply carried none that reads.</summary>
    public DateTime serverTime = DeviceClock.Now;

    public int avatar_frame;

    /// <summary>The session token later requests prove the player with; a secret, never logged.</summary>
    public string sessionToken = "";

    public static APILoginResult _Parse(string? json) => ParseAs<APILoginResult>(json);

    public override APIResultBase Parse(string json)
    {
        base.Parse(json);
        if (dataResponse is not { } reply) return this;
        var member = "";
        try
        {
            if (reply.TryGetPropertyValue(member = "user_id", out var node)) userId = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "fullname", out node)) fullName = ReadText(node);
            if (reply.TryGetPropertyValue(member = "all_data", out node)) allDatas = ReadText(node);
            if (reply.TryGetPropertyValue(member = "need_pull", out node)) needPull = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "need_force_push", out node)) needForcePush = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "show_choice_popup", out node)) showChoicePopup = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "sync_last_time", out node)) syncLastTime = ReadText(node);
            if (reply.TryGetPropertyValue(member = "need_create_new_device", out node)) needCreateNewDeviceId = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "is_first_login_cloud", out node)) firstLoginCloud = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "relogin_cloud_as_new", out node)) reloginAsNew = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "avatar_id", out node)) avatar_id = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "avatar_url", out node)) avatar_url = ReadText(node);
            if (reply.TryGetPropertyValue(member = "server_time", out node)) ReadServerTime(ReadText(node));
            if (reply.TryGetPropertyValue(member = "ref_code", out node)) ref_code = ReadText(node);
            if (reply.TryGetPropertyValue(member = "start_version", out node)) start_version = ReadText(node);
            if (reply.TryGetPropertyValue(member = "avatar_frame", out node)) avatar_frame = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "session_token", out node)) sessionToken = ReadText(node);
        }
        catch (Exception ex) when (IsReadingFailure(ex))
        {
            // the value itself is not written: it may be the session token
            Log.Error($"APILoginResult: the login reply's \"{member}\" could not be read ({ex.GetType().Name}); reading stopped there");
        }
        return this;
    }

    // An unreadable time keeps the clock running as it was (and the device's time here).
    private void ReadServerTime(string text)
    {
        if (!TimeUtils.TrySyncServerTime(text)) return;
        DateTimeUtils.TryParseExact(text, ref serverTime);
    }
}
