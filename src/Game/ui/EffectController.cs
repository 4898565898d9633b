using System.Collections;
using System.Globalization;
using System.Numerics;
using Quillmarrow.UI.Effects;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.UI;

/// <summary>
/// The short flights that show a reward being won: coins and gems burst from where they were won and arc to
/// their counter on the top bar, any other reward flies as one prop to the gift box, a booster's copies fly to a
/// point of the hospital; also the one-off effects placed and removed after a time. The granted amounts are
/// saved before a flight starts: what a flight adds is the sight, the sounds and the counters' refresh on arrival.
/// Flights run in the UI canvas's space; a point of a UI object is its centre there (<see cref="PointOf"/>).
/// </summary>
public sealed class EffectController : SingletonPersistent<EffectController>
{
    public const int PropCount = 5;                 // props of a coin or gem flight
    public const float BurstSeconds = 0.75f;
    public const float TopbarSpacing = 0.06f;       // between the props of the older top-bar flights
    public const float MovingSoundDelay = 0.2f;
    public const float ArcSeconds = 0.5f;
    public const float PropDepth = -0.1f;           // props sit just in front of where they were won
    public const string PopupLayer = "Popup";
    public const string EffectParentName = "EffectPool";
    public const int PropOrderAbove = 5;

    public SceneObject? EffectParent;
    public EffectDatas? EffectDatas;
    public List<SceneObject> EffectPool = [];
    public List<Template?> EffectInit = [];
    public Template? coinProp, gemProp;
    public Template? rewardGemEffect;
    public Template? rewardBoostEffect;
    public float time1 = 0.2f;
    public float time2 = 0.1f;
    public float radius = 1f;

    /// <summary>Every collection asked for this game, by reward kind, in order.</summary>
    public static readonly List<REWARD_TYPE> collections = [];

    static EffectController() => EngineRuntime.Starting += () =>
    {
        collections.Clear();
    };

    protected override void OnCreated()
    {
        base.OnCreated();
        EffectTemplates.Register();
        coinProp ??= Resources.LoadTemplate(EffectTemplates.CoinProp);
        gemProp ??= Resources.LoadTemplate(EffectTemplates.GemProp);
        rewardGemEffect ??= gemProp;
        rewardBoostEffect ??= Resources.LoadTemplate(EffectTemplates.RewardBoostProp);
        EffectDatas ??= EffectTemplates.Catalogue();
        if (EffectInit.Count == 0) EffectInit.AddRange(EffectTemplates.InitEffects());
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        StopAllRoutines();
        InitEffect();
        InitObjectFly();
    }

    // ---- the arc ----

    /// <summary>
    /// Moves <paramref name="mover"/> along a sixth of a circle from <paramref name="start"/> to <paramref name="end"/>
    /// (bulging to the left of the way by 0.134 of its length), the first 40 per cent at two thirds of the speed,
    /// 1.2 × <paramref name="duration"/> in all after <paramref name="timeDelay"/>; then it rests exactly on the end,
    /// <paramref name="action"/> runs and, when asked, the mover is destroyed. A mover destroyed on the way ends it
    /// silently. The arc's radius is the way's length: <paramref name="radius"/> is kept for the callers only.
    /// </summary>
    public IEnumerator MoveParabolDuration(Transform mover, Vector2 start, Vector2 end, float radius, float duration,
        Action? action, bool isDestroy, float timeDelay)
    {
        if (timeDelay > 0) yield return new WaitSeconds(timeDelay);
        var arc = Arc.Between(start, end);
        var progress = 0f;
        while (progress < 1f)
        {
            if (!mover.SceneObject.IsAlive()) yield break;
            var at = arc.At(progress);
            mover.Position = new Vector3(at, 0);
            var span = progress < Arc.SlowPart ? duration * Arc.SlowFactor : duration;
            progress = span > 0 ? progress + GameTime.Delta / span : 1f;
            yield return WaitEndOfFrame.Instance;
        }
        if (!mover.SceneObject.IsAlive()) yield break;
        mover.Position = new Vector3(end, 0);
        action?.Invoke();
        if (isDestroy && mover.SceneObject.IsAlive()) Destroy(mover.SceneObject);
    }

