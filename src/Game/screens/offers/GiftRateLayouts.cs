using System.Numerics;
using Quillmarrow.Core.UI;

namespace Quillmarrow.Screens.Offers;

/// <summary>
/// Lays out the mysterious gift (its frame, title and close button here; the host, the bubbles, the box, the strip
/// of rewards and the watch button from its layout data) and the rate popup (its free-reward and question views
/// from its layout data). They replace the placeholders of the same paths.
/// </summary>
public static class GiftRateLayouts
{
    public const string TermGiftTitle = "Screen/MysteriousGift";
    public const string TermRateTitle = "Screen/Rate";
    public const string RigHost = "Rigs/MysteriousHost";
    public const string HostPart = "NURSE";
    public const string HostAtlas = "Characters";
    public const string ClipsGift = "Rigs/Clips/UIMysteriousGift";
    private static readonly Vector2 GiftPanel = new(900, 1360);
    private static readonly Vector2 RatePanel = new(900, 1040);

    /// <summary>Registers both layouts under their template paths.</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(UIConstants.UIMysteriousGift, BuildGift);
        Resources.RegisterTemplate(UIConstants.UIRate, BuildRate);
    }

    private static void BuildGift(SceneObject top)
    {
        var (gift, panel) = PopupFrameLook.Window<MysteriousGiftController>(top, GiftPanel);
        PopupFrameLook.TermTitle(panel, TermGiftTitle, GiftPanel.Y);
        gift.btnClose = PopupLook.CloseButton(panel, GiftPanel);
        if (UiLayout.Load(UIConstants.UIMysteriousGift) is not { } layout) return;
        var content = RectTransform.Create("content", panel);
        content.Stretch();
        var parts = layout.Build(content.SceneObject);
        gift.Bind(parts);
        if (parts.Find("posMC") is { } host) gift.animMC = Host(host);
        if (parts.Find(nameof(MysteriousGiftController.animScroll)) is { } strip)
        {
            strip.AddComponent<RectMask>();
            var player = strip.AddComponent<ClipPlayer>();
            player.LoadClips(ClipsGift);
            gift.animScroll = player;
        }
    }

    // the host beside the bubbles: the rig keeps the clips, its picture follows the rig's part
    private static SkeletonAnimation Host(SceneObject holder)
    {
        var rig = holder.AddComponent<SkeletonAnimation>();
        rig.Load(RigHost);
        rig.Color = Color.Clear;
        var follow = holder.AddComponent<RigPicture>();
        follow.rig = rig;
        var size = holder.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(300, 360);
        follow.pictures.Add((HostPart, PopupLook.Icon(holder, "imgHost", HostAtlas, HostPart, size, Vector2.Zero)));
        rig.SetAnimation(0, MysteriousGiftController.AnimIdle, true);
        return rig;
    }

    private static void BuildRate(SceneObject top)
    {
        var (rate, panel) = PopupFrameLook.Window<RateController>(top, RatePanel);
        PopupFrameLook.TermTitle(panel, TermRateTitle, RatePanel.Y);
        if (UiLayout.Load(UIConstants.UIRate) is not { } layout) return;
        var content = RectTransform.Create("content", panel);
        content.Stretch();
        rate.Bind(layout.Build(content.SceneObject));
    }
}
