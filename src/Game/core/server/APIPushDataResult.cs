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
        if (dataResponse is not { } reply) return this;
        var member = "";
        try
        {
            if (reply.TryGetPropertyValue(member = "show_choice_popup", out var node)) showChoicePopup = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "need_relogin", out node)) needReLogin = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "all_data", out node)) allDatas = ReadText(node);
            if (reply.TryGetPropertyValue(member = "fullname", out node)) fullName = ReadText(node);
            if (reply.TryGetPropertyValue(member = "avatar_id", out node)) avatarId = ReadInt(node);
            if (reply.TryGetPropertyValue(member = "last_time_sync", out node)) lastTimeSync = ReadText(node);
        }
        catch (Exception ex) when (IsReadingFailure(ex))
        {
            Log.Error($"APIPushDataResult: the push reply's \"{member}\" could not be read ({ex.GetType().Name}); reading stopped there");
        }
        return this;
    }
}
