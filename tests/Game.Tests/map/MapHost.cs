using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Testing;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// The world map as its scene builder makes it, over the player's saved data, the configuration tables and the
/// terms: the map's picture, its button panel with the play button, the top bar and the popup service.
/// </summary>
internal sealed class MapHost : IDisposable
{
    /// <summary>Game seconds a level start may take behind the loading overlay.</summary>
    public const float LoadingSeconds = 20f;

    private MapHost(int level, Action<MapHost>? before, bool tutorials)
    {
        Data = DataHost.Create();
        if (!tutorials) TutorialsSeen.Save(Data.Manager);     // the map's tutorials have tests of their own
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();
        GameSetting.IDWorldMap = 1;
        Data.Manager.GetDataWorldmap(1).Level = level;
        Screen.SetSize(1800, 1000);                   // a screen that keeps the level object at scale 1
        before?.Invoke(this);
        GameScenes.Register(Host.Scenes);
        Host.Scenes.LoadScene(SceneName.SCENE_MAP);
        Host.Step(3);
    }

    public DataHost Data { get; }

    public TestHost Host => Data.Host;

    public UIController UI => UIController.Instance ?? throw new InvalidOperationException("no popup service");

    public MapButtonController Buttons => MapButtonController.Instance ?? throw new InvalidOperationException("no map buttons");

    public string Scene => Host.Scenes.ActiveScene.Name;

    public static MapHost Create(int level, Action<MapHost>? before = null, bool tutorials = false) => new(level, before, tutorials);

    /// <summary>The map after the player has closed every popup that greeted the visit.</summary>
    public static MapHost Greeted(int level, Action<MapHost>? before = null)
    {
        var map = new MapHost(level, before, tutorials: false);
        MapGreetings.CloseAll(map.Host);
        return map;
    }

    /// <summary>Taps the play button.</summary>
    public void PressPlay() => Buttons.btnPlay!.Click();

    /// <summary>Lets a popup's pop end, so its buttons can be used.</summary>
    public void Settle() => Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);

    /// <summary>Steps until the level scene shows the goal popup or the upgrade screen (or the time runs out), then lets it settle.</summary>
    public void StepIntoLevel()
    {
        Host.StepUntil(() => GoalController.Instance is not null || UpgradeController.Instance is not null, LoadingSeconds,
            "the level scene shows its start");
        Settle();
    }

    public void Dispose() => Data.Dispose();
}
