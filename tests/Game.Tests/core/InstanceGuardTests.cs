/*
 * Checks a holder that keeps at most one popup and reads as empty once that popup is gone. Each
 * test opens popups on scene objects inside a test host, hands them to the guard, and steps the
 * host where a destroy has to take effect. The theory runs one scenario under three ways of
 * claiming the guard, all routed through one helper that turns them into a yes or no answer.
 */
using Quillmarrow.Core;
using Quillmarrow.Engine;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Core;

public sealed class GuardedPopup : Component;

public class InstanceGuardTests
{
    private static GuardedPopup Open(string name) => new SceneObject(name).AddComponent<GuardedPopup>();

    [Fact]
    public void The_held_popup_reads_as_empty_once_released_destroyed_or_a_new_game_starts()
    {
        // Created before the host and used across two of them, because the last assertion is about
        // what survives the change of host.
        var guard = new InstanceGuard<GuardedPopup>();
        using (var host = TestHost.Create())
        {
            Assert.Null(guard.Current);
            var popup = Open("Popup");
            guard.Take(popup);
            Assert.Same(popup, guard.Current);

            guard.Release(popup);
            Assert.Null(guard.Current);

            guard.Take(popup);
            SceneObject.Destroy(popup.SceneObject);
            Assert.Same(popup, guard.Current);                 // a destroy lands at the end of the frame
            host.Step();
            Assert.Null(guard.Current);

            // Neither released nor destroyed here, so the null read under the next host can come
            // only from the change of game.
            guard.Take(Open("Left open"));
        }
        using var next = TestHost.Create();
        Assert.Null(guard.Current);
    }

    [Fact]
    public void Releasing_a_popup_that_is_not_held_keeps_the_held_one()
    {
        using var host = TestHost.Create();
        var guard = new InstanceGuard<GuardedPopup>();
        var older = Open("Older");
        var newer = Open("Newer");
        guard.Take(older);
        // Taking while another popup is held replaces it without a release, so the late release of
        // the older one must not clear the newer.
        guard.Take(newer);
        guard.Release(older);
        Assert.Same(newer, guard.Current);
    }

    public enum Rule { LatestTakesOver, FirstStays, OneOpenAtATime }

    /// <summary>
    /// Columns after the rule: the first popup is still held, the second claim answers true, the
    /// second popup is alive after one frame. FirstStays answers true although the second is not
    /// held, because its claim reports nothing back.
    /// </summary>
    [Theory]
    [InlineData(Rule.LatestTakesOver, false, true, true)]
    [InlineData(Rule.FirstStays, true, true, true)]
    [InlineData(Rule.OneOpenAtATime, true, false, false)]  // the second removes its own object and is told so
    public void A_second_popup_follows_its_owners_rule_and_once_the_first_is_gone_the_next_is_held(
        Rule rule, bool firstHeld, bool secondAnswer, bool secondStays)
    {
        using var host = TestHost.Create();
        var guard = new InstanceGuard<GuardedPopup>();
        var first = Open("First");
        Assert.True(Claim(guard, rule, first));
        Assert.True(Claim(guard, rule, first));                 // the held one claiming again changes nothing

        var second = Open("Second");
        Assert.Equal(secondAnswer, Claim(guard, rule, second));
        // The removal under OneOpenAtATime shows only after a frame, so the alive checks come
        // after this step.
        host.Step();
        Assert.Same(firstHeld ? first : second, guard.Current);
        Assert.True(first.IsAlive());
        Assert.Equal(secondStays, second.IsAlive());

        SceneObject.Destroy(first.SceneObject);
        SceneObject.Destroy(second.SceneObject);
        host.Step();
        var third = Open("Third");
        Assert.True(Claim(guard, rule, third));
        Assert.Same(third, guard.Current);
    }

    /// <summary>
    /// Only TakeOrRemove gives an answer of its own; the other two calls count as true so that one
    /// theory can cover all three rules.
    /// </summary>
    private static bool Claim(InstanceGuard<GuardedPopup> guard, Rule rule, GuardedPopup popup)
    {
        switch (rule)
        {
            case Rule.LatestTakesOver: guard.Take(popup); return true;
            case Rule.FirstStays: guard.TakeIfFree(popup); return true;
            default: return guard.TakeOrRemove(popup);
        }
    }
}
