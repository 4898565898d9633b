using System.Globalization;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.UI;

namespace Quillmarrow.GameChild;

/// <summary>
/// "choosedoctor FOLDER": a player at level 7 of the first hospital is offered the first kind's second doctor and
/// hires it, round after round, through the choice's buttons (the kind, next, the boy or the girl, hire), printing the
/// round once the choice has closed; after each round one batch takes the hire back (the kind's record as it was and
/// the second-doctor level cleared), so the offer can be made again.
/// "choosedoctorstate FOLDER": prints what is saved: "doctors genders level" for the first kind.
/// </summary>
internal static class ChooseDoctorRun
{
    public const int Level = 7;                          // the first kind's second-doctor level
    private const float Frame = 1f / 60f;
    private const string KeySetUp = "ChooseDoctorRunSetUp";
    private const string KeyDoctor = "Doctor1";

    public static int Run(EngineRuntime runtime, DataManager manager, bool state)
    {
        if (!state && DataUtils.GetInt(KeySetUp, 0) == 0)
        {
            // one batch for the start: a kill before it leaves a fresh game
            DataUtils.RunInTransaction(_ =>
            {
                manager.GetDataWorldmap(1).Level = Level;
                manager.SetTutorial(MapController.TutorialFirstTimeOpenGame, 1);
                GameData.SetDefaultDoctor();
                DataUtils.SetInt(KeySetUp, 1);
            });
        }
        OpenMap(runtime, manager);
        if (state)
        {
            var record = GameData.GetDataDoctor(1);
            var level = manager.GetDataHospital(1).Lv_UpDoctor;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{record.numDoctor} {record.IdGender?.Count ?? 0} {level}"));
            return 0;
        }
        var hospital = manager.GetDataHospital(1);
        hospital.Key = KeyDoctor;
        var before = hospital.Doctor;
        for (var round = 1; ; round++)
        {
            if (Open(runtime) is not { } choice) return 1;
            choice.btn_DoctorSetSick[1]!.Click();
            choice._BtnSave[UIChooseDoctor.SaveKind]!.Click();
            choice.btnGender[round % 2]!.Click();
            choice._BtnSave[UIChooseDoctor.SaveGender]!.Click();
            for (var i = 0; i < 60 && UIChooseDoctor.Instance is not null; i++) runtime.Step(Frame);
            Console.WriteLine(round.ToString(CultureInfo.InvariantCulture));
            DataUtils.RunInTransaction(_ =>
            {
                hospital.Key = KeyDoctor;
                hospital.Doctor = before;
                hospital.Lv_UpDoctor = 0;
            });
        }
    }

    private static void OpenMap(EngineRuntime runtime, DataManager manager)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
        GameSetting.IDWorldMap = 1;
        manager.GetDataWorldmap(1).Level = Level;
        ConnectDB.LoadInfoDoctor(1);
        Screen.SetSize(1800, 1000);
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadScene(SceneName.SCENE_MAP);
        for (var i = 0; i < 3; i++) runtime.Step(Frame);
    }

    // the map's chain may have opened the offer already; else it is opened as the chain opens it
    private static UIChooseDoctor? Open(EngineRuntime runtime)
    {
        if (UIChooseDoctor.Instance is null)
            UIController.Instance?.InitUIChooseDoctor(w => { if (w is UIChooseDoctor d) (d.Id_Sick, d.LvUnlock) = (0, Level); });
        for (var i = 0; i < 30; i++) runtime.Step(Frame);
        return UIChooseDoctor.Instance;
    }
}
