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
/// "decorate FOLDER": a player at level 100 with stars and coins to spare decorates the first map's items with two
/// looks in table order: for each, the unlock page's unlock and confirm (stars spent), then the edit page's paid
/// switch to look 2 (coins spent), printing the item's id once both have returned.
/// "decoratestate FOLDER": prints what is saved: "stars coins count" then " | " and "id:option,unlock,bought" per
/// item with a record.
/// </summary>
internal static class DecorateRun
{
    public const int Stars = 1000, Coins = 100000;
    private const float Frame = 1f / 60f;
    private const string KeyPurse = "DecorateRunPurse";

    public static int Run(EngineRuntime runtime, DataManager manager, bool state)
    {
        var fresh = DataUtils.GetInt(KeyPurse, 0) == 0;
        if (!state && fresh)
        {
            // one batch for the starting purse: a kill before it leaves the default one
            DataUtils.RunInTransaction(_ =>
            {
                manager.GetDataWorldmap(1).TotalStars = Stars;
                manager.GetDataWorldmap(1).CurrentCoin = Coins;
                manager.SetTutorial(MapController.TutorialFirstTimeOpenGame, 1);
                DataUtils.SetInt(KeyPurse, 1);
            });
        }
        OpenMap(runtime, manager);
        if (state)
        {
            Console.WriteLine(Saved(manager));
            return 0;
        }
        foreach (var row in ConnectDB.dictDecorate.Values.Where(r => r.Options == 2))
        {
            var page = Open(runtime, row.ID, edit: false);
            if (page is null) return 1;
            page.UnlockItem();
            page.ChangeDecor();
            Settle(runtime);
            page = Open(runtime, row.ID, edit: true);
            if (page is null) return 1;
            page.ChangeUIOption2();
            page.ChangeDecor();
            Settle(runtime);
            Console.WriteLine(row.ID.ToString(CultureInfo.InvariantCulture));
        }
        Console.WriteLine("done");
        Console.ReadLine();
        return 0;
    }

    private static void OpenMap(EngineRuntime runtime, DataManager manager)
    {
        new SceneObject("GameConfigManager").AddComponent<GameConfigManager>();
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
        GameSetting.IDWorldMap = 1;
        GameSetting.Open_Hosp2_Map1 = 1;
        manager.GetDataWorldmap(1).Level = 100;
        ConnectDB.LoadDataDecorate();
        Screen.SetSize(1800, 1000);
        GameScenes.Register(runtime.Scenes);
        runtime.Scenes.LoadScene(SceneName.SCENE_MAP);
        for (var i = 0; i < 3; i++) runtime.Step(Frame);
    }

    private static SelectOptionController? Open(EngineRuntime runtime, int id, bool edit)
    {
        SelectOptionController? page = null;
        var row = ConnectDB.dictDecorate[id];
        UIController.Instance?.InitUISelectDecor(w =>
        {
            page = w as SelectOptionController;
            if (edit) page?.SetDataEdit(id);
            else page?.SetData(id, row.Star, row.Options);
        });
        for (var i = 0; i < 30 && page is null; i++) runtime.Step(Frame);
        return page;
    }

    private static void Settle(EngineRuntime runtime)
    {
        for (var i = 0; i < 40; i++) runtime.Step(Frame);
    }

    private static string Saved(DataManager manager)
    {
        var map = manager.GetDataWorldmap(1);
        var count = manager.dataModel.achievement.GetAchievementData(11).Score;
        var records = ConnectDB.dictDecorate.Keys
            .Select(id => map.dataDecorate.GetDecorateData(id))
            .Where(r => r.Option != 0 || r.Unlock != 0 || r.BuyOption != 0)
            .Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.id}:{r.Option},{r.Unlock},{r.BuyOption}"));
        return string.Create(CultureInfo.InvariantCulture, $"{map.TotalStars} {map.CurrentCoin} {count} | {string.Join(' ', records)}");
    }
}
