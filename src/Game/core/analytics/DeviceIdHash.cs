using System.Text;

namespace Quillmarrow.Core.Analytics;

/// <summary>
/// The device id logs the player in, so what the game reports or mails as "device_id" is a one-way hash of it:
/// the same on every report of this device, and useless for signing in.
/// </summary>
public static class DeviceIdHash
{
    /// <summary>The lowercase hex SHA-256 of <paramref name="deviceId"/>.</summary>
    public static string Of(string deviceId) => Convert.ToHexStringLower(Sha256.HashData(Encoding.UTF8.GetBytes(deviceId)));

    /// <summary>The hash of this device's id.</summary>
    public static string Current() => Of(DeviceInfo.UniqueId);
}
