namespace Quillmarrow.Core.Server;

/// <summary>The device login ("user_login_by_device_id"): the device id is the player's name and key.</summary>
public sealed class APILoginByDevice : APIBase
{
    public override string protocol => "user_login_by_device_id";

    public override void InitPostData()
    {
        var deviceId = DataLoginUtils.GetDeviceID();
        AddField("username", deviceId);
        AddUserIdField();
        AddField("client_info", DataLoginUtils.ClientDataToJson());
        AddField("device_id", deviceId);
    }
}
