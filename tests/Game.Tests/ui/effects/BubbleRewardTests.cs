/*
 * Tests the reward bubble through the UI service's ShowBubbleReward: its size for a given content,
 * the picture in a reward cell, and its life from growing in to closing. Each test builds a
 * TopbarHost, opens a bubble under the top bar's root and finds it again by searching the scenes.
 * Time moves only when the host is stepped, so the delays are checked by stepping to just before
 * and just past them.
 */
using System.Numerics;
using Quillmarrow.Core.Game;
using Quillmarrow.Engine;
using Quillmarrow.Tests.UI.Topbar;
using Quillmarrow.UI;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Tests.UI.Effects;

public class BubbleRewardTests
{
    /// <summary>
    /// Coins and speed boosts alternate and quantities count up from 10, so three rewards are COIN
    /// 10, SPEED 11, COIN 12 and the first cell must read "10".
    /// </summary>
    private static List<GameRewardItem> Rewards(int count) =>
        [.. Enumerable.Range(0, count).Select(i => new GameRewardItem { type = (int)(i % 2 == 0 ? REWARD_TYPE.COIN : REWARD_TYPE.SPEED), quantity = 10 + i })];

    /// <summary>
    /// SingleOrDefault throws when two live bubbles exist, so each call also checks that at most
    /// one is up. With none it returns null.
    /// </summary>
    private static BubbleRewardController? Shown() =>
        EngineRuntime.Current.Scenes.FindAllOfType<BubbleRewardController>(true).SingleOrDefault(b => !b.IsDestroyed);

    /// <summary>
    /// The reward list is passed only for reward content; a text bubble gets null, whatever count
    /// the caller gave.
    /// </summary>
    private static void Show(TopbarHost top, BR_CONTENT_TYPE content, int rewards, Vector2 size, Action? onHide, string text = "Smile more!") =>
        top.UI.ShowBubbleReward(BR_DIRECTION_TYPE.BOTTOM, content, top.UI.topbarRoot!.Transform, Vector3.Zero, new Vector2(0, 80),
            content == BR_CONTENT_TYPE.REWARD ? Rewards(rewards) : null, text, onHide, size);

    /// <summary>
    /// One cell gives 140 x 150. Each further column adds 120, up to three columns, and each
    /// further row adds 130. Seven rewards take three rows: 140 + 2 x 120 = 380 wide and 150 + 2 x
    /// 130 = 410 high.
    /// </summary>
    [Theory]
    [InlineData(BR_CONTENT_TYPE.REWARD, 1, 0f, 0f, 140f, 150f)]
    [InlineData(BR_CONTENT_TYPE.REWARD, 2, 0f, 0f, 260f, 150f)]         // one cell wider
    [InlineData(BR_CONTENT_TYPE.REWARD, 4, 0f, 0f, 380f, 280f)]         // three columns: two cells wider, one row higher
    [InlineData(BR_CONTENT_TYPE.REWARD, 7, 0f, 0f, 380f, 410f)]
    [InlineData(BR_CONTENT_TYPE.TEXT, 0, 0f, 0f, 350f, 140f)]           // a text bubble of no size takes the default
    [InlineData(BR_CONTENT_TYPE.TEXT, 0, 420f, 160f, 420f, 160f)]
    public void The_bubble_takes_the_size_of_what_it_holds(BR_CONTENT_TYPE content, int rewards, float w, float h, float width, float height)
    {
        using var top = TopbarHost.Create();
        Show(top, content, rewards, new Vector2(w, h), null);
        var bubble = Shown()!;
        Assert.Equal(new Vector2(width, height), bubble.rtBubble1!.SizeDelta);
        // Only active cells count, so a text bubble may keep cells in its layout as long as they
        // are hidden.
        Assert.Equal(content == BR_CONTENT_TYPE.REWARD ? rewards : 0, bubble.groupReward!.SceneObject.Children.Count(c => c.ActiveSelf));
        Assert.Equal(content == BR_CONTENT_TYPE.TEXT, bubble.txtContent!.SceneObject.ActiveSelf);
        // One above the popup order, so the bubble is drawn over an open popup.
        Assert.Equal(UIController.popupOrderInLayer + 1, bubble.canvas!.SortingOrder);
        if (content == BR_CONTENT_TYPE.REWARD)
        {
            var first = bubble.groupReward.SceneObject.GetChild(0);
            Assert.Equal("10", first.Find("txtQuantity")!.GetComponent<Label>()!.Text);
        }
        else Assert.Equal("Smile more!", bubble.txtContent.Text);
    }

