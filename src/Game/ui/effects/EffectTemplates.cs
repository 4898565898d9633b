using System.Globalization;
using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>
/// The reward props and the effect catalogue: a coin, a gem and the single reward prop with its six pictures, the
/// catalogue's sparkles, and the effects other screens pick by index (upgrade items, the map's navigation, the
/// fashion screen, the nurse's order notices with their ring hint, a spare burst).
/// </summary>
public static class EffectTemplates
{
    public const string CoinProp = "Prefabs/Effects/CoinProp";
    public const string GemProp = "Prefabs/Effects/GemProp";
    public const string RewardBoostProp = "Prefabs/Effects/RewardBoostProp";
    public const string Sparkle = "Prefabs/Effects/Sparkle";
    public const string InitPrefix = "Prefabs/Effects/EffectInit";
    public const int InitCount = 5;
    public const float PropSize = 84f;

    /// <summary>The icons of the props, by the game's sprite names.</summary>
    public const string CoinSprite = "COIN", GemSprite = "GEM_LARGE";

    /// <summary>The reward prop's pictures in the order of <see cref="RewardBoostEffectController.textureBoost"/>.</summary>
    public static readonly string[] BoostSprites = ["HEART", "INFINITY_HEART_SMALL", "BOOST_SPEED", "BOOST_FREEZE", "BOOST_FAST_SERVE", "STAR"];

    private static readonly (ParticleShape Shape, string From, string To, bool Looping)[] Inits =
    [
        (ParticleShape.Star, "#FFF3A6", "#FFB300", false),   // an upgrade item bought
        (ParticleShape.Circle, "#A6E3FF", "#2F8FE0", false), // the map's navigation
        (ParticleShape.Star, "#FFC4F0", "#C03AA8", false),   // a fashion item put on
        (ParticleShape.Circle, "#FFFFFF", "#39C46A", true),  // the ring hint over a nurse's order
        (ParticleShape.Square, "#FFE066", "#F4A300", false), // a spare burst
    ];

    private static bool registered;

    static EffectTemplates() => EngineRuntime.Starting += () => registered = false;

    public static void Register()
    {
        if (registered) return;
        registered = true;
        Resources.RegisterTemplate(CoinProp, o => Prop(o, CoinSprite));
        Resources.RegisterTemplate(GemProp, o => Prop(o, GemSprite));
        Resources.RegisterTemplate(RewardBoostProp, BuildBoostProp);
        Resources.RegisterTemplate(Sparkle, o => Particles(o, ParticleShape.Star, "#FFFFFF", "#FFE066", false));
        for (var i = 0; i < InitCount; i++)
        {
            var (shape, from, to, looping) = Inits[i];
            Resources.RegisterTemplate(InitPath(i), o => Particles(o, shape, from, to, looping));
        }
    }

    public static string InitPath(int index) => InitPrefix + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The effects other screens pick by index, 0 to 4.</summary>
    public static IEnumerable<Template?> InitEffects()
    {
        Register();
        for (var i = 0; i < InitCount; i++) yield return Resources.LoadTemplate(InitPath(i));
    }

    /// <summary>The catalogue made at start: the sparkle the flights leave behind.</summary>
    public static EffectDatas Catalogue()
    {
        Register();
        return new EffectDatas { Datas = [new EffectInfo { Effects = [Resources.LoadTemplate(Sparkle)] }] };
    }

    private static Image Prop(SceneObject o, string sprite)
    {
        var box = o.AddComponent<RectTransform>();
        box.SetSize(PropSize, PropSize);
        var image = o.AddComponent<Image>();
        image.Sprite = Icon(sprite);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        return image;
    }

    private static void BuildBoostProp(SceneObject o)
    {
        var controller = o.AddComponent<RewardBoostEffectController>();
        controller.psRenderer = Prop(o, BoostSprites[0]);
        controller.textureBoost = [.. BoostSprites.Select(Icon)];
    }

    private static Sprite? Icon(string name) => new Sprite(GameSetting.IconsAtlasPath, name);

    private static void Particles(SceneObject o, ParticleShape shape, string from, string to, bool looping)
    {
        var fx = o.AddComponent<ParticleEffect>();
        fx.Shape = shape;
        fx.StartColor = Color.FromHex(from);
        fx.EndColor = Color.FromHex(to).WithAlpha(0);
        fx.Looping = looping;
        fx.PlayOnActivate = true;
        fx.Gravity = looping ? Vector2.Zero : fx.Gravity;
    }
}
