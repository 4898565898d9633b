using System.Numerics;

namespace Quillmarrow.UI;

// The reward bubble: until it is built it records what it is asked to show and hides at once.
public sealed partial class UIController
{
    /// <summary>Every bubble asked for this game, by its text or its reward count, in order.</summary>
    public static readonly List<string> bubbleCalls = [];

    /// <summary>Shows a bubble unless one is shown; for now it hides at once and runs <paramref name="onHideCallBack"/>.</summary>
    public void ShowBubbleReward(BR_DIRECTION_TYPE typeBubble, BR_CONTENT_TYPE typeContent, Transform? parent, Vector3 posSpawn,
        Vector2 posEnd, List<GameRewardItem>? lstReward, string strContent, Action? onHideCallBack, Vector2 sizeBubble)
    {
        if (showingBubbleReward) return;
        bubbleCalls.Add(typeContent == BR_CONTENT_TYPE.TEXT ? strContent : FormattableString.Invariant($"{lstReward?.Count ?? 0} rewards"));
        HideBubbleReward();
        onHideCallBack?.Invoke();
    }

    public void HideBubbleReward() => showingBubbleReward = false;
}
