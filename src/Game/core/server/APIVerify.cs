using System.Net;
using System.Net.Sockets;

namespace Quillmarrow.Core.Server;

/// <summary>
/// Asks the server to confirm this device ("user_comfirm_code") by a slice of its identifier, its address and
/// its name; nothing sends it. Making one fails when the device has no IPv4 address or a short identifier.
/// </summary>
public sealed class APIVerify : APIBase
{
    public const string NoIPv4Error = "No network adapters with an IPv4 address in the system!";

    private const int DeviceIdStart = 15;
    private const int DeviceIdLength = 9;

    public override string protocol => "user_comfirm_code";

    public override void InitPostData()
    {
        AddField("device_id", DeviceInfo.UniqueId.Substring(DeviceIdStart, DeviceIdLength));
        AddField("ip_address", GetLocalIPAddress());
        AddField("device_name", DeviceInfo.DeviceName);
    }

    /// <summary>The first IPv4 address of this machine's own host entry.</summary>
    /// <exception cref="InvalidOperationException">The host entry lists no IPv4 address.</exception>
    public static string GetLocalIPAddress()
    {
        var host = Dns.GetHostEntry(Dns.GetHostName());
        foreach (var address in host.AddressList)
            if (address.AddressFamily == AddressFamily.InterNetwork) return address.ToString();
        throw new InvalidOperationException(NoIPv4Error);
    }
}
