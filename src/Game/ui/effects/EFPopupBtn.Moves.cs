using System.Collections;
using System.Numerics;

namespace Quillmarrow.UI.Effects;

// The entrance motion of one listed object by its kind: damped springs made of short tweens, each step starting
// where the last one settled.
public sealed partial class EFPopupBtn
{
    public const string SocialLoginPanel = "PanelSocialLogin";

    /// <summary>Brings one object in by its kind; ends at once for an inactive object or an unknown kind.</summary>
    public IEnumerator MoveBtn(MoveType Movetype, SceneObject ob, float duration, float durationShowFull)
    {
        ArgumentNullException.ThrowIfNull(ob);
        if (!ActiveInScene(ob)) yield break;
        var rest = ob.Transform.LocalPosition;
        var own = ob.Name == SocialLoginPanel ? Vector3.One : ob.Transform.LocalScale;
        if (!popuptaty)
        {
            ob.Transform.LocalScale = Vector3.Zero;
            yield return new WaitSeconds(TimeWaitBeforeShowBtn);
        }
        // its art is made for the scale it comes to rest at, not for each scale of the entrance
        SettledArt.Begin(ob, Movetype == MoveType.PageScrollLeftR ? own : Scale3(scaleDefaul));
        var T = TimeBack;
        switch (Movetype)
        {
            case MoveType.MoveLeftToRight or MoveType.MoveRightToLeft or MoveType.MoveUpToDown or MoveType.MoveDownToUp:
                {
                    var (axis, sign) = AxisOf(Movetype);
                    ob.Transform.LocalPosition = Along(rest, axis, -sign * Range);
                    yield return new WaitSeconds(T / 4);
                    StartRoutine(ScalePopupWhenRunbtnMove());
                    yield return Step(ob, Along(rest, axis, sign * Rangesmall), Vector2.One, T / 2);
                    yield return Step(ob, Along(rest, axis, -sign * Rangesmall), scaleSmall, T / 4);
                    yield return Step(ob, Along(rest, axis, sign * Rangesmall / 1.5f), scaleDefaul, T / 3);
                    yield return Step(ob, Along(rest, axis, -sign * Rangesmall / 2), scaleSmall1, T / 2);
                    yield return Step(ob, rest, scaleDefaul, T / 1.5f);
                    yield return Step(ob, null, scaleDefaul, T);
                    break;
                }
            case MoveType.MoveLeftToRNoScale or MoveType.MoveRightToLNoScale or MoveType.MoveUptoDNocale or MoveType.MoveDownToUNoscale:
                {
                    var (axis, sign) = AxisOf(Movetype);
                    ob.Transform.LocalPosition = Along(rest, axis, -sign * Range);
                    ob.Transform.LocalScale = Scale3(scaleDefaul);
                    yield return new WaitSeconds(T / 4);
                    StartRoutine(ScalePopupWhenBtnRunSlow());
                    yield return Step(ob, Along(rest, axis, -sign * Rangesmall), null, T / 4);
                    yield return Step(ob, Along(rest, axis, sign * Rangesmall / 1.5f), null, T / 3);
                    yield return Step(ob, Along(rest, axis, -sign * Rangesmall / 2), null, T / 2);
                    yield return Step(ob, rest, null, T / 1.5f);
                    break;
                }
            case MoveType.PageScrollLeftR or MoveType.PageScrollRighttL or MoveType.PageScrollUptD or MoveType.PageScrollDowtU:
                {
                    var far = 5 * Range;
                    var from = Movetype switch
                    {
                        MoveType.PageScrollLeftR => rest with { X = rest.X - far },
                        MoveType.PageScrollRighttL => rest with { X = rest.X + far },
                        MoveType.PageScrollUptD => rest with { Y = rest.Y + far },
                        _ => rest with { Y = rest.Y - far },
                    };
                    yield return Step(ob, from, null, 0.001f);
                    ob.Transform.LocalScale = Movetype == MoveType.PageScrollLeftR ? own : Scale3(scaleDefaul);
                    if (duration > 0) yield return new WaitSeconds(duration);
                    var horizontal = Movetype is MoveType.PageScrollLeftR or MoveType.PageScrollRighttL;
                    var back = horizontal ? ob.Transform.LocalPosition with { X = rest.X } : ob.Transform.LocalPosition with { Y = rest.Y };
                    yield return Step(ob, back, null, T);
                    break;
                }
            case MoveType.None:
                ob.Transform.LocalScale = Scale3(scaleDefaul);
                break;
            case MoveType.Scale:
                yield return Step(ob, null, scaleBig, T / 4);
                yield return Step(ob, null, scaleDefaul, T / 4);
                yield return Step(ob, null, ScaleBig1, T / 2);
                yield return Step(ob, null, scaleDefaul, T / 2);
                break;
            case MoveType.Show:
                {
                    var d = ShowPageFull ? durationShowFull : duration;
                    if (d > 0) yield return new WaitSeconds(d);
                    StartRoutine(FadeIn(ob, d));
                    yield return Step(ob, null, ScaleBig1, T / 2);
                    yield return Step(ob, null, scaleDefaul, T / 2);
                    break;
                }
            case MoveType.Rotion:
                if (duration > 0) yield return new WaitSeconds(duration);
                StartRoutine(FadeIn(ob, duration));
                StartRoutine(Rotion(ob, T));
                yield return Step(ob, null, ScaleBig1, T / 2);
                yield return Step(ob, null, scaleDefaul, T / 2);
                break;
            case MoveType.FaceIn_Out:
                if (duration > 0) yield return new WaitSeconds(duration);
                StartRoutine(FadeIn(ob, duration));
                yield return Step(ob, null, scaleBig, T / 4);
                yield return Step(ob, null, scaleDefaul, T / 4);
                yield return Step(ob, null, ScaleBig1, T / 2);
                yield return Step(ob, null, scaleDefaul, T / 2);
                break;
            case MoveType.ShowAndScale:
                ob.Transform.LocalScale = Vector3.One;
                if (duration > 0) yield return new WaitSeconds(duration);
                Chain(ob.Transform, Ease.Linear,
                    (Scale3(ScaleBig1 + new Vector2(0.02f)), T / 4), (Scale3(scaleSmall - new Vector2(0.02f)), T / 4), (Scale3(scaleDefaul), T / 4));
                yield break;                                      // the chain ends the settled art when it ends
        }
        SettledArt.End(ob);
    }

