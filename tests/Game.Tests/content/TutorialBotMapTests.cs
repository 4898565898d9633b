using Quillmarrow.Core.Data;
using Quillmarrow.Core.Game;
using Quillmarrow.Map;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Testing;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Tests.Content;

/// <summary>
/// The scripted player on the map with the tutorials on: the map's tutorials load as the menu loads them, and at
/// level 3 the first decoration's tutorial is followed through its steps (the button, the star, the page's unlock
/// and look, the end) before the chain goes on to the level, once.
/// </summary>
public class TutorialBotMapTests
{
    [Fact]
    public void A_map_visit_at_level_3_finishes_the_first_decoration_and_its_chain_goes_on_once_to_the_level()
    {
        using var host = TestHost.Create();
        try
        {
            var data = LevelLaunch.Open(host.Runtime, 3, profile: UpgradeProfile.Expected, seed: 1);
            var launch = LevelLaunch.Current!;
            var finger = new TapInput(host.Input);
            Assert.Contains(TutorialManage.TutorialMap, t => t.KeySaveTut == MapController.TutorialFirstTimeOpenGame);

            Assert.True(LevelLaunch.PressStart(finger, () =>
            {
                finger.BeforeFrame();
                host.Step();
            }), "the level did not start");

            var follower = launch.Tutorials!;
            follower.ReadProgress();
            Assert.Equal([MapController.TutorialFirstTimeOpenGame], follower.Started);
            Assert.Equal([MapController.TutorialFirstTimeOpenGame], follower.Finished);
            Assert.Empty(follower.Unfinished());
            Assert.Equal(4, follower.Steps);                           // every step shown once: the tutorial ran once
            Assert.True(TutorialManage.HasTutorial(MapController.TutorialFirstTimeOpenGame));
            Assert.Equal(1, data.GetDataWorldmap(1).dataDecorate.GetDecorateData(DecorateController.FirstDecoration).Option);
            Assert.Equal(1, data.GetDataWorldmap(1).TotalStars);        // two stars won, one spent on it
            Assert.Equal((1, true), (launch.Map.Visits, launch.Map.Done)); // the chain went on to the level in one visit
            Assert.True(GameSetting.isPlayGame);
        }
        finally
        {
            DataUtils.Close();
            GameSetting.isPlayGame = false;
        }
    }
}
