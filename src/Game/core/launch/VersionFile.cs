using System.Globalization;
using System.Text.Json;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// The remote configuration file ("VersionDB"): where it is kept, how a download of it is checked and put in place,
/// which copy a launch reads (the stored one for this app version, else the packaged one), and its switches, applied
/// in their order. Every value is read as text; number switches refuse a value that is not a signed 32-bit decimal.
/// </summary>
public static class VersionFile
{
    public const string FileName = "VersionDB";

    /// <summary>Where the file is downloaded to; it replaces "VersionDB" only once it reads as a version file.</summary>
    public const string DownloadName = "VersionDB.download";
    public const string PackagedFile = "Data/hospital_config";

    /// <summary>Saved key on players' devices, never rename: + app version, the database tag last unpacked for it.</summary>
    internal const string KeyVersionDB = "VersionDB";

    /// <summary>The stored file's path in the data folder.</summary>
    public static string StoredPath => Path.Combine(AppFolders.PersistentDataPath, FileName);

    /// <summary>The switches in the order they are applied.</summary>
    private static readonly RemoteSwitch[] Switches =
    [
        Number("piggyRemote", 0, v => GameSetting.piggyRemote = v),
        Number("Open_ASMR", 0, v => GameSetting.Open_ASMR = v),
        Number("LevelUnlock_ASMR", 0, v => GameSetting.LevelUnlock_ASMR = v),
        Number("Open_Fashion", 0, v => GameSetting.Open_Fashion = v),
        Number("Open_Avatar", 0, v => GameSetting.Open_Avatar = v),
        Number("LevelUnlock_Fashion", 0, v => GameSetting.LevelUnlock_Fashion = v),
        Number("Open_Social", 1, v => GameSetting.Open_Social = v),
        Number("LevelUnlock_Social", 26, v => GameSetting.LevelUnlock_Social = v),
        Number("Open_SSP", 1, v => GameSetting.Open_SSP = v),
        Number("LevelUnlock_SSP", 18, v => GameSetting.LevelUnlock_SSP = v),
        Number("Open_IAP_EventRace", 1, v => GameSetting.Open_IAP_EventRace = v),
        new("db", _ => DataUtils.GetString(KeyVersionDB + AppVersion, ""), (c, v) => c.strDBVersion = v),
        new("mailsupport", _ => null, (_, v) => GameConstan.MailSupport = v),
        Number("DEFAULT_TIME_SCHEDULE", APIConstants.DefaultTimeSchedule, v => APIConstants.DEFAULT_TIME_SCHEDULE = v),   // below 1 is taken as the default
        Number("Time_Open_Welcomeback", 432000, v => GameSetting.TimeWelcomeBack = v),
        Number("Open_IAP_StarterPack", 0, v => GameSetting.Open_IAP_StarterPack = v),
        Number("Open_Ads_AutoShow_MySyster", 0, v => GameSetting.Open_Ads_AutoShow_MySyster = v),
        Number("Open_Hosp2_Map1", 0, v => GameSetting.Open_Hosp2_Map1 = v),
        Number("OPEN_EVENT_Endless", 0, v => GameSetting.OPEN_EVENT_Endless = v),
        Number("Open_event_Racing", 0, v => GameSetting.Open_event_Racing = v),
        Number("OPEN_EVENT_PHAMARCY", 0, v => GameSetting.OPEN_EVENT_PHAMARCY = v),
        Number("LevelUnlock_AdsInter_Gamewin", 3, v => ConfigAdsInter.LevelUnlockAdsGamewin_Country = v),
        Number("LevelUnlock_AdsInter_Lose", 2, v => ConfigAdsInter.LevelUnlockAdsGamelose_Country = v),
        Number("LevelUnlock_AdsInter_Pause", 2, v => ConfigAdsInter.LevelUnlockAdsGamepause_Country = v),
        Number("TimeDelayShowHandAnim", 3, v => GameSetting.TimeDelayShowHandAnim = v),
    ];

    private static string AppVersion => DeviceInfo.ApplicationVersion;

    /// <summary>The copy a launch without a fresh download reads: the stored file when it was fetched for this app version, else the packaged one.</summary>
    public static string ReadLocal() =>
        File.Exists(StoredPath) && DataUtils.GetString(ConnectDB.KeyVersionApp, "") == AppVersion
            ? ReadStored()
            : Resources.LoadText(PackagedFile) ?? "";

    /// <summary>The stored file's text; empty when there is none or it cannot be read.</summary>
    public static string ReadStored()
    {
        try { return File.ReadAllText(StoredPath); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"Version file {StoredPath} could not be read", ex);
            return "";
        }
    }

    /// <summary>Puts the downloaded file in place of "VersionDB" when it reads as one; otherwise drops it. True when kept.</summary>
    public static bool KeepDownloaded(string url)
    {
        var downloaded = Path.Combine(AppFolders.PersistentDataPath, DownloadName);
        try
        {
            var text = File.Exists(downloaded) ? File.ReadAllText(downloaded) : "";
            if (TryParse(text, url, out var data) && data.Count > 0)
            {
                File.Move(downloaded, StoredPath, overwrite: true);
                return true;
            }
            Log.Error($"The version file from {url} is not one; the last good copy stays");
            File.Delete(downloaded);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"Version file {downloaded} could not be put in place", ex);
        }
        return false;
    }

    /// <summary>The file's members, every value as text (a number's digits as written); false, logged, when it does not parse.</summary>
    public static bool TryParse(string text, string source, out Dictionary<string, string> data)
    {
        data = [];
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            foreach (var member in doc.RootElement.EnumerateObject())
                data[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            return true;
        }
        catch (JsonException ex)
        {
            Log.Error($"Version file {source} does not parse: {ex.Message}");
            return false;
        }
    }

    /// <summary>Applies the switches in their order; a bad value stops there and throws.</summary>
    public static void Apply(DataController controller, Dictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var option in Switches)
        {
            var text = data.TryGetValue(option.Key, out var given) ? given : option.Missing(controller);
            if (text is not null) option.Apply(controller, text);
        }
    }

    /// <summary>Applies the switches as <see cref="Apply"/> does; false, logged, at a bad value, the switches read before it staying.</summary>
    public static bool TryApply(DataController controller, Dictionary<string, string> data)
    {
        try
        {
            Apply(controller, data);
            return true;
        }
        catch (Exception ex) when (ex is FormatException or OverflowException)
        {
            Log.Error($"Version file: {ex.Message}; the switches read before it stay");
            return false;
        }
    }

    private static RemoteSwitch Number(string key, int missing, Action<int> set)
    {
        var missingText = missing.ToString(CultureInfo.InvariantCulture);
        return new(key, _ => missingText, (_, text) => set(ParseInt(key, text)));
    }

    private static int ParseInt(string key, string text)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)) return value;
        throw new FormatException($"key '{key}' is not an integer ('{text}')");
    }

    /// <summary>
    /// One switch: its key, the text it takes when the file has none (null leaves the value as it is) and where it goes.
    /// </summary>
    private sealed record RemoteSwitch(string Key, Func<DataController, string?> Missing, Action<DataController, string> Apply);
}
