using System.Security.Cryptography;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// The server's secret key (the device ids' digests depend on it): given by the setting, or made once on the first
/// start and kept in the data folder, readable by the server's user only. Losing it logs every player out for good,
/// so several instances over one database must be given the same key.
/// </summary>
internal static class ServerKey
{
    public const string FileName = "server.key";

    /// <summary>The environment variable that gives the key (base64, 32 bytes) in place of the file.</summary>
    public const string Variable = "QUILLMARROW_SERVER_KEY";

    private const int KeyBytes = 32;

    /// <summary>The given key, else the data folder's key file, made when missing. A damaged file stops the start.</summary>
    public static byte[] Load(string dataDirectory, string? given)
    {
        if (!string.IsNullOrWhiteSpace(given)) return Decode(given.Trim(), "the server key setting");
        var path = Path.Combine(dataDirectory, FileName);
        if (File.Exists(path)) return Decode(File.ReadAllText(path).Trim(), path);

        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        var temporary = path + ".new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var stream = new FileStream(temporary, options))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(Convert.ToBase64String(key));
        }
        File.Move(temporary, path, overwrite: false);
        return key;
    }

    private static byte[] Decode(string text, string source)
    {
        var key = new byte[text.Length];
        if (!Convert.TryFromBase64String(text, key, out var length) || length < 16)
            throw new InvalidDataException($"{source} does not hold a usable server key (base64 of at least 16 bytes)");
        return key[..length];
    }
}
