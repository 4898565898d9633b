using System.Numerics;
using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Tools;

namespace Quillmarrow.Bench;

/// <summary>
/// The world map at its fullest: a player in the third hospital who has decorated every item of the three hospitals
/// (looks 1 and 2 in turn), opened both gates and never collected a smile, so every item wears its smile and every
/// doctor of the picture walks. <see cref="PanAllOver"/> moves the picture as a finger panning across all of it would.
/// </summary>
internal static class FullMap
{
    public const int Level = 130;

    /// <summary>The managers the map needs and the full player's data, before the map scene loads.</summary>
    public static void Prepare()
    {
        new SceneObject(nameof(GameConfigManager)).AddComponent<GameConfigManager>();
        var data = new SceneObject(nameof(DataManager)).AddComponent<DataManager>();
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
        GameSetting.IDWorldMap = 1;
        GameSetting.Open_Hosp2_Map1 = 1;
        var map = data.GetDataWorldmap(1);
        map.Level = Level;
        map.TotalStars = 40;
        ConnectDB.LoadDataDecorate();
        foreach (var row in ConnectDB.dictDecorate.Values)
        {
            if (row.ID == DecorateController.ComingSoonGate) continue;
            var look = row.Options <= 0 ? 0 : row.Options >= 2 && row.ID % 2 == 0 ? 2 : 1;
            map.dataDecorate.SaveDecorateData(new ModelDecorateData(row.ID, look, 1, look == 2 ? 1 : 0));
        }
        data.SetTutorial(MapController.TutorialFirstTimeOpenGame, 1);
        TutorialsDone.Save();
    }

    /// <summary>Items placed on the open map.</summary>
    public static int Placed => DecorateController.Instance?.lstItemDeco.Count ?? 0;

    /// <summary>
    /// Where the picture stands at <paramref name="frame"/> of <paramref name="frames"/>: rows across the whole pan
    /// rectangle, each a view's height below the last, right to left and back.
    /// </summary>
    public static Vector3 PanAllOver(int frame, int frames)
    {
        const int rows = 5;
        var t = Math.Clamp(frame / (float)Math.Max(1, frames - 1), 0f, 1f) * rows;
        var row = Math.Min((int)t, rows - 1);
        var along = t - row;
        var x = PicturePan.BoundX * (row % 2 == 0 ? 1 - 2 * along : 2 * along - 1);
        var y = -PicturePan.BoundY + 2 * PicturePan.BoundY * row / (rows - 1);
        return new Vector3(x, y, 0);
    }

    /// <summary>The picture's root, which a pan moves.</summary>
    public static Transform? Picture => PicturePan.Instance?.Transform;
}