    [Theory, InlineData(true), InlineData(false)]
    public void One_bubble_at_a_time_and_its_callback_runs_once_by_a_tap_or_after_five_seconds(bool tap)
    {
        using var top = TopbarHost.Create();
        // Names are collected instead of a count, so the list shows whose callback ran as well as
        // how often.
        var hidden = new List<string>();
        Show(top, BR_CONTENT_TYPE.TEXT, 0, Vector2.Zero, () => hidden.Add("first"));
        Show(top, BR_CONTENT_TYPE.TEXT, 0, Vector2.Zero, () => hidden.Add("second"));   // dropped: one is up
        var bubble = Shown()!;
        Assert.Equal(0f, bubble.root!.Alpha);
        top.Host.StepSeconds(0.3f);
        Assert.Equal(1f, bubble.root.Alpha);                                    // grown in a quarter second
        // The position is the zero start point plus the offset of (0, 80) that Show passes, in the
        // parent's own space.
        Assert.Equal(new Vector3(0, 80, 0), bubble.root.Transform.LocalPosition);

        if (tap)
        {
            top.Host.Press(new Vector2(10, 10));                                // anywhere on the screen
            top.Host.Release(new Vector2(10, 10));
        }
        else
        {
            // That makes 0.3 + 4.9 = 5.2 s since the bubble was shown, just short of the quarter
            // second of growing plus five seconds. The next 0.1 s crosses 5.25 s.
            top.Host.StepSeconds(4.9f);
            Assert.Empty(hidden);
            top.Host.StepSeconds(0.1f);
        }
        Assert.Equal(["first"], hidden);
        Assert.True(bubble.IsDestroyed);
        Assert.False(top.UI.showingBubbleReward);
        // Six more seconds outlast the five-second wait, so a timer still running after a tap
        // would add a second entry here.
        top.Host.StepSeconds(6f);
        Assert.Equal(["first"], hidden);

        Show(top, BR_CONTENT_TYPE.TEXT, 0, Vector2.Zero, () => hidden.Add("third"));   // a new one can open now
        Assert.NotNull(Shown());
    }

    // an outfit's picture is found by its part: a bubble asking for none would show an empty cell
    [Theory]
    [InlineData(REWARD_TYPE.FASHION, 20, 1, "AslatFolder/FashionDresses/20")]
    [InlineData(REWARD_TYPE.FASHION, 55, 3, "AslatFolder/FashionAccessory/55")]
    [InlineData(REWARD_TYPE.AVATAR, 7, -1, "AslatFolder/Avatars/Avatar_7")]
    [InlineData(REWARD_TYPE.GEM, 30, -1, "AslatFolder/Icons/GEM_SMALL")]
    public void Each_reward_cell_shows_the_picture_of_its_kind_an_outfit_by_its_part(REWARD_TYPE kind, int quantity, int part, string sprite)
    {
        using var top = TopbarHost.Create();
        top.UI.ShowBubbleReward(BR_DIRECTION_TYPE.BOTTOM, BR_CONTENT_TYPE.REWARD, top.UI.topbarRoot!.Transform, Vector3.Zero, new Vector2(0, 80),
            [new GameRewardItem { type = (int)kind, quantity = quantity, idPartFashion = part }], "", null, Vector2.Zero);
        var cell = Shown()!.groupReward!.SceneObject.GetChild(0);
        // For an outfit or an avatar the quantity picks the picture: 20 with part 1 gives
        // FashionDresses/20, and 7 gives Avatar_7. The gem's 30 plays no part in its sprite name.
        Assert.Equal(sprite, cell.Find("imgIconReward")!.GetComponent<Image>()!.Sprite?.ToString());
    }
}
