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

    /// <summary>The environment variable that gives the key (base64, 32 bytes; several separated by commas) in place of the file.</summary>
    public const string Variable = "QUILLMARROW_SERVER_KEY";

    private const int KeyBytes = 32;

    /// <summary>
    /// The given keys, else the data folder's key file, made when missing. A damaged file stops the start. Several
    /// keys are separated by commas (or lines, in the file): the first signs new digests, every one is tried, so a key
    /// is replaced by putting the new one first and the old one after it until every device has logged in again.
    /// </summary>
    public static byte[][] Load(string dataDirectory, string? given)
    {
        if (!string.IsNullOrWhiteSpace(given)) return DecodeAll(given, "the server key setting");
        var path = Path.Combine(dataDirectory, FileName);
        if (File.Exists(path)) return DecodeAll(File.ReadAllText(path), path);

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
        return [key];
    }

    private static byte[][] DecodeAll(string text, string source)
    {
        var keys = text.Split([',', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (keys.Length == 0) throw new InvalidDataException($"{source} does not hold a usable server key (base64 of at least 16 bytes)");
        return [.. keys.Select(k => Decode(k, source))];
    }

    private static byte[] Decode(string text, string source)
    {
        var key = new byte[text.Length];
        if (!Convert.TryFromBase64String(text, key, out var length) || length < 16)
            throw new InvalidDataException($"{source} does not hold a usable server key (base64 of at least 16 bytes)");
        return key[..length];
    }
}
