using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Screens.Hud;
using Quillmarrow.Screens.Lose;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.Screens.Results;

/// <summary>
/// The top bar over a level's end: the result screens show it where the level's own top panel (goal counter and
/// star bar) stands, so the panel steps down below it while it shows, and back when the bar hides again.
/// </summary>
public class ResultTopbarTests
{
    // level 6 as a player reaches it: level 5 won, its way out to the map (which makes the bar), the map's play,
    // the upgrade screen and the goal popup; the level hides the bar
    private static WinLoseLevel FromTheMap()
    {
        var play = WinLoseLevel.At(5);
        new SceneObject(nameof(I18nManager)).AddComponent<I18nManager>();   // the map writes its level through it
        play.Press(play.Win(coins: 30, keys: 0).btnContinue);
        Assert.True(play.Level.StepUntil(() => play.Host.Scenes.ActiveScene.Name == SceneName.SCENE_MAP && MapButtonController.Instance is not null, 900), "no map");
        play.Host.Step(3);
        MapButtonController.Instance!.btnPlay!.Click();
        PlayAgain(play);
        return play;
    }

    // from the upgrade screen through the goal popup into the level
    private static void PlayAgain(WinLoseLevel play)
    {
        Assert.True(play.Level.StepUntil(() => UpgradeController.Instance is not null, 1800), "no upgrade screen");
        play.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        UpgradeController.Instance!.OnClickBtnPlay();
        Assert.True(play.Level.StepUntil(() => GoalController.Instance is not null, 600), "no goal popup");
        play.Host.StepSeconds(PopWindowsBase.PopSeconds + 0.05f);
        GoalController.Instance!.OnClickBtnClose();
        play.Host.Step(2);
    }

    // the level's clock runs out short of its goal
    private static GameLoseController Lose(WinLoseLevel play)
    {
        GameSetting.Type = 1;
        GameSetting.Mode = 1;
        GameSetting.Goal1 = 120;
        GameSetting._CoinCusFinish = 20;
        GameController.Instance!._TimePlay = 0.01f;
        Assert.True(play.Level.StepUntil(() => GameLoseController.Instance is not null, 200), "the level did not end in a loss");
        return GameLoseController.Instance!;
    }

    private static RectF HudTop() => UIGameplay.Instance!.topbar!.GetComponent<RectTransform>()!.ScreenRect;

    private static bool BarShown => TopbarMapController.Instance is { } bar && bar.SceneObject.ActiveInHierarchy && bar.Transform.LocalScale.X > 0;

    // every counter of the bar on screen, with where it shows
    private static List<(string Name, RectF Box)> Counters()
    {
        var bar = TopbarMapController.Instance!;
        return [.. new[] { bar.groupCoin, bar.groupGem, bar.groupHeart, bar.groupUsd }
            .Where(g => g.IsAlive() && g.SceneObject.ActiveInHierarchy)
            .Select(g => (g!.SceneObject.Name, g.ScreenRect))];
    }

    private static void AssertClear(string when)
    {
        Assert.True(BarShown, when + ": the bar is not shown");
        var panel = HudTop();
        var counters = Counters();
        Assert.NotEmpty(counters);
        Assert.All(counters, c => Assert.False(c.Box.Overlaps(panel), $"{when}: {c.Name} at {c.Box} covers the level's top panel at {panel}"));
        Assert.True(panel.Bottom <= Screen.Height, when + ": the panel left the screen");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_level_s_top_panel_stands_below_the_bar_a_result_screen_shows(bool won)
    {
        using var play = FromTheMap();
        var atPlace = HudTop();
        Assert.False(BarShown);
        if (won) play.Win(coins: 47, keys: 0);
        else Lose(play);
        play.Host.Step(3);
        AssertClear(won ? "the win screen" : "the lose screen");
        Assert.Equal(atPlace.X, HudTop().X);                          // it steps straight down
    }

    [Fact]
    public void After_a_lost_level_the_panel_is_back_in_its_place_when_the_level_is_played_again()
    {
        using var play = FromTheMap();
        var atPlace = HudTop();
        play.Press(Lose(play).btnContinue);
        Assert.True(play.Level.StepUntil(() => UpgradeController.Instance is not null && GameLoseController.Instance is null, 900), "no upgrade screen");
        if (BarShown) AssertClear("the upgrade screen");
        PlayAgain(play);
        Assert.False(BarShown);
        Assert.Equal(atPlace, HudTop());
    }
}
