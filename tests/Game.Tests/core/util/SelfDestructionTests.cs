/*
 * Checks that SelfDestruction counts down in scaled game time and then destroys its own object.
 */
using Quillmarrow.Core.Util;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core.Util;

public class SelfDestructionTests
{
    [Fact]
    public void An_effect_removes_itself_after_its_game_seconds_and_a_pause_holds_it()
    {
        using var host = TestHost.Create();
        var effect = host.Spawn<SelfDestruction>("Sparkle");
        effect.time = 2f;
        host.StepSeconds(1.9f);
        // The five paused seconds add nothing: 1.9 seconds before and 0.2 after make 2.1, just
        // past the limit of 2.
        host.Time.TimeScale = 0;
        host.StepSeconds(5f);
        Assert.False(effect.SceneObject.IsDestroyed);

        host.Time.TimeScale = 1;
        host.StepSeconds(0.2f);
        Assert.True(effect.SceneObject.IsDestroyed);
    }
}
