using System.Globalization;

namespace Quillmarrow.Core.Tables;

/// <summary>
/// A hospital's upgrade table ("table_upgrade_" + hospital): the nurse, the doctors, the automations,
/// the stations, revenue and patience, each a list of items.
/// </summary>
public sealed class UpgradeData
{
    public const string TableName = "table_upgrade_";

    public List<UpgradeItemData> Nurse = [];
    public List<UpgradeItemData> Doctor = [];
    public List<UpgradeItemData> AutoDevice = [];
    public List<UpgradeItemData> Device = [];
    public List<UpgradeItemData> Revenue = [];
    public List<UpgradeItemData> Patience = [];

    /// <summary>
    /// Loads a hospital's upgrade table and makes its defaults the current ones: the doctors' speeds
    /// from the game configuration, and the stations', revenue and patience lists of the settings,
    /// which are replaced, so after any load they hold exactly that hospital's rows. A table with no
    /// text gives an empty table.
    /// </summary>
    public static UpgradeData LoadLocalCfg(int hospitalID)
    {
        var table = ConnectDB.LoadTable<UpgradeData>(TableName + hospitalID.ToString(CultureInfo.InvariantCulture)) ?? new UpgradeData();
        var config = GameConfigManager.Instance?.tableGameConfig ?? TableGameConfig.LoadLocalCfg();
        GameSetting.SpeedMove = config?.SpeedDoctor ?? 0;
        GameSetting.SpeedHealing_Default = config?.SpeedHealing_Default ?? 0;
        GameSetting.DeviceID = [.. table.Device.Select(d => d.ID)];
        GameSetting.DeviceSlot = [.. table.Device.Select(d => FirstOf(d.Property1))];
        GameSetting.DeviceSpeed = [.. table.Device.Select(d => (float)FirstOf(d.Property2))];
        GameSetting.RevenueID = [.. table.Revenue.Select(r => r.ID)];
        GameSetting.RevenueCoin = [.. table.Revenue.Select(r => FirstOf(r.Property2))];
        GameSetting.PatienceID = [.. table.Patience.Select(p => p.ID)];
        GameSetting.PatienceUnlockLevel = [.. table.Patience.Select(p => p.LevelUnlock)];
        return table;
    }

    // a station or revenue row without values stands at 0 rather than stopping the level's start
    private static int FirstOf(List<int> values) => values.Count > 0 ? values[0] : 0;
}
