using Quillmarrow.Core.Launch;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Launch;

/// <summary>The scene table and the menu's services are filled by their features: none of them may go missing.</summary>
public sealed class GameScenesTests
{
    [Theory]
    [InlineData(SceneName.SCENE_DOWNLOAD)]
    [InlineData(SceneName.SCENE_MAINMENU)]
    [InlineData(SceneName.SCENE_MAP)]
    [InlineData(SceneName.SCENE_GAMEPLAY)]
    public void Every_scene_the_game_loads_is_registered(string scene)
    {
        using var host = TestHost.Create();
        GameScenes.Register(host.Scenes);
        Assert.True(host.Scenes.IsRegistered(scene));
    }

    [Theory]
    [InlineData(MenuServices.Store)]
    public void Every_service_the_menu_starts_has_its_start(string service) => Assert.True(MenuServices.Has(service));
}