    // ---- targets ----

    /// <summary>The top-bar target of a kind: the heart, gem or coin image, else the gift box, which shows first.</summary>
    public Vector2 GetEndPosition(REWARD_TYPE rewardType)
    {
        var topbar = TopbarMapController.Instance ?? throw new InvalidOperationException("A reward flight needs the top bar");
        Component? target = rewardType switch
        {
            REWARD_TYPE.HEART or REWARD_TYPE.INFINITY_HEART => topbar.imgHeart,
            REWARD_TYPE.GEM => topbar.imgGem,
            REWARD_TYPE.COIN => topbar.imgCoin,
            _ => topbar.objbox,
        };
        if (target is null) return Vector2.Zero;
        if (target == topbar.objbox) target.SceneObject.SetActive(true);
        return ToXY(PointOf(target.SceneObject));
    }

    /// <summary>
    /// The centre of a UI object in the flights' space (the UI canvas's own space); any other object's position.
    /// </summary>
    public Vector3 PointOf(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var canvas = CanvasObject;
        if (target.GetComponent<RectTransform>() is { } box && canvas.GetComponent<RectTransform>() is { } space)
        {
            var rect = box.ScreenRect;
            if (rect.Width > 0 || rect.Height > 0)
            {
                var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
                if (space.ScreenToLocal(centre, out var local)) return canvas.Transform.TransformPoint(new Vector3(local, 0));
            }
        }
        return target.Transform.Position;
    }

    private SceneObject CanvasObject =>
        UIController.Instance?.uiCanvas is { } canvas && canvas.IsAlive() ? canvas.SceneObject : SceneObject;

    private static Vector2 ToXY(Vector3 p) => new(p.X, p.Y);

    // ---- the collections ----

    /// <summary>
    /// Shows a reward won at <paramref name="spawnPos"/> flying to its counter (or to <paramref name="posEndObject"/>):
    /// five coins or gems, or one prop of any other kind. <paramref name="action"/> runs once when the last prop has
    /// landed; <paramref name="raiseEvent"/> asks for one currency event, at the first landing.
    /// </summary>
    public void CollectRewards(REWARD_TYPE rewardType, Vector3 spawnPos, Transform? posEndObject, Action? action, bool raiseEvent)
    {
        collections.Add(rewardType);
        var flight = new Flight(action, raiseEvent);
        if (posEndObject is null && TopbarMapController.Instance is null)
        {
            // nothing to fly to: the reward lands at once, so the caller's next step still comes
            Log.Warning($"EffectController: no top bar for the {rewardType} flight; it lands at once");
            StartRoutine(LandAtOnce(rewardType, flight));
            return;
        }
        var end = posEndObject?.SceneObject.IsAlive() == true ? ToXY(PointOf(posEndObject.SceneObject)) : GetEndPosition(rewardType);
        if (rewardType is REWARD_TYPE.COIN or REWARD_TYPE.GEM)
            StartRoutine(CollectCurrency(rewardType, spawnPos, end, flight));
        else
            StartRoutine(CollectOne(rewardType, spawnPos, end, flight));
    }

    /// <summary>The older top-bar flight of five coins; the amount is saved by the caller.</summary>
    public void IncreaseCoin(Vector3 spawnPos, int totalGold, Action? action) =>
        StartRoutine(TopbarFlight(REWARD_TYPE.COIN, spawnPos, action));

    /// <summary>The older top-bar flight of five gems; the amount is saved by the caller.</summary>
    public void IncreaseGem(Vector3 spawnPos, int totalGold, Action? action) =>
        StartRoutine(TopbarFlight(REWARD_TYPE.GEM, spawnPos, action));

