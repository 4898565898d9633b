namespace Quillmarrow.Core.Game;

/// <summary>The current hospital: its upgrade table, its unlock rows and the order pools of its running level.</summary>
public static partial class GameSetting
{
    // the five doctor kinds; a doctor's kind is also the sickness it treats
    public const int IDDoctor1 = 1;
    public const int IDDoctor2 = 2;
    public const int IDDoctor3 = 3;
    public const int IDDoctor4 = 4;
    public const int IDDoctor5 = 5;

    // ---- the current hospital's upgrade table: one entry per row, replaced by each table load ----
    public static List<int> DeviceID = [];
    public static List<int> DeviceSlot = [];
    public static List<float> DeviceSpeed = [];
    public static List<int> RevenueID = [];
    public static List<int> RevenueCoin = [];
    public static List<int> PatienceID = [];
    public static List<int> PatienceUnlockLevel = [];
    public static float SpeedMove;
    public static float SpeedHealing_Default;

    // ---- unlock rows of the current hospital, by position ----
    public static Dictionary<int, LoadInfoDoctor> _LoadInfoDoctor = [];
    public static Dictionary<int, LoadInfoItem> _LoadInfoItem = [];

    // ---- order pools of the running level ----
    public static List<int> List_ID_OrderCheckUp = [];
    public static List<int> Group1 = [];
    public static List<int> Group2 = [];
    public static List<int> Group3 = [];
    public static List<int> List_ID_OrderMedicineStore = [];
    public static List<int> Lst_Sick = [];

    private static void ResetHospital()
    {
        DeviceID = [];
        DeviceSlot = [];
        DeviceSpeed = [];
        RevenueID = [];
        RevenueCoin = [];
        PatienceID = [];
        PatienceUnlockLevel = [];
        SpeedMove = SpeedHealing_Default = 0f;

        _LoadInfoDoctor = [];
        _LoadInfoItem = [];

        List_ID_OrderCheckUp = [];
        Group1 = [];
        Group2 = [];
        Group3 = [];
        List_ID_OrderMedicineStore = [];
        Lst_Sick = [];
    }

    /// <summary>One doctor kind of the current hospital and the levels at which it is hired and its upgrade opens.</summary>
    public sealed class LoadInfoDoctor
    {
        public int ID { get; set; }
        public int Lv_UnlockBs { get; set; }
        public int LevelUnlockBs { get; set; }
    }

    /// <summary>One item of the current hospital (a station's goods) and the level at which it is unlocked.</summary>
    public sealed class LoadInfoItem
    {
        public int ID_Item { get; set; }
        public string Name_Item { get; set; } = "";
        public int Lv_unlock_Item { get; set; }
        public int ID_Order_Item { get; set; }
    }
}
