using System.Globalization;
using Quillmarrow.Engine;

namespace Quillmarrow.PlatformChild;

/// <summary>
/// A stand-in game process for the platform tests, which kill it and then look at what it left behind.
/// "prefs PATH": sets key_i = i for ever, printing i once each set has returned.
/// "lock FOLDER": takes the single-instance lock, prints "locked" (or "busy") and waits to be killed.
/// "offline FOLDER": does what an offline start does with the network and hashes (a download without an
/// address, a SHA-256), then prints which of the HTTP and cryptography libraries got loaded.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length != 2) return 2;
        return args[0] switch
        {
            "prefs" => SetKeysForever(args[1]),
            "lock" => HoldLock(args[1]),
            "offline" => StartOffline(args[1]),
            "locale" => ShowLocale(args[1]),
            _ => 2,
        };
    }

    private static int SetKeysForever(string path)
    {
        var store = new PreferencesStore(path);   // never disposed: the test kills this process mid-write
        for (var i = 0; ; i++)
        {
            store.SetInt("key_" + i.ToString(CultureInfo.InvariantCulture), i);
            Console.WriteLine(i.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static int HoldLock(string folder)
    {
        if (!SingleInstanceLock.TryAcquire(folder, out var held))
        {
            Console.WriteLine("busy");
            return 1;
        }
        Console.WriteLine("locked");
        Console.In.ReadLine();                    // holds the lock until killed or told to stop
        held.Dispose();
        return 0;
    }

    private static int StartOffline(string folder)
    {
        using var download = WebRequest.GetToFile("", Path.Combine(folder, "VersionDB.download"));
        download.Send();
        Sha256.HashData("device"u8);
        var loaded = AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetName().Name)
            .Where(name => name is "System.Net.Http" or "System.Security.Cryptography").Order(StringComparer.Ordinal);
        Console.WriteLine("loaded:" + string.Join(",", loaded));
        return 0;
    }

    private static int ShowLocale(string folder)
    {
        File.WriteAllText(Path.Combine(folder, LocalizationService.IndexFileName),
            """[{ "code": "en", "name": "English" }, { "code": "tr", "name": "Türkçe" }]""");
        var texts = new LocalizationService(folder);
        var english = texts.ToUpper("istanbul ılık ſ");
        texts.SetLanguage("tr");
        var turkish = texts.ToUpper("istanbul ılık ſ");
        var maps = File.Exists("/proc/self/maps") ? File.ReadAllLines("/proc/self/maps") : [];
        var icu = maps.Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries).LastOrDefault() ?? "")
            .Select(Path.GetFileName).Where(file => file!.StartsWith("libicu", StringComparison.Ordinal)).Distinct().Order(StringComparer.Ordinal);
        var date = SystemLocale.Current.FormatDateTime(new DateTime(2026, 12, 31, 15, 4, 5));
        var number = 1.5.ToString(CultureInfo.CurrentCulture);
        Console.WriteLine(string.Join('|', DeviceInfo.SystemLanguage, DeviceInfo.SystemLanguageCode, date, english, turkish, number,
            "icu:" + string.Join(',', icu)));
        return 0;
    }
}