    /// <summary>To a place and a scale together over <paramref name="d"/>, then the wait of the same length.</summary>
    private static WaitSeconds Step(SceneObject ob, Vector3? to, Vector2? scale, float d)
    {
        if (to is { } place) ob.Transform.LocalMoveTo(place, d);
        if (scale is { } s) ob.Transform.ScaleTo(new Vector3(s.X, s.Y, ob.Transform.LocalScale.Z == 0 ? 1 : ob.Transform.LocalScale.Z), d);
        return new WaitSeconds(d);
    }

    private static (int Axis, float Sign) AxisOf(MoveType kind) => kind switch
    {
        MoveType.MoveLeftToRight or MoveType.MoveLeftToRNoScale => (0, 1f),
        MoveType.MoveRightToLeft or MoveType.MoveRightToLNoScale => (0, -1f),
        MoveType.MoveUpToDown or MoveType.MoveUptoDNocale => (1, -1f),
        _ => (1, 1f),
    };

    private static Vector3 Along(Vector3 rest, int axis, float by) => axis == 0 ? rest with { X = rest.X + by } : rest with { Y = rest.Y + by };

    /// <summary>The object's group opacity from clear to full; nothing without a group.</summary>
    public IEnumerator FadeIn(SceneObject ob, float duration) => Fade(ob, 0f, 1f, duration);

    /// <summary>The object's group opacity from full to clear; nothing without a group.</summary>
    public IEnumerator FadeOut(SceneObject ob, float duration) => Fade(ob, 1f, 0f, duration);

    private static IEnumerator Fade(SceneObject ob, float from, float to, float duration)
    {
        if (ob.GetComponent<CanvasGroup>() is not { } group) yield break;
        group.Alpha = from;
        group.FadeTo(to, duration);
        yield return new WaitSeconds(duration);
    }

    /// <summary>A half turn back to the object's own angle, the shortest way.</summary>
    public IEnumerator Rotion(SceneObject ob, float duration)
    {
        ArgumentNullException.ThrowIfNull(ob);
        var e = ob.Transform.LocalRotation;
        ob.Transform.LocalRotation = e + 180f;
        ob.Transform.RotateShortestTo(e, duration);
        yield return new WaitSeconds(duration);
    }

    /// <summary>Host pulse A: the popup dips to <see cref="scalePopup"/> for a moment while a button slides in.</summary>
    public IEnumerator ScalePopupWhenRunbtnMove()
    {
        if (!AcceptScalePopup) yield break;
        var T = TimeBack;
        yield return new WaitSeconds(T / 4);
        var h = RestScale();
        SettledArt.Begin(SceneObject, h);
        Transform.ScaleTo(Scale3(scalePopup), T / 4);
        yield return new WaitSeconds(T / 4);
        Transform.ScaleTo(h, T / 4).OnComplete(() => SettledArt.End(SceneObject));
        yield return new WaitSeconds(T / 4);
    }

    /// <summary>
    /// The popup's scale at rest: while its own pop still runs, the scale the pop ends at, so a dip begun meanwhile
    /// comes back to it and not to the scale of that moment of the pop.
    /// </summary>
    private Vector3 RestScale()
    {
        var now = Transform.LocalScale;
        return SceneObject.GetComponent<RectTransform>()?.SettledScale is { } rest ? new Vector3(rest.X, rest.Y, now.Z) : now;
    }

    /// <summary>Host pulse B: after the slow scale-in, the popup squashes lightly and settles.</summary>
    public IEnumerator ScalePopupWhenBtnRunSlow()
    {
        if (!ScalePopupSlow) yield break;
        while (!CompleteCorotine) yield return null;
        var T = TimeBack;
        yield return new WaitSeconds(T / 4);
        SettledArt.Begin(SceneObject, Scale3(scaleDefaul));
        Transform.ScaleTo(Scale3(scaleSmall1), T / 4);
        yield return new WaitSeconds(T / 2);
        Transform.ScaleTo(Scale3(scaleDefaul), 1.3f * T).OnComplete(() => SettledArt.End(SceneObject));
        yield return new WaitSeconds(1.3f * T);
    }
}
