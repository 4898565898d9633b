using Quillmarrow.Core.Data;
using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map.Album;

/// <summary>The map as the game builds it with the album opened through its button, and what the album's rows show.</summary>
internal sealed class AlbumHost : IDisposable
{
    /// <summary>The first level that shows the album's button.</summary>
    public const int Level = 9;

    /// <summary>Seconds the album waits for claimed rewards to land at most.</summary>
    public const float FlightSeconds = 10f;

    private AlbumHost(Action<DataModel>? saved)
    {
        Map = MapHost.Greeted(Level, map => saved?.Invoke(map.Data.Model));
        AchievementManager.listIDRecomment.Clear();          // milestones set up as saved raise no banner of their own
        MapPanelFeatureTests.Tap(Map, Map.Buttons.btnAchievement);
        Map.Settle();
        Album = AchievementController.Instance ?? throw new InvalidOperationException("the album did not open");
    }

    public MapHost Map { get; }

    public AchievementController Album { get; }

    public DataModel Model => Map.Data.Model;

    /// <summary>The coins and gems the player holds.</summary>
    public (int Coins, int Gems) Purse => (Map.Data.Manager.GetDataWorldmap(1).CurrentCoin, Model.currency.CurrentGem);

    public static AlbumHost Open(Action<DataModel>? saved = null) => new(saved);

    /// <summary>A record as it would be saved: score, milestones claimed and the banner mark past the claimed ones.</summary>
    public static void Save(DataModel model, int id, int score, int level = 0) =>
        model.achievement.SetData(new ModelAchievementData(id, score, level) { RecommentState = level + 1 });

    public void Tap(Button? button)
    {
        Assert.True(button is not null && button.SceneObject.ActiveInHierarchy, "the button to tap is shown");
        Map.Host.Tap(button!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
    }

    public void Tab(int tab) => Tap(tab switch
    {
        AchievementController.TabAchievement => Album.btnAchievement,
        AchievementController.TabMemory => Album.btnMemory,
        _ => Album.btnPatient,
    });

    /// <summary>The rows of a list on screen, top first.</summary>
    public static List<T> Shown<T>(RecyclingListView? list) where T : Component =>
        list is null ? [] : [.. list.VisibleRows.Order().Select(list.GetRow).OfType<SceneObject>()
            .SelectMany(row => row.GetComponentsInChildren<T>()).Where(c => c.SceneObject.ActiveInHierarchy)];

    public List<AchievementItemController> Cards => Shown<AchievementItemController>(Album.achievementListView);

    public AchievementItemController Card(int id) => Cards.Single(c => c.modelItem?.ID == id);

    public List<PatientItemController> Patients => Shown<PatientItemController>(Album.patientListView);

    public List<MemoryItemController> Memories => Shown<MemoryItemController>(Album.memoryListView);

    public List<int> AchievementOrder => [.. AchievementManager.ListAchievement.Select(r => r.ID)];

    public void StepUntilLanded(Func<bool> flying) => Map.Host.StepUntil(() => !flying(), FlightSeconds, "the claimed rewards land");

    public void Dispose() => Map.Dispose();
}
