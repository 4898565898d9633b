/*
 * Checks that quitting a mini game removes its controller, resets the game state and loads the map
 * scene anew.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Core.Launch;
using Quillmarrow.Engine;
using Quillmarrow.Extras;
using Quillmarrow.Map;

namespace Quillmarrow.Tests.Map;

public class MiniGameLeaveTests
{
    [Fact]
    public void Leaving_a_mini_game_removes_it_clears_the_game_state_and_returns_to_the_map()
    {
        using var map = MapHost.Create(8);
        new SceneObject(nameof(MiniGameController)).AddComponent<MiniGameController>();
        GameSetting.STATE_GAME = StateGame.MINIGAME;
        var reloaded = false;
        // Subscribed before quitting, because the map is already loaded and its old panel alone
        // could satisfy the wait below. The |= keeps the flag set if another scene loads later.
        map.Host.Scenes.SceneLoaded += scene => reloaded |= scene.Name == SceneName.SCENE_MAP;
        MiniGameController.QuitGameplay();
        map.Host.Step();
        Assert.Null(MiniGameController.Instance);
        Assert.Equal(StateGame.None, GameSetting.STATE_GAME);
        map.Host.StepUntil(() => reloaded && MapButtonController.Instance is not null, MapHost.LoadingSeconds, "the map loads again");
        Assert.Equal(StateGame.MAP, GameSetting.STATE_GAME);
    }
}
