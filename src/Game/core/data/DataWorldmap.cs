namespace Quillmarrow.Core.Data;

/// <summary>
/// Saved state of one world map: the player's level, coins, stars, keys and upgrade count on it, and its
/// decoration records.
/// </summary>
public sealed class DataWorldmap : DataManagerBase
{
    // stored on players' devices: never rename or reuse
    private const string KeyLevel = "level";
    private const string KeyCoin = "map_coin";
    private const string KeyStars = "WorldmapStars";
    private const string KeyKeys = "WorldmapKeys";
    private const string KeyCountUpgrade = "CountUpgrade";
    private const string KeyHospitalUnlocked = "HospitalUnlocked";
    private const string KeyLevelLess = "LevelLess";
    private const string DecoratePrefix = "decorate_";

    public int idWorldmap;
    public DataDecorateSync dataDecorate = new();

    /// <summary>The player's current level on this map.</summary>
    public int Level { get => GetInt(KeyLevel, 1); set => SetInt(KeyLevel, value); }

    /// <summary>The map's coins; no floor here: callers check the balance before they spend.</summary>
    public int CurrentCoin { get => GetInt(KeyCoin, 0); set => SetInt(KeyCoin, value); }

    /// <summary>Stars won in levels, spent on decorations.</summary>
    public int TotalStars { get => GetInt(KeyStars, 1); set => SetInt(KeyStars, value); }

    /// <summary>Keys won in levels, opened in reward boxes.</summary>
    public int TotalKeys { get => GetInt(KeyKeys, 0); set => SetInt(KeyKeys, value); }

    /// <summary>Upgrades bought on this map; the data choice between device and server compares it.</summary>
    public int CountUpgrade { get => GetInt(KeyCountUpgrade, 0); set => SetInt(KeyCountUpgrade, value); }

    public int HospitalUnlocked { get => GetInt(KeyHospitalUnlocked, 0); set => SetInt(KeyHospitalUnlocked, value); }

    public int LevelLess { get => GetInt(KeyLevelLess, 1); set => SetInt(KeyLevelLess, value); }

    /// <summary>Sets the map's prefix and gives its decorations "decorate_" + that prefix.</summary>
    public override void SetPrefix(string prefix)
    {
        base.SetPrefix(prefix);
        dataDecorate.SetPrefix(DecoratePrefix + prefix);
    }

    /// <summary>Reloads the map's values and its decorations, so a restored store is read afresh.</summary>
    public override void LoadAllDatas(string? intDatas = null, string? floatDatas = null, string? stringDatas = null)
    {
        base.LoadAllDatas(intDatas, floatDatas, stringDatas);
        dataDecorate.LoadAllDatas(intDatas, floatDatas, stringDatas);
    }

    /// <summary>Sets the coins; <paramref name="analyticDatas"/> is not used (the data manager reports coin changes).</summary>
    public void SetCoin(int value, Dictionary<string, string>? analyticDatas, bool raiseEvents)
    {
        CurrentCoin = value;
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.COIN);
    }

    public void AddCoin(int value, bool raiseEvents) => SetCoin(CurrentCoin + value, null, raiseEvents);

    /// <summary>Takes coins, below 0 if need be.</summary>
    public void MinusCoin(int value, bool raiseEvents) => SetCoin(CurrentCoin - value, null, raiseEvents);
}
