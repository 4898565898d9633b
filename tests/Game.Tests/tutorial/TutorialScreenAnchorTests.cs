/*
 * Checks two lookups that depend on what is on screen: TutorialTarget.Anchor, which turns a number
 * into a scene object, and TutorialConversation, which picks one of two bubbles. Open builds the
 * intro popup and the season pass screen and records which object each anchor number should give.
 * The anchor theory asks before the screens exist, while they are open and after they are
 * destroyed, so an answer kept from an earlier state would fail.
 */
using Quillmarrow.Engine;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>
/// The season pass's anchors: each finds its own object on the intro popup or the pass's screen while they exist, and
/// none once they have gone; and the speech bubble shows only the kind of bubble its step asks for.
/// </summary>
public class TutorialScreenAnchorTests
{
    /// <summary>
    /// Keeps both screens for destroying later, with the expected object under each anchor number.
    /// A number added to the theory needs an entry here too.
    /// </summary>
    private sealed record Pass(SSPIntroController Intro, SeasonPassController Screen, Dictionary<int, SceneObject> Objects);

    private static Button Button(string name, SceneObject parent) => new SceneObject(name, parent).AddComponent<Button>();

    private static Pass Open()
    {
        var intro = new SceneObject("SSPIntro").AddComponent<SSPIntroController>();
        intro.btnPlay = Button("btnPlay", intro.SceneObject);
        var screen = new SceneObject("SeasonPass").AddComponent<SeasonPassController>();
        screen.btnUnlock = Button("btnUnlock", screen.SceneObject);
        screen.btnReward = Button("btnReward", screen.SceneObject);
        screen.btnTask = Button("btnTask", screen.SceneObject);
        screen.goFirstItem = new SceneObject("goFirstItem", screen.SceneObject);
        screen.objLevel = new SceneObject("objLevel", screen.SceneObject);
        // The refresh button belongs to the quest item rather than the screen, so the item must
        // exist before its button can be assigned.
        screen.objTaskQuest1 = new SceneObject("objTaskQuest1", screen.SceneObject).AddComponent<SSPTaskItemController>();
        screen.objTaskQuest1.btnRefresh = Button("btnRefresh", screen.objTaskQuest1.SceneObject);
        return new Pass(intro, screen, new()
        {
            [47] = intro.btnPlay.SceneObject,
            [48] = screen.btnUnlock.SceneObject,
            [49] = screen.goFirstItem,
            [50] = screen.objLevel,
            [59] = screen.btnTask.SceneObject,
            [60] = screen.objTaskQuest1.SceneObject,
            [61] = screen.objTaskQuest1.btnRefresh.SceneObject,
            [62] = screen.btnReward.SceneObject,
        });
    }

    [Theory]
    [InlineData(47)]
    [InlineData(48)]
    [InlineData(49)]
    [InlineData(50)]
    [InlineData(59)]
    [InlineData(60)]
    [InlineData(61)]
    [InlineData(62)]
    public void A_season_pass_anchor_finds_its_object_and_none_once_the_screen_has_gone(int num)
    {
        using var host = TestHost.Create();
        Assert.Null(TutorialTarget.Anchor(num));                         // neither screen is open yet
        var pass = Open();
        host.Step();

        var found = TutorialTarget.Anchor(num);
        Assert.Same(pass.Objects[num], found);
        // Guards the fixture itself: if two numbers were mapped to one object, the match above
        // could pass for the wrong anchor.
        Assert.Equal(1, pass.Objects.Values.Count(o => ReferenceEquals(o, found)));      // its own object, no other's

        // Both must go, since anchor 47 lives on the intro and the others on the pass screen. The
        // answer is checked a frame after the destruction.
        EngineObject.Destroy(pass.Intro.SceneObject);
        EngineObject.Destroy(pass.Screen.SceneObject);
        host.Step();
        Assert.Null(TutorialTarget.Anchor(num));
    }

    [Theory]
    [InlineData(1, true, false)]          // the guide's plain bubble
    [InlineData(2, false, true)]          // the decorating character's framed bubble
    [InlineData(3, true, false)]          // any other kind talks as the guide
    public void A_step_shows_only_the_bubble_of_its_kind_whatever_the_step_before_showed(int type, bool plain, bool framed)
    {
        using var host = TestHost.Create();
        var talk = new SceneObject("conversation").AddComponent<TutorialConversation>();
        talk.objBubble = new SceneObject("objBubble", talk.SceneObject);
        talk.objBubbleDeco = new SceneObject("objBubbleDeco", talk.SceneObject);
        host.Step();

        // Starts from each bubble in turn, so the call must switch the old one off as well as the
        // new one on. For type 3 after kind 2, the framed bubble has to disappear and the plain
        // one appear.
        foreach (var before in new[] { 1, 2 })
        {
            talk.OnTutorial("before", 1, default, before);
            talk.OnTutorial("now", -1, default, type);
            Assert.Equal((plain, framed), (talk.objBubble.ActiveSelf, talk.objBubbleDeco.ActiveSelf));
        }
        // Hiding switches off the whole conversation object, whichever bubble was last chosen.
        talk.Hide();
        Assert.False(talk.SceneObject.ActiveSelf);
    }
}
