using System.Numerics;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.UI;

// The reward bubble: one at a time, made under the caller's object at the tapped icon.
public sealed partial class UIController
{
    /// <summary>Shows a bubble of rewards or of a text at the icon, unless one is shown (then nothing happens).</summary>
    public void ShowBubbleReward(BR_DIRECTION_TYPE typeBubble, BR_CONTENT_TYPE typeContent, Transform? parent, Vector3 posSpawn,
        Vector2 posEnd, List<GameRewardItem>? lstReward, string strContent, Action? onHideCallBack, Vector2 sizeBubble)
    {
        if (showingBubbleReward) return;
        BubbleLayout.Register();
        bubbleReward ??= Resources.LoadTemplate(BubbleLayout.Path);
        if (bubbleReward is null) return;
        var bubble = bubbleReward.Instantiate(parent?.SceneObject ?? CanvasObject).GetComponent<BubbleRewardController>();
        if (bubble is null) return;
        var callback = onHideCallBack;
        bubble.Init(typeBubble, typeContent, posSpawn, posEnd, lstReward, strContent, () =>
        {
            HideBubbleReward();
            var run = callback;
            callback = null;
            run?.Invoke();
        }, sizeBubble);
        showingBubbleReward = true;
    }

    public void HideBubbleReward() => showingBubbleReward = false;
}
