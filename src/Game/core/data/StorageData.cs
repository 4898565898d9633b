namespace Quillmarrow.Core.Data;

/// <summary>The summary of one copy of the player's data (the device's or the server's) that the data choice compares.</summary>
public sealed class StorageData
{
    public string deviceName = "";
    public string lastTimeSync = "";
    public int playerGem;
    public string mapName = "";
    public int levelId;
    public int mapId;
    public int coins;
    public int countUpgrade;
}
