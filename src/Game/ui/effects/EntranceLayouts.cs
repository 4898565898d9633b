using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>The entrance, light and shine settings of the popups that carry them, added to their layouts.</summary>
public static class EntranceLayouts
{
    public const string LightName = "imgLight";
    public static readonly Vector2 LightSize = new(70, 180);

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

    /// <summary>A soft strip inside the button, clipped by it, that starts off its left edge.</summary>
    private static void AddLight(EFPopupBtn effect, SceneObject button, float delay)
    {
        if (button.GetComponent<RectMask>() is null) button.AddComponent<RectMask>();
        var size = button.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(360, 130);
        var strip = RectTransform.Create(LightName, button);
        strip.SizeDelta = LightSize;
        strip.AnchoredPosition = new Vector2(-size.X / 2 - LightSize.X, 0);
        strip.Transform.LocalRotation = -20f;
        var image = strip.SceneObject.AddComponent<Image>();
        image.Color = Color.White;
        image.RaycastTarget = false;
        effect.LightBtn.Add(new Light { LightEfBtn = strip.SceneObject, duration = delay, durationShowFull = delay });
        effect.RunLightBtn = true;
        effect.RangeRunLight = size.X + 2 * LightSize.X;
    }
}
