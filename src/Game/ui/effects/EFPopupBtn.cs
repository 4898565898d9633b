/*
 * Plays a popup's entrance on activation and undoes it on deactivation. OnActivated first repairs
 * what a previous hide left behind, records rest positions on the first showing, then runs Eable,
 * which pops the panel and starts one MoveBtn routine per active entry. The rest lists are matched
 * to the entry lists by counting non-null entries, so entries must not be added, removed or
 * reordered after the first showing. Click hooks and the HideCombo listener live for one showing
 * and are taken off in OnDeactivated, which also stops the routines and the repeating light sweep.
 */
using System.Collections;
using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>
/// The entrance of a popup's contents each time the popup shows: its buttons, trigger objects and pages slide,
/// scale, turn or fade in by their own kind, the panel itself can scale in, and highlight strips sweep across
/// buttons every four seconds. When the popup goes, every listed object is put back where it was first found.
/// </summary>
public sealed partial class EFPopupBtn : Component
{
    public const float LightPeriod = 4f;
    public const float LightAlpha = 0.3f;
    public const string DailyBonusHost = "DailyBonus", MaskHost = "Mask";

    public List<ButtonEF> Btn = [];
    public List<ButtonTrigerEF> EventTriggers = [];
    public List<PageEF> Page = [];
    public List<Light> LightBtn = [];
    public float TimeWaitBeforeShowBtn = 0.1f;
    /// <summary>
    /// Base length in seconds: panel pops and motion steps take fractions of it. At 0.4 the panel
    /// pop lasts 0.1 s and a T / 2 slide step 0.2 s, so changing it changes the pace of the whole
    /// entrance.
    /// </summary>
    public float TimeBack = 0.4f;
    /// <summary>
    /// Distance from rest at which sliding objects start; page scrolls start at five times this,
    /// 250 units at the default.
    /// </summary>
    public float Range = 50f;
    public float Rangesmall = 10f;
    public Vector2 scalePopup = new(0.99f, 0.99f);
    public Vector2 scaleSmall = new(0.9f, 0.9f);
    public Vector2 scaleSmall1 = new(0.95f, 0.95f);
    public Vector2 scaleBig = new(1.1f, 1.1f);
    public Vector2 ScaleBig1 = new(1.05f, 1.05f);
    public Vector2 scaleDefaul = new(1f, 1f);
    public bool AcceptScalePopup = true;
    public bool ScaleWhenShowPopup = true;
    public bool ShowPageFull;
    public bool RunLightBtn;
    public bool ScalePopupSlow;
    public bool ScalePopupGradenScape;
    public float RangeRunLight = 450f;
    public List<float> PosLightDefaul = [];
    /// <summary>
    /// Gate for ScalePopupWhenBtnRunSlow, which waits while this is false. OnDeactivated clears it
    /// and ScalePopup sets it once its slow pop has run.
    /// </summary>
    public bool CompleteCorotine = true;
    public float timerunLight = 1f;
    public List<Vector2> localPositionDefaul = [];
    public List<Vector2> localPosBtnDefaul = [];
    public List<Vector2> localPosBtnTrigerDefaul = [];
    /// <summary>
    /// Runs the small panel wobble of ScaleAndFadeTatTy, and makes MoveBtn skip both the zero scale
    /// and the TimeWaitBeforeShowBtn pause for the entries.
    /// </summary>
    public bool popuptaty;
    public bool HideCV;

    /// <summary>
    /// The first two flags keep the rest lists to a single recording; a second one would append
    /// duplicates, perhaps taken in mid-motion. The third is set by HidePopup and consumed by
    /// RestoreAfterHide.
    /// </summary>
    private bool recorded, lightsRecorded, hidEffectShown;
    private Vector3 scaleBeforeHide = Vector3.One;
    private float opacityBeforeHide = 1f;
    /// <summary>
    /// Pairs are kept because each hook is a separate lambda over its own object, and removing it
    /// needs the same delegate instance that was added.
    /// </summary>
    private readonly List<(Button Button, Action Hook)> buttonHooks = [];
    private readonly List<(PointerEvents Trigger, Action<PointerEventData> Hook)> triggerHooks = [];
    private readonly EventDispatcher.Handler onHideCombo;

    public EFPopupBtn() => onHideCombo = (_, _) => RunEffectClose();

    private CanvasGroup? Group => SceneObject.GetComponent<CanvasGroup>();

    // ---- activation ----

