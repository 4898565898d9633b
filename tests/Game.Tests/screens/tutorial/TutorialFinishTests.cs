using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Screens.Tutorial;

/// <summary>A map tutorial that has no steps to run hands on at once, so what waits for it (the map's greetings) goes on.</summary>
public class TutorialFinishTests
{
    public static TheoryData<string> Starts => ["level tutorial", "named map tutorial"];

    [Theory, MemberData(nameof(Starts))]
    public void A_tutorial_start_runs_its_finish_callback_at_once(string start)
    {
        using var host = TestHost.Create();
        var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManage>();
        var finished = 0;
        if (start == "level tutorial") tutorial.InitStepTutorial(true, 3, () => finished++);
        else tutorial.InitStepTutorialMap("TutorialFashion", true, 3, () => finished++);
        Assert.Equal(1, finished);
        Assert.False(tutorial.isTutorial);                  // nothing left running that would block the map
        tutorial.InitStepTutorial(true, 3, null);           // no callback: nothing to run
    }
}
