using System.Numerics;

namespace Quillmarrow.Shop.PiggyBank;

/// <summary>
/// How the piggy bank works, in three illustrated steps that come in one after another with the arrows between
/// them, and how long the bank stays open.
/// </summary>
public sealed class PiggyBankInfoController : PopWindowsBase
{
    public const NamePopups Namepopup = NamePopups.UIPiggyBankInfo;
    public const string TermEndsIn = "PiggyBank/Ends_in";
    public const string TermEnded = "IAP/Ended";
    public const float TickSeconds = 1f;             // real seconds between two countdown ticks
    public const float TabletScale = 0.85f;          // a wide screen shrinks the popup to fit
    public const float StartDelay = 0.35f;           // real: the steps start once the popup has popped
    public const float PictureSeconds = 0.2f;
    public const float TextDelay = 0.1f, TextSeconds = 0.1f;
    public const float ArrowDelay = 0.2f, ArrowSeconds = 0.2f;
    public const float ArrowShift = 100f;            // the arrows slide in from this far to the left
    public const float StepSeconds = TextDelay + TextSeconds;
    public const float ArrowTotal = ArrowDelay + ArrowSeconds;
    public const float ShowSeconds = StartDelay + 3 * StepSeconds + 2 * ArrowTotal;

    public Label? txtTimeCountdown, txtItem1, txtItem2, txtItem3;
    public Image? item1, item2, item3;
    public Image? arrow1, arrow2;

    private static readonly InstanceGuard<PiggyBankInfoController> guard = new();
    private readonly List<Tween> steps = [];
    private bool counting;

    /// <summary>The popup while it exists.</summary>
    public static PiggyBankInfoController? Instance => guard.Current;

    /// <summary>True while the countdown ticks.</summary>
    public bool IsCounting => counting;

    protected override void OnCreated()
    {
        base.OnCreated();
        if (!guard.TakeOrRemove(this)) return;
        if (GameUtils.IsScreenIpad() && root.IsAlive()) root.Transform.LocalScale *= TabletScale;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        Invoke(PlaySteps, StartDelay, realTime: true);
    }

    protected override void OnDestroyed()
    {
        StopCountdown();
        foreach (var t in steps) t.Kill();
        steps.Clear();
        guard.Release(this);
        base.OnDestroyed();
    }

    /// <summary>Starts the countdown (hidden without a window) and lays the steps out hidden for their entrance.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        if (SceneObject.IsDestroyed) return;
        StopCountdown();
        if (PiggyBankManager.Time.Length == 0) OfferTexts.Show(txtTimeCountdown, false);
        else
        {
            OfferTexts.Show(txtTimeCountdown, true);
            counting = true;
            OnCountdownTime();
            if (counting) InvokeRepeating(OnCountdownTime, TickSeconds, TickSeconds, realTime: true);
        }
        foreach (var picture in (Image?[])[item1, item2, item3])
        {
            if (!picture.IsAlive()) continue;
            picture.Transform.LocalScale = Vector3.Zero;
            picture.Alpha = 0f;
        }
        foreach (var text in (Label?[])[txtItem1, txtItem2, txtItem3])
            if (text.IsAlive()) text.Alpha = 0f;
        foreach (var arrow in (Image?[])[arrow1, arrow2])
        {
            if (!arrow.IsAlive()) continue;
            arrow.Alpha = 0f;
            if (arrow.GetComponent<RectTransform>() is { } box) box.AnchoredPosition -= new Vector2(ArrowShift, 0);
        }
    }

    /// <summary>The popup's entrance is the base pop only.</summary>
    public override void OnShowAnimation() => base.OnShowAnimation();

    /// <summary>One tick: "Ends in" with the time left, or "IAP/Ended" and the countdown stops.</summary>
    public void OnCountdownTime()
    {
        var s = PiggyBankManager.GetTimeCountDown();
        if (s > 0)
        {
            OfferTexts.SetTerm(txtTimeCountdown, TermEndsIn, ("0", GameUtils.GetTimeStringUIMap(s)));
            return;
        }
        OfferTexts.SetTerm(txtTimeCountdown, TermEnded);
        StopCountdown();
    }

    // step 1, arrow 1, step 2, arrow 2, step 3: each starts when the one before completes
    private void PlaySteps() => Step(item1, txtItem1, () => Arrow(arrow1, () => Step(item2, txtItem2, () => Arrow(arrow2, () => Step(item3, txtItem3, null)))));

    private void Step(Image? picture, Label? text, Action? next)
    {
        if (picture.IsAlive())
        {
            steps.Add(picture.FadeTo(1f, PictureSeconds).SetUpdate(true));
            steps.Add(picture.Transform.ScaleTo(Vector3.One, PictureSeconds).SetEase(Ease.OutBack).SetUpdate(true));
        }
        if (!text.IsAlive())
        {
            next?.Invoke();
            return;
        }
        var fade = Tweens.Sequence();
        fade.AppendInterval(TextDelay).Append(text.FadeTo(1f, TextSeconds));
        fade.SetUpdate(true).OnComplete(next);
        steps.Add(fade);
    }

    private void Arrow(Image? arrow, Action next)
    {
        if (!arrow.IsAlive() || arrow.GetComponent<RectTransform>() is not { } box)
        {
            next();
            return;
        }
        var to = box.AnchoredPosition + new Vector2(ArrowShift, 0);
        var move = Tweens.Sequence();
        move.AppendInterval(ArrowDelay).Append(box.AnchoredMoveTo(to, ArrowSeconds).SetEase(Ease.OutBack));
        var fade = Tweens.Sequence();
        fade.AppendInterval(ArrowDelay).Append(arrow.FadeTo(1f, ArrowSeconds));
        move.SetUpdate(true);
        fade.SetUpdate(true).OnComplete(next);
        steps.Add(move);
        steps.Add(fade);
    }

    private void StopCountdown()
    {
        counting = false;
        CancelInvoke(OnCountdownTime);
    }
}
