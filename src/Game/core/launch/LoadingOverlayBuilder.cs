using System.Numerics;

namespace Quillmarrow.Core.Launch;

/// <summary>
/// Builds the in-game loading overlay: a full-screen background, the logo, the nurse, the tip box and
/// the "Loading" line on a canvas above every popup. A root overlay is kept across the scene change it covers.
/// </summary>
public static class LoadingOverlayBuilder
{
    public const int OverlaySortingOrder = 1000;

    /// <summary>Builds the overlay under <paramref name="parent"/> (the popup service's canvas), or at the root when null.</summary>
    public static LoadingController Build(SceneObject? parent = null)
    {
        var overlay = RectTransform.Create("Loading", parent);
        overlay.Stretch();
        var canvas = overlay.SceneObject.AddComponent<Canvas>();
        canvas.SortingLayer = SortingLayers.Overlay;               // over the windows and the tutorial
        canvas.SortingOrder = OverlaySortingOrder;
        if (parent is null) overlay.SceneObject.KeepAcrossSceneLoads();
        var bg = SceneLook.Fill(overlay.SceneObject, "imgBg", SceneLook.Wall);
        bg.Color = SceneLook.Sky;
        SceneLook.FloorBand(overlay.SceneObject, 560);
        var logo = SceneLook.Text(overlay.SceneObject, "imgLogo", "Quillmarrow", new Vector2(860, 140), new Vector2(0, 620), 96, Color.White, SceneLook.RibbonEdge);
        SceneLook.Nurse(overlay.SceneObject, new Vector2(0, 40), 640);

        var tip = RectTransform.Create("tipRoot", overlay.SceneObject);
        tip.SizeDelta = new Vector2(900, 220);
        tip.AnchoredPosition = new Vector2(0, -520);
        var card = tip.SceneObject.AddComponent<Image>();
        card.Color = SceneLook.Cream;
        card.CornerRadius = 28;
        card.OutlineColor = SceneLook.WoodEdge;
        card.OutlineWidth = 6;
        card.ShadowDistance = 8;
        var txtTip = SceneLook.Text(tip.SceneObject, "txtTip", "", new Vector2(820, 180), Vector2.Zero, 38, SceneLook.TextOnCream, Color.Clear);
        SceneLook.Localized(SceneLook.Text(overlay.SceneObject, "txtLoading", "", new Vector2(700, 90), new Vector2(0, -780), 52, Color.White, SceneLook.BlueEdge), "Loading");

        var controller = overlay.SceneObject.AddComponent<LoadingController>();
        controller.imgBg = bg;
        controller.imgLogo = logo.SceneObject.AddComponent<Image>();
        controller.imgLogo.Color = Color.Clear;
        controller.txtTip = txtTip;
        controller.tipRoot = tip.SceneObject;
        return controller;
    }
}
