using System.Globalization;

namespace Quillmarrow.Core.Server;

/// <summary>
/// The data push ("user_sync_data"): the player's data document, and whether it overrides the server's copy
/// (after the player chose this device's data).
/// </summary>
public sealed class APIPushData : APIBase
{
    public string dataSync = "";
    public int forceUpdateField;

    public APIPushData(string dataSync, int forceUpdateField)
    {
        this.dataSync = dataSync ?? "";
        this.forceUpdateField = forceUpdateField;
        RebuildPostData();           // the form made before the arguments were known is never sent
    }

    public override string protocol => "user_sync_data";

    public override void InitPostData()
    {
        AddUserIdField();
        AddField("login_type", DataLoginUtils.SyncLoginType.ToString(CultureInfo.InvariantCulture));
        AddField("data_sync", dataSync);
        AddField("last_time_sync", DataLoginUtils.SyncLastTime);
        AddField("is_force_update", forceUpdateField == 1 ? "1" : "0");
        AddField("device_id", DataLoginUtils.GetDeviceID());
    }
}
