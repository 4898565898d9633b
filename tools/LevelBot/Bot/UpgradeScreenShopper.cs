using System.Numerics;
using Quillmarrow.Core.Popups;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Offers;
using Quillmarrow.UI;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// The player on the level's upgrade screen, by taps and drags: the shortcut of the first item to buy opens the
/// upgrade panel, the item list is dragged until that item's buy button shows whole, the button is tapped, and so
/// on through the plan in order; then back to the recommendation panel (after a purchase it returns 1.5 s later,
/// the hospital taking its upgrades) and play. A rank the screen does not offer at the plan's price, or a tap that
/// opens the convert popup, fails the launch: the popup is declined first. A rank the player already has (the upgrade
/// screen's tutorial gives the nurse's first rank free) counts as bought.
/// </summary>
public sealed class UpgradeScreenShopper(IReadOnlyList<UpgradeBuy> plan)
{
    /// <summary>Frames a tapped buy button may take to raise its item's rank.</summary>
    public const int BuyWaitFrames = 30;

    /// <summary>Drags in a row that may leave the list where it was before the launch fails.</summary>
    public const int StuckDrags = 3;

    /// <summary>The share of the list's width one drag moves it at most.</summary>
    public const float DragReach = 0.9f;

    /// <summary>The list's speed (reference pixels a second) below which it counts as still: a tap lands where it aims.</summary>
    public const float StillSpeed = 20f;

    // the pop and a frame more
    private static readonly int SettleFrames = (int)MathF.Ceiling((PopWindowsBase.PopSeconds + 0.05f) / HeadlessGame.FrameSeconds);

    private readonly IReadOnlyList<UpgradeBuy> plan = plan ?? throw new ArgumentNullException(nameof(plan));
    private UpgradeController? screen;
    private List<UpgradeItemBase> items = [];
    private UpgradeBuy? pending;
    private int shownFrames, pendingFrames, stuck;
    private float? distanceBeforeDrag;
    private string? declined;

    /// <summary>Ranks bought so far.</summary>
    public int Bought { get; private set; }

    /// <summary>The screen's play was tapped.</summary>
    public bool Played { get; private set; }

    /// <summary>One frame's look at the screen with the finger free: the next step of the plan, or back and play once it is done.</summary>
    public void BeforeFrame(TapInput finger, UpgradeController upgrade)
    {
        ArgumentNullException.ThrowIfNull(finger);
        ArgumentNullException.ThrowIfNull(upgrade);
        if (upgrade != screen) (screen, items, shownFrames) = (upgrade, upgrade.SceneObject.GetComponentsInChildren<UpgradeItemBase>(true), 0);
        if (++shownFrames < SettleFrames || !finger.Idle || Played) return;
        if (Convert() is { } convert)
        {
            var buying = pending ?? (Bought < plan.Count ? plan[Bought] : null);
            declined ??= $"buying {(buying is null ? "nothing" : Describe(buying))} opened the convert popup: the coins granted fell short";
            if (convert.btnClose is { Interactable: true } close && close.SceneObject.ActiveInHierarchy) finger.Tap(close);
            return;
        }
        if (declined is not null) throw new LaunchFailedException(declined + "; declined");
        if (pending is { } buy)
        {
            if (Find(buy).currentRank >= buy.Rank) (Bought, pending) = (Bought + 1, null);
            else if (++pendingFrames > BuyWaitFrames) throw new LaunchFailedException($"the tap on {Describe(buy)}'s buy button bought nothing");
            return;
        }
        if (Bought < plan.Count) BuyNext(finger, upgrade, plan[Bought]);
        else if (PanelOpen(upgrade)) TapIf(finger, upgrade.btnBack);
        else if (upgrade.RecomendObjectController is { ActiveInHierarchy: true } && TapIf(finger, upgrade.btnPlay)) Played = true;
    }

