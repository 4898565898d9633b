using System.Net;

namespace Quillmarrow.Core.Game;

/// <summary>
/// What is kept directly in the preferences store (a few remote settings and counters, the push-service
/// ids), the one date form, link escaping, the pointer over the interface and the support mail.
/// </summary>
public static partial class GameSetting
{
    // stored on players' devices: never rename or reuse
    private const string KeyLevelUnlockFashion = "LevelUnlock_Fashion";
    private const string KeyOpenFashion = "Open_Fashion";
    private const string KeyOpenAvatar = "Open_Avatar";
    private const string KeyStreakWinRate = "streakWinRate";
    private const string KeyCountAds = "Count_ads";

    /// <summary>The level number from which the fashion screen opens; a remote setting kept on the device.</summary>
    public static int LevelUnlock_Fashion { get => DataUtils.GetInt(KeyLevelUnlockFashion, 11); set => DataUtils.SetInt(KeyLevelUnlockFashion, value); }

    /// <summary>1 when the fashion feature is on; a remote setting kept on the device.</summary>
    public static int Open_Fashion { get => DataUtils.GetInt(KeyOpenFashion, 1); set => DataUtils.SetInt(KeyOpenFashion, value); }

    /// <summary>1 when avatars can be chosen; a remote setting kept on the device.</summary>
    public static int Open_Avatar { get => DataUtils.GetInt(KeyOpenAvatar, 0); set => DataUtils.SetInt(KeyOpenAvatar, value); }

    /// <summary>Levels won in a row towards the rating popup.</summary>
    public static int streakWinRate { get => DataUtils.GetInt(KeyStreakWinRate, 0); set => DataUtils.SetInt(KeyStreakWinRate, value); }

    /// <summary>Advertisements counted by the advertisement rules.</summary>
    public static int Count_Ads { get => DataUtils.GetInt(KeyCountAds, 0); set => DataUtils.SetInt(KeyCountAds, value); }

    /// <summary>True when the pointer is over the interface, so a tap there does not also reach the hospital behind it.</summary>
    public static bool IsPointerOverUI => UiEvents.IsPointerOverUi;

    /// <summary>A date in the one text form of stored and exchanged dates.</summary>
    public static string ConvertTimeToString(DateTime time) => DateTimeUtils.ToStringFormatExact(time);

    /// <summary>Reads a date in the form "yyyy/MM/dd HH:mm:ss"; false, with the minimum date, for anything else.</summary>
    public static bool TryParseExactFormat(string? time, out DateTime returnValue) => DateTimeUtils.TryParseExactFormat(time, out returnValue);

    /// <summary>Escapes a text for a link; blanks become %20, as mail programs show a plus sign literally.</summary>
    public static string MyEscapeURL(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>Opens the player's mail program with a support mail that carries the player's details; offline, the no-internet warning.</summary>
    public static void ContactUs() => ServiceHooks.ContactSupport();

    /// <summary>Keeps the push service's user id on the device.</summary>
    public static void SavePushNotifyUserID(string user_id) => DataUtils.SetString(DataLoginUtils.KeyPushNotifyUserId, user_id);

    /// <summary>Keeps the push service's token on the device.</summary>
    public static void SavePushNotifyUserToken(string token) => DataUtils.SetString(DataLoginUtils.KeyPushNotifyToken, token);
}