    private static IEnumerator LandAtOnce(REWARD_TYPE kind, Flight flight)
    {
        yield return null;
        flight.Landed(kind, 1);
    }

    private IEnumerator CollectCurrency(REWARD_TYPE kind, Vector3 spawnPos, Vector2 end, Flight flight)
    {
        AudioManager.PlaySoundCoinAppear();
        var template = kind == REWARD_TYPE.COIN ? coinProp : rewardGemEffect;
        var key = kind == REWARD_TYPE.COIN ? "coin" : "gem";
        for (var i = 0; i < PropCount; i++)
        {
            var prop = MakeProp(template, spawnPos);
            if (prop is not null)
                Burst(prop, key + i.ToString(CultureInfo.InvariantCulture), radius, () =>
                    Fly(prop, end, time1, () => flight.Landed(kind, PropCount)));
            yield return new WaitSeconds(time2);
        }
    }

    private IEnumerator CollectOne(REWARD_TYPE kind, Vector3 spawnPos, Vector2 end, Flight flight)
    {
        AudioManager.PlaySoundCoinAppear();
        var prop = MakeProp(rewardBoostEffect, spawnPos);
        if (prop is not null)
        {
            prop.GetComponent<RewardBoostEffectController>()?.ChangeTypeBoost(kind);
            AudioManager.PlaySoundLastCoin();
            StartRoutine(MovingSound());
            Fly(prop, end, time1, () =>
            {
                TopbarMapController.Instance?.objbox?.SceneObject.SetActive(false);
                flight.Landed(kind, 1);
            });
        }
        yield return new WaitSeconds(time2);
    }

    private IEnumerator TopbarFlight(REWARD_TYPE kind, Vector3 spawnPos, Action? action)
    {
        AudioManager.PlaySoundCoinAppear();
        var end = GetEndPosition(kind);
        var template = kind == REWARD_TYPE.COIN ? coinProp : gemProp;
        var key = kind == REWARD_TYPE.COIN ? "coin" : "gem";
        var landed = 0;
        for (var i = 0; i < PropCount; i++)
        {
            var prop = MakeProp(template, spawnPos);
            if (prop is not null)
                Burst(prop, key + i.ToString(CultureInfo.InvariantCulture), 1f, () => Fly(prop, end, 0f, () =>
                {
                    DataManagerEvent.RaiseCurrencyEvents(kind);
                    if (++landed != PropCount) return;
                    action?.Invoke();
                    if (kind == REWARD_TYPE.COIN) TopbarMapController.Instance?.objbox?.SceneObject.SetActive(false);
                }));
            yield return new WaitSeconds(TopbarSpacing);
        }
    }

    /// <summary>A prop made under the UI canvas at the point, just in front of it; none without a template.</summary>
    private SceneObject? MakeProp(Template? template, Vector3 spawnPos)
    {
        if (template is null) return null;
        var prop = template.Instantiate(CanvasObject);
        prop.Transform.LocalRotation = 0;
        // above the window the reward was won in, whatever its draw order
        var canvas = prop.GetComponent<Canvas>() ?? prop.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = PopupLayer;
        canvas.SortingOrder = UIController.popupOrderInLayer + PropOrderAbove;
        prop.Transform.Position = spawnPos + new Vector3(0, 0, PropDepth);
        return prop;
    }

    /// <summary>The prop bursts out to a random point of the square of half-width <paramref name="reach"/> world units.</summary>
    private void Burst(SceneObject prop, string key, float reach, Action done)
    {
        var units = reach * Camera.PixelsPerUnit;
        var offset = new Vector3(GameRandom.Range(-units, units), GameRandom.Range(-units, units), 0);
        prop.Transform.MoveTo(prop.Transform.Position + offset, BurstSeconds).SetEase(Ease.OutQuint)
            .SetId(key + GameTime.Time.ToString(CultureInfo.InvariantCulture)).OnComplete(() =>
            {
                if (!prop.IsAlive()) return;
                AudioManager.PlaySoundLastCoin();
                StartRoutine(MovingSound());
                done();
            });
    }

