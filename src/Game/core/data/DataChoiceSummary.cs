using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Core.Data;

/// <summary>
/// The summaries of the device's copy and of the server's copy of the player's data that the data
/// choice compares: map, level, upgrades, gems and coins, with the device name and the last sync time.
/// </summary>
public static class DataChoiceSummary
{
    /// <summary>
    /// The server copy's summary: its first map's level, coins and upgrades, and its gems. Each member is
    /// read on its own: one that cannot be read counts as absent, and the others still count.
    /// </summary>
    public static StorageData OfServer(string? allDatas, string? dataResponse)
    {
        var data = new StorageData();
        var all = ReadObject(allDatas, "the server's copy");
        var serverCurrency = ReadMember(all, "currency_i", static text => DataJson.ReadMap<int>(text) ?? []);
        var world = ReadMember(all, "world1_i", static text => text.Length > 0 ? DataJson.ReadMap<int>(text) ?? [] : null);
        if (world is not null)
        {
            var level = world.GetValueOrDefault("level", 1);
            if (level != 0)
            {
                data.mapId = DataSnapshot.Worldmap;
                data.levelId = level;
                data.coins = world.GetValueOrDefault("map_coin", 0);
                data.countUpgrade = world.GetValueOrDefault("CountUpgrade", 0);
            }
        }
        var response = ReadObject(dataResponse, "the login reply");
        var other = ReadMember(response, "other_info", static text => JsonNode.Parse(text) as JsonObject);
        if (ReadMember(other, "device_name", static text => text) is { } name) data.deviceName = name;
        if (ReadMember(response, "last_time_sync", static text => text) is { } last) data.lastTimeSync = last;
        if (data.levelId == 0) data.levelId = 1;
        if (data.mapId == 0)
        {
            data.mapId = 1;
            data.mapName = "";
        }
        // without a readable currency map of its own, the server copy is compared with the device's gems
        serverCurrency ??= new DataCurrency().LoadIntValues(null);
        data.playerGem = serverCurrency.GetValueOrDefault("player_gem", 0);
        return data;
    }

    /// <summary>The device copy's summary: the newest map's level, coins and upgrades, and the gems.</summary>
    public static StorageData OfDevice()
    {
        var manager = DataManager.GetInstance() ?? throw new InvalidOperationException("The data choice needs the placed data manager");
        var map = manager.GetDataWorldmap(manager.GetNewestMap());
        var level = map.Level;
        return new StorageData
        {
            playerGem = manager.dataModel.currency.CurrentGem,
            deviceName = DeviceInfo.DeviceName,
            lastTimeSync = DataLoginUtils.SyncLastTime,
            mapId = manager.GetNewestMap(),
            levelId = level == 0 ? 1 : level,
            countUpgrade = map.CountUpgrade,
            coins = map.CurrentCoin,
        };
    }

    private static JsonObject? ReadObject(string? json, string what)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try { return JsonNode.Parse(json) as JsonObject; }
        catch (JsonException ex)
        {
            Log.Warning($"Sync journal: {what} could not be read for the data choice: {ex.Message}");
            return null;
        }
    }

    /// <summary>A member's text read by <paramref name="read"/>; null when it is missing or cannot be read (logged by name).</summary>
    private static T? ReadMember<T>(JsonObject? owner, string name, Func<string, T?> read) where T : class
    {
        if (owner is null || !owner.TryGetPropertyValue(name, out var node) || node is null) return null;
        try { return read(DataJson.TextOf(node)); }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Sync journal: the server's '{name}' could not be read for the data choice; it counts as absent: {ex.Message}");
            return null;
        }
    }
}
