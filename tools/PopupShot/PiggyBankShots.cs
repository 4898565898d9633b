using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.Purchase;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The piggy bank over the map at level 13, its prices loaded: "Shots/PiggyBankFilling" holds 50 gems (below its
/// first mark, no window), "Shots/PiggyBankFull" is full with its window running, "Shots/PiggyBankInfo" is the
/// information popup of a buyable bank; "levelwinpiggy" is the win of level 13 with 95 gems in the bank, the shot
/// taken as the win's gems are counted up.
/// </summary>
internal static class PiggyBankShots
{
    public const string Filling = "Shots/PiggyBankFilling";
    public const string Full = "Shots/PiggyBankFull";
    public const string Info = "Shots/PiggyBankInfo";
    public const string Win = "levelwinpiggy";
    private const int Level = 13;

    public static bool TryOpen(string path, EngineRuntime runtime)
    {
        if (path is not (Filling or Full or Info or Win)) return false;
        var data = DataManager.GetInstance()!;
        data.GetDataWorldmap(1).Level = Level;
        PiggyBankManager.ResetTimePiggy = 1;
        GameSetting.piggyRemote = 1;
        if (path == Win)
        {
            LevelResultShots.TryOpen(LevelResultShots.Win, runtime);
            data.GetDataWorldmap(1).Level = Level;
            PiggyBankManager.Gem = 95;
            return true;
        }
        IAPController.DoInit();
        var row = PiggyBankManager.data!;
        PiggyBankManager.Gem = path switch { Filling => 50, Full => row.Rank2, _ => row.Rank1 + 20 };
        data.dataModel.iap.SetString(PiggyBankManager.KeyTime, "");
        if (path != Filling) PiggyBankManager.Time = (path == Full ? row.Time2 : row.Time1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (path == Info) UIController.Instance?.InitUIPiggyBankInfo();
        else UIController.Instance?.InitUIPiggyBank();
        return true;
    }
}
