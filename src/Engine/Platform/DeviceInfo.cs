using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Quillmarrow.Engine;

/// <summary>
/// What the game tells the server and the support mail about this desktop: its install id, name,
/// system, language, game version and addresses. Nothing here throws.
/// </summary>
public static class DeviceInfo
{
    /// <summary>The file in the data folder that keeps the install's id.</summary>
    public const string UniqueIdFileName = "device_id";

    private const string DefaultVersion = "1.0.0";

    private static readonly Lock IdLock = new();
    private static string? idFolder;
    private static string? id;

    /// <summary>
    /// An id made once per install (per data folder) and kept in <see cref="UniqueIdFileName"/>, so the
    /// server knows the player again after a restart. A damaged or empty file gets a new id.
    /// </summary>
    public static string UniqueId
    {
        get
        {
            var folder = AppFolders.PersistentDataPath;
            lock (IdLock)
            {
                if (id is null || idFolder != folder)
                {
                    id = LoadOrCreateUniqueId(folder);
                    idFolder = folder;
                }
                return id;
            }
        }
    }

    /// <summary>The machine's network name.</summary>
    public static string DeviceName
    {
        get
        {
            try { return Environment.MachineName; }
            catch (InvalidOperationException) { return "unknown"; }
        }
    }

    /// <summary>The system's own description of itself ("Linux 6.8.0-45-generic #45-Ubuntu ...").</summary>
    public static string OperatingSystem => RuntimeInformation.OSDescription;

    /// <summary>The player's interface language in English ("German", "Chinese (Simplified)"); English when the system names none.</summary>
    public static string SystemLanguage => SystemLocale.Current.EnglishName;

    /// <summary>The player's interface language as a two-letter code ("de", "zh"); "en" when the system names none.</summary>
    public static string SystemLanguageCode => SystemLocale.Current.Language;

    /// <summary>The game's version ("1.4.2"), without build details; "1.0.0" when the game carries none.</summary>
    public static string ApplicationVersion => VersionOf(Assembly.GetEntryAssembly());

    /// <summary>"Windows", "OSX" or "Linux": the words the server uses for desktops.</summary>
    public static string PlatformName =>
        System.OperatingSystem.IsWindows() ? "Windows" : System.OperatingSystem.IsMacOS() ? "OSX" : "Linux";

    /// <summary>
    /// This machine's own IPv4 addresses on every interface, loopback included, in the order the
    /// system lists them. An interface that cannot be read is skipped.
    /// </summary>
    public static IReadOnlyList<string> IPv4Addresses()
    {
        var addresses = new List<string>();
        NetworkInterface[] interfaces;
        try { interfaces = NetworkInterface.GetAllNetworkInterfaces(); }
        catch (NetworkInformationException ex)
        {
            Log.Exception("Network interfaces could not be listed", ex);
            return addresses;
        }
        foreach (var nic in interfaces)
        {
            try
            {
                foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
                {
                    var address = unicast.Address;
                    if (address.AddressFamily != AddressFamily.InterNetwork || address.Equals(IPAddress.Any)) continue;
                    var text = address.ToString();
                    if (!addresses.Contains(text)) addresses.Add(text);
                }
            }
            catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException)
            {
                Log.Exception($"Network interface {nic.Name} could not be read", ex);
            }
        }
        return addresses;
    }

    /// <summary>The id kept in a data folder, or a new one written there when it has none or a damaged one.</summary>
    internal static string LoadOrCreateUniqueId(string folder)
    {
        var path = Path.Combine(folder, UniqueIdFileName);
        try
        {
            if (File.Exists(path))
            {
                var kept = File.ReadAllText(path).Trim();
                if (Guid.TryParse(kept, out var parsed) && parsed != Guid.Empty) return kept;
                Log.Error($"Device id file {path} is damaged; a new id replaces it");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"Device id file {path} could not be read; a new id replaces it", ex);
        }

        var fresh = Guid.NewGuid().ToString("D");
        try
        {
            Directory.CreateDirectory(folder);
            var partial = path + ".tmp";          // a crash mid-write must not leave half an id
            File.WriteAllText(partial, fresh);
            File.Move(partial, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"Device id file {path} could not be written; this id lasts only until the game closes", ex);
        }
        return fresh;
    }

    /// <summary>The informational version without its "+build" part; the default when missing.</summary>
    internal static string VersionOf(Assembly? assembly)
    {
        var version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version)) return DefaultVersion;
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus > 0 ? version[..plus] : version;
    }
}
