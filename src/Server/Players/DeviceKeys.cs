using System.Security.Cryptography;
using System.Text;

namespace Quillmarrow.Server.Players;

/// <summary>
/// What the database keeps of a device id: its HMAC-SHA-256 under the server's key. A device id alone logs its
/// player in, so a copied database must not hold any; without the key the digests cannot be turned back or made.
/// </summary>
internal sealed class DeviceKeys
{
    private readonly byte[][] keys;

    /// <param name="keys">The server's keys: the first makes every new digest, the others are older keys still read.</param>
    public DeviceKeys(params byte[][] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("the server needs a key", nameof(keys));
        if (keys.Any(k => k is null || k.Length < 16)) throw new ArgumentException("the server key needs at least 16 bytes", nameof(keys));
        this.keys = keys;
    }

    /// <summary>The stored form of a device id, under the current (first) key.</summary>
    public string Of(string deviceId) => Digest(keys[0], deviceId);

    /// <summary>The device id's digests under the older keys, newest first: a player stored under one of them is found and moved to <see cref="Of"/>.</summary>
    public IEnumerable<string> Older(string deviceId) => keys.Skip(1).Select(k => Digest(k, deviceId));

    private static string Digest(byte[] key, string deviceId) =>
        Convert.ToHexStringLower(HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(deviceId)));
}
