using System.Globalization;

namespace Quillmarrow.Core.Tables;

/// <summary>
/// The tables the loader keeps itself: version gate, player types, countries, test devices; and the moments at which
/// it reads the tables of the features (the menu's, the map's, the ads'), each feature keeping its own.
/// </summary>
public static partial class ConnectDB
{
    public static List<string> lstCountry = [];
    public static List<string> lstCountryT1 = [];
    public static TableTypeUser? tblType;

    /// <summary>The rows of a table written as an object keyed by row id, in the order of the file; null when its text is empty.</summary>
    public static List<TRow>? LoadRows<TRow>(string fileName) where TRow : class =>
        LoadTable<Dictionary<string, TRow>>(fileName) is { } rows ? [.. rows.Values] : null;

    /// <summary>The version gate's values ("Update").</summary>
    public static void LoadInfoVersion()
    {
        if (LoadTable<TableVersion>("Update") is not { } version) return;
        GameSetting.strVersion = version.Version;
        GameSetting.strForce = version.ForceUpdate;
        GameSetting.strState = version.State;
        GameSetting.ratioGemUpdate = version.GemX;
    }

    /// <summary>The player classification's thresholds ("ConfigTypeUser").</summary>
    public static void LoadConfigTypeUser() => tblType = LoadTable<TableTypeUser>("ConfigTypeUser");

    /// <summary>The countries whose players get the per-country ad levels ("Country").</summary>
    public static void LoadCountry()
    {
        lstCountry = LoadTable<List<string>>("Country") ?? [];
        Log.Info("ConnectDB: " + lstCountry.Count.ToString(CultureInfo.InvariantCulture) + " countries loaded");
    }

    /// <summary>The first-tier countries ("CountryT1").</summary>
    public static void LoadCountryT1() => lstCountryT1 = LoadTable<List<string>>("CountryT1") ?? [];

    /// <summary>This device's row of the test devices ("TestButton"): a listed device opens the QA panel.</summary>
    public static void LoadInfoTestButton()
    {
        var devices = LoadTable<Dictionary<string, TableTestButton>>("TestButton") ?? [];
        if (devices.TryGetValue(DeviceInfo.UniqueId, out var row))
        {
            GameSetting.StateTestButton = row.State;
            GameSetting.levelUlockTestbutton = row.LevelUnlock;
            GameSetting.isUserTest = true;
        }
        else GameSetting.StateTestButton = 0;
    }

    /// <summary>The decorations of the current world map (<see cref="GameTables.Map"/>).</summary>
    public static void LoadDataDecorate() => GameTables.Map.Run();

    /// <summary>What the menu loads before the map (<see cref="GameTables.Menu"/>): the update gifts, the map tutorials and, once, the outfits.</summary>
    public static void LoadDataGame() => GameTables.Menu.Run();

    /// <summary>The interstitial rules after a win, a loss and the pause screen (<see cref="GameTables.Ads"/>).</summary>
    public static void LoadDataAdsInterRemote() => GameTables.Ads.Run();

    private static void ResetOwnTables()
    {
        lstCountry = [];
        lstCountryT1 = [];
        tblType = null;
    }
}
