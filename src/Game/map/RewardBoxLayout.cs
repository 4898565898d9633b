using Quillmarrow.Core.UI;
using Quillmarrow.UI.Effects;

namespace Quillmarrow.Map;

/// <summary>
/// The smile reward box's layout (from "Prefabs/UI/Map/UIRewardBox"): the dimmed screen that takes the claiming tap,
/// the title, the box whose pictures follow its rig's "open", the reward row with its pop and the tap prompt; the
/// row's item (icon, amount and the four trails) is the layout's template.
/// </summary>
public static class RewardBoxLayout
{
    public const string RigSmileBox = "Rigs/SmileBox";
    public const string ClipsPath = "Rigs/Clips/UIRewardBox";
    public const string ClipRowPop = "RewardRowPop";
    public const string ItemTemplate = "itemReward";
    public const string StateIdle = "Idle";
    public const string StatePlay = "Play";

    /// <summary>The box's pictures, by the rig part each follows.</summary>
    public static readonly (string Part, string Node)[] BoxPictures = [("SMILE_BOX", "imgBox"), ("SMILE_BOX_OPEN", "imgBoxOpen")];

    /// <summary>The item's trails in the order <see cref="ColorLineFlyBoost.LstObjFlyLine"/> keeps them.</summary>
    public static readonly string[] TrailNodes = ["TRAIL_COIN", "TRAIL_GEM", "TRAIL_OTHER", "TRAIL_HEART"];

    /// <summary>Registers the box under its template path, in place of its placeholder.</summary>
    public static void Register() => Resources.RegisterTemplate(UIConstants.UIRewardBox, Build);

    private static void Build(SceneObject top)
    {
        var canvas = PopupLook.WindowCanvas(top);
        var view = top.AddComponent<UIRewardBox>();
        view.canvas = canvas;
        if (UiLayout.Load(UIConstants.UIRewardBox) is not { } layout) return;
        var parts = layout.Build(top);
        view.btnTapClaim = parts.Button(nameof(UIRewardBox.btnTapClaim));
        view.box = parts.Object(nameof(UIRewardBox.box));
        view.parentBoost = parts.Object(nameof(UIRewardBox.parentBoost));
        view.tapContinue = parts.Object(nameof(UIRewardBox.tapContinue));
        view._animBox = BoxRig(view.box, parts);
        view._animator = RowAnimator(view.parentBoost);
        view.itemReward = new Template(UIConstants.UIRewardBox + "/" + ItemTemplate, item => BuildItem(layout, item));
    }

    // The box's rig keeps the clip and its clock; its two pictures follow the rig's parts on the screen.
    private static SkeletonAnimation BoxRig(SceneObject box, LayoutParts parts)
    {
        var holder = new SceneObject("animBox", box);
        var rig = holder.AddComponent<SkeletonAnimation>();
        rig.Load(RigSmileBox);
        rig.Color = Color.Clear;
        var follow = holder.AddComponent<RigPicture>();
        follow.rig = rig;
        foreach (var (part, node) in BoxPictures)
            if (parts.Image(node) is { } picture)
            {
                picture.Alpha = part == BoxPictures[0].Part ? 1f : 0f;
                follow.pictures.Add((part, picture));
            }
        return rig;
    }

    // The row waits, and pops in once the box asks for it.
    private static StateAnimator RowAnimator(SceneObject row)
    {
        var clips = row.AddComponent<ClipPlayer>();
        clips.LoadClips(ClipsPath);
        var animator = row.AddComponent<StateAnimator>();
        animator.player = clips;
        animator.AddState(StateIdle, "").AddState(StatePlay, ClipRowPop);
        animator.AddTransition(StateIdle, StatePlay).WhenTrigger(UIRewardBox.TriggerPlay);
        return animator;
    }

    private static void BuildItem(UiLayout layout, SceneObject top)
    {
        var parts = layout.BuildTemplate(top, ItemTemplate);
        var item = top.AddComponent<ItemReward>();
        item.imgBoost = parts.Image(nameof(ItemReward.imgBoost));
        item.numberBoost = parts.Label(nameof(ItemReward.numberBoost));
        var trails = parts.Object(nameof(ItemReward.colorLineFly)).AddComponent<ColorLineFlyBoost>();
        trails.LstObjFlyLine = [.. TrailNodes.Select(parts.Find)];
        item.colorLineFly = trails;
    }
}