    private void Fly(SceneObject prop, Vector2 end, float delay, Action landed) =>
        StartRoutine(MoveParabolDuration(prop.Transform, ToXY(prop.Transform.Position), end, 0.5f, ArcSeconds, landed, true, delay));

    private static IEnumerator MovingSound()
    {
        yield return new WaitSeconds(MovingSoundDelay);
        AudioManager.PlaySoundCoinMoving();
    }

    /// <summary>One collection's own count, one-shot action and one-shot event, so flights side by side keep apart.</summary>
    private sealed class Flight(Action? action, bool raiseEvent)
    {
        private int landed;

        public void Landed(REWARD_TYPE kind, int of)
        {
            landed++;
            if (raiseEvent)
            {
                raiseEvent = false;
                DataManagerEvent.RaiseCurrencyEvents(kind);
            }
            if (landed != of) return;
            var run = action;
            action = null;
            run?.Invoke();
        }
    }

    // ---- objects and placed effects ----

    /// <summary>
    /// Flies <paramref name="number"/> copies of <paramref name="obj"/>, all at once, on the popups' layer; the first
    /// to arrive runs <paramref name="action"/>, each is destroyed on arrival.
    /// </summary>
    public void MoveObject(Template obj, Vector3 spawnPos, Vector3 posEnd, int number, float duration, float delay, Action? action)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var once = action;
        for (var i = 0; i < number; i++)
        {
            var copy = obj.Instantiate(null, spawnPos);
            copy.Transform.LocalRotation = 0;
            var canvas = copy.GetComponent<Canvas>() ?? copy.AddComponent<Canvas>();
            canvas.SortingLayer = PopupLayer;
            copy.Transform.LocalScale /= GameSetting.IDHospital == 2 ? 120f : 100f;
            StartRoutine(MoveParabolDuration(copy.Transform, ToXY(spawnPos), ToXY(posEnd), 0.5f, duration, () =>
            {
                var run = once;
                once = null;
                run?.Invoke();
            }, true, delay));
        }
    }

    /// <summary>
    /// A flight's copy of a picture as it is drawn in the world (world scale, sorting order): <see cref="MoveObject"/>
    /// draws it on the popups' layer at a hundredth of its template's scale.
    /// </summary>
    public static Template SpriteCopy(string name, Sprite? sprite, Vector3 worldScale, int sortingOrder) =>
        new(name, o =>
        {
            var art = o.AddComponent<SpriteRenderer>();
            (art.Sprite, art.SortingOrder) = (sprite, sortingOrder);
            o.Transform.LocalScale = worldScale * (GameSetting.IDHospital == 2 ? 120f : 100f);
        });

    /// <summary>
    /// Places an effect under <paramref name="_parent"/>, turned about the X axis, and takes it away after a time.
    /// Taken away, it is hidden and kept for the next call for the same effect (the ring over a station the nurse
    /// could not serve comes all level long), so placing an effect builds nothing once the first copies are made.
    /// </summary>
    public SceneObject? InsEffect(Template? Eff, Vector3 position, int xAngle, float timeDestroy, Transform? _parent)
    {
        if (Eff is null) return null;
        // only an effect placed under something is kept: one left at a scene's root goes with that scene, as before
        var underParent = _parent?.SceneObject.IsAlive() == true;
        var effect = (underParent ? TakeSpareEffect(Eff, position) : null) ?? Eff.Instantiate(null, position);
        var scale = effect.Transform.LocalScale;
        effect.Transform.LocalRotation = Transform.Rotation;
        if (underParent) effect.SetParent(_parent!.SceneObject, worldPositionStays: true);
        // the effects are flat: a turn about the X axis only flips their way up, past a quarter turn
        if (MathF.Cos(xAngle * MathF.PI / 180f) < 0) effect.Transform.LocalScale *= new Vector3(1, -1, 1);
        placedEffects.Add(new PlacedEffect(Eff, effect, scale, Runtime.Time.TimeAsDouble + timeDestroy, underParent));
        return effect;
    }

    /// <summary>Hidden copies of a placed effect kept for the next call for it.</summary>
    public int SpareEffects(Template template) => spareEffects.TryGetValue(template, out var spares) ? spares.Count : 0;

    // the effects placed and shown, with when each goes; the hidden copies by template, with their scale at the root
    private readonly List<PlacedEffect> placedEffects = new(8);
    private readonly Dictionary<Template, Stack<(SceneObject Effect, Vector3 Scale)>> spareEffects = [];

    private readonly record struct PlacedEffect(Template Template, SceneObject Effect, Vector3 Scale, double Due, bool Kept);

    // a hidden copy taken from the effects' parent to the new place and shown: its particles burst from there as a
    // new copy's do
    private SceneObject? TakeSpareEffect(Template template, Vector3 position)
    {
        if (!spareEffects.TryGetValue(template, out var spares)) return null;
        while (spares.TryPop(out var spare))
        {
            if (!spare.Effect.IsAlive()) continue;
            spare.Effect.SetParent(null, worldPositionStays: false);
            spare.Effect.Transform.Position = position;
            spare.Effect.Transform.LocalScale = spare.Scale;
            spare.Effect.SetActive(true);
            return spare.Effect;
        }
        return null;
    }

    // An effect goes at the point of the frame where it was once destroyed, after every frame's step: a ring's
    // bursts (drawn from the game's random numbers) then stop in the same frame as before.
    protected override void OnLateFrame()
    {
        if (placedEffects.Count == 0) return;
        var now = Runtime.Time.TimeAsDouble;
        for (var i = placedEffects.Count - 1; i >= 0; i--)
        {
            var placed = placedEffects[i];
            if (placed.Effect.IsAlive() && now < placed.Due - EffectTimeEpsilon) continue;
            placedEffects.RemoveAt(i);
            if (!placed.Effect.IsAlive()) continue;
            if (!placed.Kept || !EffectParent.IsAlive())
            {
                Destroy(placed.Effect);
                continue;
            }
            // kept hidden under the effects' parent, which outlives the level and the station it was over
            placed.Effect.SetActive(false);
            placed.Effect.SetParent(EffectParent, worldPositionStays: false);
            if (!spareEffects.TryGetValue(placed.Template, out var spares))
                spareEffects[placed.Template] = spares = new Stack<(SceneObject, Vector3)>(4);
            spares.Push((placed.Effect, placed.Scale));
        }
    }

    // as a timed wait's: a frame landing a hair short of the time still ends it
    private const double EffectTimeEpsilon = 1e-6;

    /// <summary>Waits <paramref name="time"/> seconds and destroys <paramref name="go"/>.</summary>
    public IEnumerator DesTroyEffect(float time, SceneObject go)
    {
        yield return SecondsWaits.Of(time);
        if (go.IsAlive()) Destroy(go);
    }

    /// <summary>The catalogue's particle effects, made once under the effects' parent and left inactive.</summary>
    public void InitEffect()
    {
        EffectPool.Clear();
        if (EffectDatas is null) return;
        foreach (var info in EffectDatas.Datas)
            foreach (var effect in info.Effects)
                if (effect is not null) Pool(effect);
    }

    /// <summary>The catalogue's flying objects, made the same way.</summary>
    public void InitObjectFly()
    {
        if (EffectDatas is null) return;
        foreach (var fly in EffectDatas.ObjectFly)
            if (fly.template is not null) Pool(fly.template);
    }

    private void Pool(Template template)
    {
        if (!EffectParent.IsAlive())
        {
            // the pool keeps its own root, so the canvas holds only what is shown
            EffectParent = new SceneObject(EffectParentName);
            EffectParent.KeepAcrossSceneLoads();
        }
        var instance = template.Instantiate(EffectParent);
        instance.SetActive(false);
        EffectPool.Add(instance);
    }
}
