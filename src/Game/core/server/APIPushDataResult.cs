namespace Quillmarrow.Core.Server;

/// <summary>
/// The reply to a data push: stored, or another device pushed since (the multiple-device choice), or the
/// device must log in again.
/// </summary>
public sealed class APIPushDataResult : APIResultBase
{
    public int showChoicePopup;
    public int needReLogin;
    public string allDatas = "";
    public string lastTimeSync = "";
    public string fullName = "";
    public int avatarId;

    public static APIPushDataResult _Parse(string? json) => ParseAs<APIPushDataResult>(json);

    public override APIResultBase Parse(string json)
    {
        base.Parse(json);
        ReadMembers(
            ("show_choice_popup", n => showChoicePopup = ReadInt(n)),
            ("need_relogin", n => needReLogin = ReadInt(n)),
            ("all_data", n => allDatas = ReadText(n)),
            ("fullname", n => fullName = ReadText(n)),
            ("avatar_id", n => avatarId = ReadInt(n)),
            ("last_time_sync", n => lastTimeSync = ReadText(n)));
        return this;
    }
}
