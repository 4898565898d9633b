using System.Globalization;
using System.Runtime.CompilerServices;

namespace Quillmarrow.Core.Game;

/// <summary>
/// The game's fixed values: names, the links (set in the "Links" table), the database archive's file name, the offers' auto-show step lists,
/// the version comparison of the version gate, a culture-proof number reader, and the texts kept on the device (the
/// support address and the store's product ids), which the remote configuration may replace.
/// </summary>
public static class GameConstan
{
    public const string NameGame = "Quillmarrow";
    public const string APP_BUNDLE_ID = "example.quillmarrow.game";
    public const int totalHos = 5;
    public const int totalWorldMap = 2;

    // stored on players' devices: never rename or reuse (the product ids are kept under their property names)
    private const string KeyMailSupport = "MailSupport";
    private const string DefaultMailSupport = "support@quillmarrow.example";
    private const string ProductIdPrefix = "hospital.";
    private const string ProductPropertyPrefix = "IAP_";
    private const string DefaultSaleProductId = "bundle01sale";
    private const string StepBackMap = "BackMap";

    /// <summary>The file name of the configuration database archive.</summary>
    public static readonly string dataName = "Database.zip";

    public static readonly IReadOnlyList<string> StepAutoShowSpecialOffer = [nameof(NamePopups.UIUpgrade), StepBackMap];
    public static readonly IReadOnlyList<string> StepAutoShowDontGiveUp = [nameof(NamePopups.UIStore), StepBackMap];
    public static readonly IReadOnlyList<string> StepAutoShowStarterPack = [nameof(NamePopups.UIEditProfile), StepBackMap];

    /// <summary>
    /// The game's page where its new versions come from, opened by the update popup and the rating popup: the "Links"
    /// table's setting; empty when it names a page of the game server and the game plays offline.
    /// </summary>
    public static string Link_App => ResolveLink(ConnectDB.LoadTable<TableLinks>(TableLinks.TableName)?.Link_App);

    /// <summary>A link as set: a page of the game server ("/help") under the server's address; empty without one.</summary>
    public static string ResolveLink(string? link)
    {
        var text = (link ?? "").Trim();
        if (!text.StartsWith('/')) return text;
        var server = APIServerManager.SERVER_API_BASE_URL;
        return server.Length == 0 ? "" : server.TrimEnd('/') + text;
    }

    /// <summary>Where the support mail goes; reading it does not store the default.</summary>
    public static string MailSupport { get => DataUtils.GetString(KeyMailSupport, DefaultMailSupport); set => DataUtils.SetString(KeyMailSupport, value); }

    // The store's product ids: each is kept under its own name and defaults to "hospital." + its name after "IAP_" in lower case.
    public static string IAP_Pack01 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Pack02 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Pack03 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Pack04 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Gem01 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Gem02 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Gem03 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Gem04 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Gem05 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Gem06 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Gem07 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Daily01 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Daily02 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Daily03 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Daily04 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Daily05 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Zone01 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Zone02 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Zone03 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Zone04 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Flash01 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Flash02 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Flash03 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Flash04 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Flash05 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Flash06 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Flash07 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Flash08 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Flash09 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Piggy01 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Piggy02 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Piggy03 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Piggy04 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Piggy05 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Piggy06 { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Starterpack { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Special { get => ProductId(); set => SetProductId(value); }
    public static string IAP_Noads { get => ProductId(); set => SetProductId(value); }
    public static string IAP_LimatedSale { get => ProductId(DefaultSaleProductId); set => SetProductId(value); }
    public static string IAP_Bundle1_Sale { get => ProductId(DefaultSaleProductId); set => SetProductId(value); }

    /// <summary>
    /// True when <paramref name="newVersion"/> is newer than <paramref name="oldVersion"/>, comparing the dotted parts
    /// as numbers from the left, a missing part counting as 0 ("1.1" and "1.1.0" are the same version). Without a new
    /// version the version table is read again and its version is taken.
    /// </summary>
    public static bool CompareString(string oldVersion, string? newVersion)
    {
        ArgumentNullException.ThrowIfNull(oldVersion);
        if (string.IsNullOrEmpty(newVersion))
        {
            ConnectDB.LoadInfoVersion();
            newVersion = GameSetting.strVersion;
        }
        var oldParts = VersionParts(oldVersion);
        var newParts = VersionParts(newVersion);
        for (var i = 0; i < Math.Max(oldParts.Length, newParts.Length); i++)
        {
            var oldPart = i < oldParts.Length ? oldParts[i] : 0;
            var newPart = i < newParts.Length ? newParts[i] : 0;
            if (oldPart != newPart) return newPart > oldPart;
        }
        return false;
    }

    /// <summary>
    /// A number written with "." as its decimal mark (the decoration positions of the tables), read the same on every
    /// device whatever its language; 0, with an error logged, for a text that is not a number.
    /// </summary>
    public static float ConvertStringToFloat(string str)
    {
        if (float.TryParse(str, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        Log.Error($"GameConstan: '{str}' is not a number; 0 is used");
        return 0f;
    }

    /// <summary>The parts of a dotted version; a part that is not a whole number counts as 0.</summary>
    private static int[] VersionParts(string version) =>
        [.. version.Split('.').Select(part => int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0)];

    private static string ProductId(string? defaultId = null, [CallerMemberName] string key = "") =>
        DataUtils.GetString(key, defaultId ?? ProductIdPrefix + key[ProductPropertyPrefix.Length..].ToLowerInvariant());

    private static void SetProductId(string value, [CallerMemberName] string key = "") => DataUtils.SetString(key, value);
}
