namespace Quillmarrow.Core.Data;

/// <summary>Saved state of one world map: the player's level, coins and upgrade count, and its decorations.</summary>
public sealed class DataWorldmap : DataManagerBase
{
    private const string KeyLevel = "level";         // stored on players' devices: never rename or reuse
    private const string KeyCoin = "map_coin";
    private const string KeyCountUpgrade = "CountUpgrade";

    public int idWorldmap;
    public DataDecorateSync dataDecorate = new();

    public int Level { get => GetInt(KeyLevel, 1); set => SetInt(KeyLevel, value); }

    /// <summary>The map's coins; no floor here: callers check the balance before they spend.</summary>
    public int CurrentCoin { get => GetInt(KeyCoin, 0); set => SetInt(KeyCoin, value); }

    public int CountUpgrade { get => GetInt(KeyCountUpgrade, 0); set => SetInt(KeyCountUpgrade, value); }

    /// <summary>Sets the map's prefix and gives its decorations "decorate_" + that prefix.</summary>
    public override void SetPrefix(string prefix)
    {
        base.SetPrefix(prefix);
        dataDecorate.SetPrefix("decorate_" + prefix);
    }

    public void SetCoin(int value, Dictionary<string, string>? analyticDatas, bool raiseEvents)
    {
        CurrentCoin = value;
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.COIN);
    }

    public void AddCoin(int value, bool raiseEvents)
    {
        CurrentCoin += value;
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.COIN);
    }

    public void MinusCoin(int value, bool raiseEvents)
    {
        CurrentCoin -= value;
        if (raiseEvents) DataManagerEvent.RaiseCurrencyEvents(REWARD_TYPE.COIN);
    }
}
