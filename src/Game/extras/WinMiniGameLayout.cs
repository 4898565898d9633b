using System.Numerics;
using Quillmarrow.Core.UI;

namespace Quillmarrow.Extras;

/// <summary>
/// The mini-game win screen's layout (from "Prefabs/UI/Gameplay/UIGameWinMiniGame") on a dimmed, closable panel:
/// the banner with the title picture or text, the level and rank, the fireworks, the cheering nurse, the coin and
/// gem items, continue and the hint hand; the banner and the nurse follow their rigs.
/// </summary>
public static class WinMiniGameLayout
{
    public const string RigBanner = "Rigs/BannerWinMiniGame";
    public const string RigNurse = "Rigs/NurseWinMiniGame";
    public const string TitleAtlas = "TitleWinMiniGame";
    private static readonly Vector2 Panel = new(960, 1320);

    /// <summary>Registers the screen under its template path, in place of its placeholder.</summary>
    public static void Register() => Resources.RegisterTemplate(UIConstants.UIGameWinMiniGame, Build);

    private static void Build(SceneObject top)
    {
        var (win, root, dim) = PopupFrameLook.DimmedWindow<WinMiniGameController>(top, Panel);
        dim.RaycastTarget = true;
        win.btnClose = PopupLook.CloseButton(root, Panel);
        win.objCanvas = root.GetComponent<CanvasGroup>() ?? root.AddComponent<CanvasGroup>();
        win.lstText = [.. WinMiniGameController.PictureLanguages.Take(1).Select(_ => (Sprite?)new Sprite(TitleAtlas, "English"))];
        if (UiLayout.Load(UIConstants.UIGameWinMiniGame) is not { } layout) return;
        var content = RectTransform.Create("content", root);
        content.Stretch();
        var parts = layout.Build(content.SceneObject);
        win.btnContinue = parts.Button(nameof(WinMiniGameController.btnContinue));
        win.btnClaim = parts.Button(nameof(WinMiniGameController.btnClaim));
        win.txtLevel = parts.Label(nameof(WinMiniGameController.txtLevel));
        win.txtCoin = parts.Label(nameof(WinMiniGameController.txtCoin));
        win.txtGem = parts.Label(nameof(WinMiniGameController.txtGem));
        win.txtWin = parts.Label(nameof(WinMiniGameController.txtWin));
        win.imgTextCongrat = parts.Image(nameof(WinMiniGameController.imgTextCongrat));
        win.imgHeader = parts.Image("imgBanner");
        win.imgCoin = parts.Image(nameof(WinMiniGameController.imgCoin));
        win.imgGem = parts.Image(nameof(WinMiniGameController.imgGem));
        win.Items[0] = parts.Object("itemCoin");
        win.Items[2] = parts.Object("itemGem");
        var banner = win.animBanerWinminigame = parts.Object(nameof(WinMiniGameController.animBanerWinminigame));
        win.bannerCanvas = banner.AddComponent<CanvasGroup>();
        win.GroupobjHide[3] = parts.Object(nameof(WinMiniGameController.txtLevel));
        win.GroupAnimActive[0] = parts.Object("groupCheer");
        win.GroupAnimActive[1] = parts.Object("groupContinue");
        win.canon = parts.Object(nameof(WinMiniGameController.canon));
        win.objHand = parts.Object(nameof(WinMiniGameController.objHand));
        win.animBanner = Follow(banner, RigBanner, ("BANNER_MINIGAME", parts.Image("imgBanner")));
        win.AnimMC = Follow(parts.Object(nameof(WinMiniGameController.AnimMC)), RigNurse, ("NURSE_WIN", parts.Image("imgMC")));
    }

    // A rig that keeps the clips and their clock; the screen's picture follows its part.
    private static SkeletonAnimation Follow(SceneObject holder, string rigPath, (string Part, Image? Picture) picture)
    {
        var o = new SceneObject("rig", holder);
        var rig = o.AddComponent<SkeletonAnimation>();
        rig.Load(rigPath);
        rig.Color = Color.Clear;
        var follow = o.AddComponent<RigPicture>();
        follow.rig = rig;
        if (picture.Picture is { } image) follow.pictures.Add((picture.Part, image));
        return rig;
    }
}
