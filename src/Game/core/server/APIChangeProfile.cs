using System.Globalization;

namespace Quillmarrow.Core.Server;

/// <summary>Changes the player's profile on the server ("user_change_profile"); the sender adds "new_profile".</summary>
public sealed class APIChangeProfile : APIBase
{
    public APIChangeProfile()
    {
        AddField("user_id", DataLoginUtils.SyncUserId.ToString(CultureInfo.InvariantCulture));
        AddField("username", DataUtils.GetString(DataLoginUtils.KeySyncUserName, ""));
        AddField("login_type", DataUtils.GetInt(DataLoginUtils.KeySyncLoginType, 0).ToString(CultureInfo.InvariantCulture));
    }

    public override string protocol => "user_change_profile";
}
