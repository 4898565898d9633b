namespace Quillmarrow.Core.Game;

/// <summary>The level being played, copied from its rows of the level tables, and the fixed gameplay values.</summary>
public static partial class GameSetting
{
    // ---- the level's row of "GamePlay_" (or "GamePlayEndLess_") + hospital ----
    public static int Level;
    public static int Mode;
    public static int Type;
    public static int Cus;
    public static float Time;
    public static int Condition1;
    public static int Condition2;
    public static int Goal1;
    public static int Goal2;
    public static int Goal3;
    public static List<float> Weather = [];
    public static int Difficulty;

    // ---- the level's row of "TimeCus_" + hospital: patient timing ----
    public static float DelayFisrtCus;
    public static float TimeWait;
    public static float TimeInit;
    public static float TimeStartSOS;
    public static List<float> ListCusWays = [];
    public static List<float> ListTimeInitWay = [];
    public static List<float> ListCusSos = [];
    public static List<float> Sos_time_init = [];

    // ---- the level's row of "CusOrder_" + hospital: patient mix ----
    public static int AllCus;
    public static int Check;
    public static List<int> TypeCus = [];
    public static List<int> List_ID_Order = [];
    public static List<int> Group = [];
    public static int Num;
    public static List<int> lstSumOrder = [];
    public static List<int> NumOrder2_3 = [];
    public static float coinOrder;
    public static float coinTB;

    // ---- fixed gameplay values ----
    public static int CoinBed;
    public static int SmileBedvCheck;
    public static int CoinCusFinishBed;
    public static int CoinCusFinishSos;

    private static void ResetLevel()
    {
        Level = Mode = Type = Cus = Condition1 = Condition2 = Goal1 = Goal2 = Goal3 = Difficulty = 0;
        Time = 0f;
        Weather = [];

        DelayFisrtCus = TimeWait = TimeInit = TimeStartSOS = 0f;
        ListCusWays = [];
        ListTimeInitWay = [];
        ListCusSos = [];
        Sos_time_init = [];

        AllCus = Check = Num = 0;
        TypeCus = [];
        List_ID_Order = [];
        Group = [];
        lstSumOrder = [];
        NumOrder2_3 = [];
        coinOrder = coinTB = 0f;

        CoinBed = 4;
        SmileBedvCheck = 1;
        CoinCusFinishBed = 40;
        CoinCusFinishSos = 0;
    }
}