    protected override void OnActivated()
    {
        base.OnActivated();
        // Must run before Eable, which reads the current scale as the one to pop to: after a hide
        // that could be half size, and the popup would settle there.
        RestoreAfterHide();
        if (RunLightBtn)
        {
            // Taken before the repeat starts, since the sweep moves the strips away from these
            // positions.
            RecordLights();
            InvokeRepeating(LightbtnEF, 0f, LightPeriod);
        }
        // Must come before Eable, because MoveBtn displaces the objects as soon as it starts.
        RecordRests();
        // Both names need a canvas group to take the delayed path; a host with either name but no
        // group enters at once like the others.
        if (SceneObject.Name is DailyBonusHost or MaskHost && Group is { } group)
        {
            group.Alpha = 0f;
            StartRoutine(EableNextFrameEnd());
        }
        else Eable(reset: false);
    }

    /// <summary>
    /// A host shown again after its hide effect gets back the scale and opacity it had before it, so it never
    /// reopens at half size and invisible.
    /// </summary>
    private void RestoreAfterHide()
    {
        if (!hidEffectShown) return;
        hidEffectShown = false;
        // The hide tweens are killed before the values are written back, otherwise one still
        // running would overwrite them.
        Tweens.Kill(Transform);
        if (Group is { } group)
        {
            Tweens.Kill(group);
            group.Alpha = opacityBeforeHide;
        }
        Transform.LocalScale = scaleBeforeHide;
        SettledArt.Reset(SceneObject);
    }

    private IEnumerator EableNextFrameEnd()
    {
        yield return WaitEndOfFrame.Instance;
        Eable(reset: true);
    }

    private void Eable(bool reset)
    {
        // Undoes the zero opacity OnActivated set to keep the host invisible until the end of the
        // frame.
        if (reset && Group is { } group) group.Alpha = 1f;
        EventDispatcher.Instance.AddListener(EventName.HideCombo, onHideCombo, 0);
        ShowPageFull = false;
        if (ScaleWhenShowPopup)
        {
            // The target scale has to be read before the next line zeroes it.
            var s = Transform.LocalScale;
            Transform.LocalScale = Vector3.Zero;
            SettledArt.PopTo(Transform, s, TimeBack / 4);
        }
        if (ScalePopupSlow) StartRoutine(ScalePopup());
        if (ScalePopupGradenScape) ScaleGradenScape();
        if (popuptaty) ScaleAndFadeTatTy();
        MoveBtnAndAddEvent();
    }

    private IEnumerator ScalePopup()
    {
        if (!ScalePopupSlow) yield break;
        var s = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        SettledArt.PopTo(Transform, s, 0.75f * TimeBack);
        yield return new WaitSeconds(0.75f * TimeBack);
        // Releases ScalePopupWhenBtnRunSlow, so its squash follows the pop, 0.3 s at the default
        // TimeBack, instead of fighting it.
        CompleteCorotine = true;
    }

    private void ScaleGradenScape()
    {
        // With the defaults and a rest scale of 1 this goes 0 to 1 in 0.1 s, down to 0.9 in 0.2 s
        // and back to 1 in 0.1 s. The dip is an absolute scale, not a share of the rest scale.
        var s = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        Chain(Transform, Ease.Linear, (s, TimeBack / 4), (Scale3(scaleSmall), TimeBack / 2), (s, TimeBack / 4));
    }

    private void ScaleAndFadeTatTy()
    {
        var s = Transform.LocalScale;
        Chain(Transform, Ease.Linear, (s * 1.01f, 0.15f), (s * 0.995f, 0.1f), (s, 0.1f));
    }

    /// <summary>Scale tweens one after the other, each starting when the last completes; the art is made for the last scale.</summary>
    private static void Chain(Transform target, Ease ease, params (Vector3 To, float Seconds)[] steps)
    {
        void Run(int i)
        {
            // The target may have been destroyed between two steps, since Run is called again from
            // a tween's completion.
            if (!target.SceneObject.IsAlive()) return;
            if (i >= steps.Length)
            {
                SettledArt.End(target.SceneObject);
                return;
            }
            // Completion starts the next index: with three steps, Run(0) to Run(2) each start a
            // tween and Run(3) ends the settled art.
            target.ScaleTo(steps[i].To, steps[i].Seconds).SetEase(ease).OnComplete(() => Run(i + 1));
        }
        if (steps.Length > 0) SettledArt.Begin(target.SceneObject, steps[^1].To);
        Run(0);
    }

    private void RecordRests()
    {
        // Null entries are skipped without a placeholder: for A, null, C the list holds A at 0 and
        // C at 1. Restore counts the same way, so both must change together.
        if (recorded) return;
        recorded = true;
        foreach (var p in Page) if (p.page is not null) localPositionDefaul.Add(XY(p.page.Transform.LocalPosition));
        foreach (var t in EventTriggers) if (t.BtnEvenTriger is not null) localPosBtnTrigerDefaul.Add(XY(t.BtnEvenTriger.Transform.LocalPosition));
        foreach (var b in Btn) if (b.Btn is not null) localPosBtnDefaul.Add(XY(b.Btn.Transform.LocalPosition));
    }

