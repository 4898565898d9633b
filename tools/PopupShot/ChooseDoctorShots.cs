using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Tables;
using Quillmarrow.Map;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.PopupShot;

/// <summary>
/// The doctor choice on the map: "choosedoctor" offers the third kind its first doctor at level 15 (the gender
/// group); "choosedoctor2" offers a second doctor at the first kind's level with kinds 1 and 3 at one doctor each
/// (the kind group, two kinds wide); "choosedoctor5" the same at the fifth kind's level with all five at one doctor
/// (the widest kind group).
/// </summary>
internal static class ChooseDoctorShots
{
    public const string NewKind = "choosedoctor", SecondDoctor = "choosedoctor2", AllKinds = "choosedoctor5";

    public static bool TryOpen(string path)
    {
        if (path is not (NewKind or SecondDoctor or AllKinds)) return false;
        var all = path == AllKinds;
        DataManager.GetInstance()?.GetDataWorldmap(1).Level = all ? 45 : 15;
        ConnectDB.LoadInfoDoctor(GameSetting.IDHospital);
        GameData.SetDefaultDoctor();
        var second = path != NewKind;
        if (path == SecondDoctor) GameData.SetDataDoctor(2, 1);
        if (second)
            foreach (var kind in all ? new[] { 3, 4, 5 } : [3]) GameData.SetDataDoctor(kind, 0);
        var level = second ? GameSetting._LoadInfoDoctor[all ? 4 : 0].LevelUnlockBs : 0;
        UIController.Instance?.InitUIChooseDoctor(w =>
        {
            if (w is not UIChooseDoctor choice) return;
            (choice.Id_Sick, choice.LvUnlock) = (second ? 0 : 3, level);
        });
        return true;
    }
}
