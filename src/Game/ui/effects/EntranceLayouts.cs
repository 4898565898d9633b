using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>The entrance, light and shine settings of the popups that carry them, added to their layouts.</summary>
public static class EntranceLayouts
{
    public const string LightName = "imgLight";
    public const string LightMaskName = "lightMask";
    public const float LightWidth = 70f;

    // The pill buttons' art (400 x 150): a face of 380 x 128 at (10, 6) with ends of radius 64 and a 6 wide edge.
    // Between the two round ends, inside the edge, the face is a plain box: 252 wide, 122 high, 5 above the middle.
    private static readonly Vector2 PillStraightShare = new(252f / 400f, 122f / 150f);
    private const float PillStraightLift = 5f / 150f;

    /// <summary>
    /// The settings popup: the pill buttons slide in from alternate sides, the version texts come in as a page, a
    /// light sweeps across the language button and the social login button shines.
    /// </summary>
    public static EFPopupBtn Settings(SceneObject root, Button language, Button contact, Button policy, Button terms, Button social, SceneObject info)
    {
        ArgumentNullException.ThrowIfNull(root);
        var effect = Host(root);
        effect.Btn.Add(Entry(language, MoveType.MoveLeftToRight, 0f));
        effect.Btn.Add(Entry(contact, MoveType.MoveRightToLeft, 0f));
        effect.Btn.Add(Entry(policy, MoveType.MoveLeftToRight, 0f));
        effect.Btn.Add(Entry(terms, MoveType.MoveRightToLeft, 0f));
        effect.Btn.Add(Entry(social, MoveType.MoveDownToUp, 0f));
        effect.Page.Add(new PageEF { page = info, MoveType = MoveType.Show, duration = 0.3f, durationShowFull = 0.1f });
        AddLight(effect, language.SceneObject, 0.6f);
        Shine(social.SceneObject);
        return effect;
    }

    /// <summary>The warning: its OK comes up from below, its message shows, a light crosses the OK.</summary>
    public static EFPopupBtn Warning(SceneObject root, Button ok, SceneObject content)
    {
        ArgumentNullException.ThrowIfNull(root);
        var effect = Host(root);
        effect.Btn.Add(Entry(ok, MoveType.MoveDownToUp, 0f));
        effect.Page.Add(new PageEF { page = content, MoveType = MoveType.Show, duration = 0.1f, durationShowFull = 0.1f });
        AddLight(effect, ok.SceneObject, 0.8f);
        return effect;
    }

    /// <summary>A shine sweeping across a button every three seconds.</summary>
    public static UIShinyEffect Shine(SceneObject button)
    {
        ArgumentNullException.ThrowIfNull(button);
        var active = button.ActiveSelf;
        button.SetActive(false);
        var shine = button.AddComponent<UIShinyEffect>();
        shine.uIShinyEffectConfig = new UIShinyEffectConfig { isLoop = true, duration = 1.2f, delay = 1.8f, animatorUpdateMode = UIShinyEffectConfig.UnscaledTime };
        shine.rotation = 60f;
        shine.width = 0.3f;
        shine.brightness = 0.35f;
        shine.highlight = 0.5f;
        button.SetActive(active);
        return shine;
    }

    // the window's own show animation scales the panel: the entrance leaves the panel's scale alone
    private static EFPopupBtn Host(SceneObject root)
    {
        var effect = root.AddComponent<EFPopupBtn>();
        effect.ScaleWhenShowPopup = false;
        return effect;
    }

    private static ButtonEF Entry(Button button, MoveType kind, float duration) =>
        new() { Btn = button.SceneObject, MoveType = kind, duration = duration, durationShowFull = duration };

    /// <summary>
    /// A soft strip that sweeps across the button, clipped to the plain middle of its pill, so it never shows past
    /// the round ends or off the face; it waits off the left edge of that middle.
    /// </summary>
    private static void AddLight(EFPopupBtn effect, SceneObject button, float delay)
    {
        var size = button.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(360, 130);
        var face = RectTransform.Create(LightMaskName, button);
        face.SizeDelta = size * PillStraightShare;
        face.AnchoredPosition = new Vector2(0, size.Y * PillStraightLift);
        face.SceneObject.AddComponent<RectMask>();
        var strip = RectTransform.Create(LightName, face.SceneObject);
        strip.SizeDelta = new Vector2(LightWidth, face.SizeDelta.Y);
        strip.AnchoredPosition = new Vector2(-face.SizeDelta.X / 2 - LightWidth, 0);
        var image = strip.SceneObject.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        effect.LightBtn.Add(new Light { LightEfBtn = strip.SceneObject, duration = delay, durationShowFull = delay });
        effect.RunLightBtn = true;
        effect.RangeRunLight = face.SizeDelta.X + 2 * LightWidth;
    }
}