    private void BuyNext(TapInput finger, UpgradeController upgrade, UpgradeBuy buy)
    {
        var item = Find(buy);
        if (item.currentRank == buy.Rank)
        {
            Bought++;
            return;
        }
        var price = ShopItems.PriceOf(item);
        if (!item.unlocked || item.maxedRank || item.currentRank != buy.Rank - 1 || price != buy.Price)
            throw new LaunchFailedException($"the upgrade screen does not offer {Describe(buy)} at {buy.Price}: it shows rank {item.currentRank}"
                + (item.maxedRank ? " (full)" : item.unlocked ? $" at {price}" : " (locked)"));
        if (!PanelOpen(upgrade))
        {
            if (upgrade.RecomendObjectController is not { ActiveInHierarchy: true }) return;      // back from the panel: it returns soon
            if (item.objRcmd is not { } shortcut || !shortcut.IsAlive() || !shortcut.SceneObject.ActiveInHierarchy)
                throw new LaunchFailedException($"the recommendation panel shows no shortcut to {Describe(buy)}");
            finger.Tap(shortcut);
            return;
        }
        if (ShopItems.BuyButton(item) is not { } button || !button.IsAlive())
            throw new LaunchFailedException($"{Describe(buy)} has no buy button");
        if (upgrade.scrollRect is { } list)
        {
            if (list.Velocity.Length() > StillSpeed) return;                                   // still gliding from the last drag
            if (!InView(list, button))
            {
                var distance = list.ScrollDistance.X;
                if (distanceBeforeDrag is { } before && MathF.Abs(before - distance) < 1f && ++stuck >= StuckDrags)
                    throw new LaunchFailedException($"dragging the item list does not bring {Describe(buy)}'s buy button into view");
                distanceBeforeDrag = distance;
                DragToward(finger, list, button);
                return;
            }
        }
        stuck = 0;
        distanceBeforeDrag = null;
        finger.Tap(button);
        (pending, pendingFrames) = (buy, 0);
    }

    // one drag of the list moving the button toward the middle of the view, pressed at the button's height
    private static void DragToward(TapInput finger, ScrollView list, Button button)
    {
        var view = View(list);
        var target = Rect(button);
        var reach = view.Width * DragReach;
        var dx = Math.Clamp(view.Center.X - target.Center.X, -reach, reach);
        var from = new Vector2(view.Center.X - dx / 2, Math.Clamp(target.Center.Y, view.Top + 1, view.Bottom - 1));   // the drag centred on the view
        finger.Drag(from, from + new Vector2(dx, 0));
    }

    private static bool InView(ScrollView list, Button button)
    {
        var view = View(list);
        var rect = Rect(button);
        return !rect.IsEmpty && rect.Left >= view.Left && rect.Right <= view.Right;
    }

    private static RectF View(ScrollView list) =>
        list.Viewport is { } viewport && !viewport.ScreenRect.IsEmpty ? viewport.ScreenRect : list.GetComponent<RectTransform>()?.ScreenRect ?? RectF.Empty;

    private static RectF Rect(Component element) => element.GetComponent<RectTransform>()?.ScreenRect ?? RectF.Empty;

    private static bool PanelOpen(UpgradeController upgrade) =>
        upgrade.allObject is { ActiveInHierarchy: true } panel && panel.Transform.LocalScale.X > 0.5f;

    private static bool TapIf(TapInput finger, Button? button)
    {
        if (button is not { Interactable: true } || !button.SceneObject.ActiveInHierarchy) return false;
        finger.Tap(button);
        return true;
    }

    private UpgradeItemBase Find(UpgradeBuy buy) =>
        items.Find(i => i.IsAlive() && i.data?.ID == buy.Row.ID && ShopItems.KindOf(i) == buy.Kind)
        ?? throw new LaunchFailedException($"the upgrade screen has no item {Describe(buy)}");

    private static ConvertController? Convert() =>
        UIController.Instance?.GetActiveUIPopup(UIConstants.UIConvert) as ConvertController;

    private static string Describe(UpgradeBuy buy) => $"{buy.Kind} {buy.Row.ID} rank {buy.Rank}";
}
