using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Server.Players;

/// <summary>
/// What the database keeps of a device id: its HMAC-SHA-256 under the server's key. A device id alone logs its
/// player in, so a copied database must not hold any; without the key the digests cannot be turned back or made.
/// </summary>
internal sealed class DeviceKeys
{
    private readonly byte[] key;

    public DeviceKeys(byte[] key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length < 16) throw new ArgumentException("the server key needs at least 16 bytes", nameof(key));
        this.key = key;
    }

    /// <summary>The stored form of a device id.</summary>
    public string Of(string deviceId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(deviceId)));
}
