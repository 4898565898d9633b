/*
 * Builds the sample popup on a test canvas, lets its entrance play, draws one frame and checks
 * what was recorded, then taps its buttons. The steps build on each other: the claim tap needs the
 * popup settled, and the backdrop tap comes last because it closes the popup.
 */
using Quillmarrow.Engine;
using Quillmarrow.Samples;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;

namespace Quillmarrow.Tests.Samples;

public class SamplePopupTests
{
    [Fact]
    public void The_sample_popup_shows_its_pieces_after_its_entrance_and_its_buttons_work()
    {
        using var host = TestHost.Create();
        var recorder = host.UseRecorder(540, 960);
        var popup = SamplePopup.Build(Ui.Canvas().SceneObject);
        host.StepSeconds(0.6f);
        host.DrawFrame();

        var backdrop = recorder.CallsOf<DrawCall.Rect>().First();
        Assert.Equal((new RectF(0, 0, 540, 960), (byte)200), (backdrop.Bounds, backdrop.Color.A));
        string[] pieces = ["Daily Rewards", "X", "Day 1", "Today", "x 2", "Streak 13/20", "Later", "Claim", "sprite:PANEL", "sprite:BTN_GREEN", "sprite:HEART"];
        // Assert.Subset takes the larger set first, so the frame may hold other texts as long as
        // all these pieces are among them.
        Assert.Subset(recorder.Texts.ToHashSet(), pieces.ToHashSet());
        Assert.DoesNotContain("Day 5", recorder.Texts);                 // further down the list: not made yet
        Assert.Equal(1f, popup.Find("root")!.Transform.LocalScale.X);

        host.Tap(Ui.CentreOf(popup.Find("root/Buttons/btnClaim")!.GetComponent<Button>()!));
        host.StepSeconds(0.5f);
        // Claiming adds one to the streak of 13 drawn before.
        Assert.Equal("Streak 14/20", popup.Find("root/prgStreak/txtStreak")!.GetComponent<Label>()!.Text);

        host.Tap(Ui.Screen(40, 1880));                                  // the backdrop, outside the panel
        Assert.False(popup.ActiveSelf);
    }
}