    private void RecordLights()
    {
        if (lightsRecorded) return;
        lightsRecorded = true;
        foreach (var l in LightBtn) if (l.LightEfBtn is not null) PosLightDefaul.Add(l.LightEfBtn.Transform.LocalPosition.X);
    }

    // ---- the entries ----

    private void MoveBtnAndAddEvent()
    {
        foreach (var entry in Btn)
        {
            // An entry that is off at this moment gets neither motion nor a click hook for this
            // entrance.
            if (!entry.Btn.IsAlive() || !ActiveInScene(entry.Btn)) continue;
            StartRoutine(MoveBtn(entry.MoveType, entry.Btn, entry.duration, entry.durationShowFull));
            if (entry.Btn.GetComponent<Button>() is { } button)
            {
                var clicked = entry.Btn;
                Action hook = () => RunEffectBtn(clicked);
                button.AddClickListener(hook);
                buttonHooks.Add((button, hook));
            }
        }
        foreach (var entry in EventTriggers)
        {
            if (!entry.BtnEvenTriger.IsAlive() || !ActiveInScene(entry.BtnEvenTriger)) continue;
            StartRoutine(MoveBtn(entry.MoveType, entry.BtnEvenTriger, entry.duration, entry.durationShowFull));
            var o = entry.BtnEvenTriger;
            // Looks on the object itself, then below it, then above it, and takes the first found.
            // With none the entry still moves but reacts to no click.
            var trigger = o.GetComponent<PointerEvents>() ?? o.GetComponentInChildren<PointerEvents>() ?? o.GetComponentInParent<PointerEvents>();
            if (trigger is not null) AddFuncEVT(trigger, o);
        }
        foreach (var entry in Page)
            if (entry.page.IsAlive() && ActiveInScene(entry.page))
                StartRoutine(MoveBtn(entry.MoveType, entry.page, entry.duration, entry.durationShowFull));
    }

    private void AddFuncEVT(PointerEvents trigger, SceneObject clicked)
    {
        Action<PointerEventData> hook = _ => RunEffectTriger(clicked);
        trigger.Click += hook;
        triggerHooks.Add((trigger, hook));
    }

    /// <summary>A click on one listed button: the others run their (invisible) click effect.</summary>
    public void RunEffectBtn(SceneObject clicked)
    {
        foreach (var entry in Btn)
            if (entry.Btn != clicked && entry.Btn.IsAlive() && ActiveInScene(entry.Btn)) StartRoutine(CorouRunEffectBtn(entry.Btn));
    }

    public void RunEffectTriger(SceneObject clicked)
    {
        foreach (var entry in EventTriggers)
            if (entry.BtnEvenTriger != clicked && entry.BtnEvenTriger.IsAlive() && ActiveInScene(entry.BtnEvenTriger))
                StartRoutine(CorouRunEffectBtn(entry.BtnEvenTriger));
    }

    private static IEnumerator CorouRunEffectBtn(SceneObject other)
    {
        yield return new WaitSeconds(0f);
    }

    // ---- lights ----

    /// <summary>Each light waits its delay, sweeps to the right in a second at 0.3 alpha and jumps back.</summary>
    public void LightbtnEF()
    {
        foreach (var light in LightBtn)
        {
            if (!light.LightEfBtn.IsAlive()) continue;
            if (!ActiveInScene(SceneObject))
            {
                // The strips cannot be seen while the host is off, so the repeat ends here; the
                // next activation starts it again.
                CancelInvoke(LightbtnEF);
                return;
            }
            StartRoutine(RunLightBtns(light.LightEfBtn, ShowPageFull ? light.durationShowFull : light.duration));
        }
    }

    private IEnumerator RunLightBtns(SceneObject strip, float delay)
    {
        // Read before the delay and used as the place to jump back to. Delay plus timerunLight
        // must therefore stay under LightPeriod: with a delay of 3.5 s the sweep ends at 4.5 s,
        // and the run begun at 4 s would take a mid-sweep position as its start.
        var start = strip.Transform.LocalPosition;
        if (strip.GetComponent<Image>() is { } image) image.Color = image.Color.WithAlpha(LightAlpha);
        if (delay > 0) yield return new WaitSeconds(delay);
        if (!strip.IsAlive()) yield break;
        strip.Transform.LocalMoveTo(start with { X = start.X + RangeRunLight }, timerunLight)
            .OnComplete(() => { if (strip.IsAlive()) strip.Transform.LocalPosition = start; });
    }

    // ---- replay, close, leave ----

