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
        ReadMembers(
            ("user_id", n => userId = ReadInt(n)),
            ("fullname", n => fullName = ReadText(n)),
            ("all_data", n => allDatas = ReadText(n)),
            ("need_pull", n => needPull = ReadInt(n)),
            ("need_force_push", n => needForcePush = ReadInt(n)),
            ("show_choice_popup", n => showChoicePopup = ReadInt(n)),
            ("sync_last_time", n => syncLastTime = ReadText(n)),
            ("need_create_new_device", n => needCreateNewDeviceId = ReadInt(n)),
            ("is_first_login_cloud", n => firstLoginCloud = ReadInt(n)),
            ("relogin_cloud_as_new", n => reloginAsNew = ReadInt(n)),
            ("avatar_id", n => avatar_id = ReadInt(n)),
            ("avatar_url", n => avatar_url = ReadText(n)),
            ("server_time", n => ReadServerTime(ReadText(n))),
            ("ref_code", n => ref_code = ReadText(n)),
            ("start_version", n => start_version = ReadText(n)),
            ("avatar_frame", n => avatar_frame = ReadInt(n)),
            ("session_token", n => sessionToken = ReadText(n)));
        return this;
    }

    // An unreadable time keeps the clock running as it was (and the device's time here).
    private void ReadServerTime(string text)
    {
        if (!TimeUtils.TrySyncServerTime(text)) return;
        DateTimeUtils.TryParseExact(text, ref serverTime);
    }
}