    /// <summary>Plays the entrance again while the popup shows; the <c>Show</c> kind and the lights take their full-show times.</summary>
    public void ReCallShowPopup()
    {
        // Set before the entries start, since MoveBtn and LightbtnEF pick their delay by it; it
        // stays set until the next Eable.
        ShowPageFull = true;
        MoveBtnAndAddEvent();
        // Strips caught in mid-sweep go back first, because RunLightBtns takes the position it
        // finds as the start.
        ResetLights();
        LightbtnEF();
    }

    private void ResetLights()
    {
        var i = 0;
        foreach (var light in LightBtn)
        {
            if (light.LightEfBtn is null) continue;
            // Only X was recorded; Y is set to 0 and Z kept. While no lights were recorded the
            // list is empty and nothing moves.
            if (i < PosLightDefaul.Count && light.LightEfBtn.IsAlive())
                light.LightEfBtn.Transform.LocalPosition = new Vector3(PosLightDefaul[i], 0, light.LightEfBtn.Transform.LocalPosition.Z);
            // Counts destroyed strips too, so those after them keep their own recorded X.
            i++;
        }
    }

    /// <summary>On <c>HideCombo</c>: a fading page fades out and then closes the popup.</summary>
    public void RunEffectClose()
    {
        foreach (var entry in Page) StartRoutine(EffectClose(entry.MoveType, entry.page, entry.duration));
    }

    private IEnumerator EffectClose(MoveType kind, SceneObject? page, float duration)
    {
        // Only pages of the fading kind can close the popup; for the rest HideCombo has no effect
        // here.
        if (!page.IsAlive() || !ActiveInScene(page) || kind != MoveType.FaceIn_Out) yield break;
        StartRoutine(FadeOut(page, duration));
        // Waits as long as the fade, so the popup goes off once the page is clear. A page without
        // a canvas group does not fade, but the popup still closes after this time.
        yield return new WaitSeconds(duration);
        SceneObject.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        if (HideCV) HidePopup();
        Restore(Page.Select(p => p.page), localPositionDefaul);
        Restore(EventTriggers.Select(t => t.BtnEvenTriger), localPosBtnTrigerDefaul);
        Restore(Btn.Select(b => b.Btn), localPosBtnDefaul);
        foreach (var (button, hook) in buttonHooks) if (button.IsAlive()) button.RemoveClickListener(hook);
        buttonHooks.Clear();
        foreach (var (trigger, hook) in triggerHooks) if (trigger.IsAlive()) trigger.Click -= hook;
        triggerHooks.Clear();
        ResetLights();
        EventDispatcher.Instance.RemoveListener(EventName.HideCombo, onHideCombo);
        // Makes the squash of the next showing wait for that showing's slow pop.
        CompleteCorotine = false;
        StopAllRoutines();
        CancelInvoke();
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        StopAllRoutines();
        CancelInvoke();
        EventDispatcher.Instance.RemoveListener(EventName.HideCombo, onHideCombo);
        base.OnDestroyed();
    }

    private void HidePopup()
    {
        // Scale and opacity are saved before the effect overwrites them, for RestoreAfterHide to
        // put back at the next activation.
        var s = Transform.LocalScale;
        scaleBeforeHide = s;
        opacityBeforeHide = Group?.Alpha ?? 1f;
        hidEffectShown = true;
        // A slight swell before the shrink: at a rest scale of 1 it jumps to 1.02 and runs to 0.5
        // in 0.15 s, while opacity goes from 0.5 to 0 in 0.2 s.
        Transform.LocalScale = new Vector3(1.02f, 1.02f, s.Z);
        Transform.ScaleTo(s * 0.5f, 0.15f).SetEase(Ease.Linear);
        if (Group is { } group)
        {
            group.Alpha = 0.5f;
            group.FadeTo(0f, 0.2f).SetEase(Ease.Linear);
        }
    }

    private static void Restore(IEnumerable<SceneObject?> objects, List<Vector2> rests)
    {
        var i = 0;
        foreach (var o in objects)
        {
            if (o is null) continue;
            // Puts back X and Y and leaves Z as it is. A destroyed object is not moved but still
            // uses up its index, which keeps later entries matched to their own rests.
            if (i < rests.Count && o.IsAlive()) o.Transform.LocalPosition = new Vector3(rests[i], o.Transform.LocalPosition.Z);
            i++;
        }
    }

    /// <summary>The object and all its parents are on (asked while the host itself is being shown, too).</summary>
    private static bool ActiveInScene(SceneObject? o)
    {
        if (!o.IsAlive()) return false;
        for (var x = o; x is not null; x = x.Parent)
            if (!x.ActiveSelf) return false;
        return true;
    }

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>
    /// Z becomes 1, whatever depth scale the object had.
    /// </summary>
    private static Vector3 Scale3(Vector2 v) => new(v.X, v.Y, 1f);
}
