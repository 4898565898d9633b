/*
 * Fills two texts and runs a staggered entrance for the listed rows each time the panel is
 * activated. Activation starts one PopIn routine per live row, and these add their tweens to a
 * shared list. Deactivation and destruction kill whatever that list holds, so no recorded tween
 * goes on driving a row after the panel goes.
 */
using System.Collections;
using System.Numerics;

namespace Quillmarrow.Shop.WelcomeBack;

/// <summary>The task screen's explanation panel: what day 1 asks, with its rows popping in one after another.</summary>
public sealed class InforWelcomeBack : Component
{
    public const float PopStep = 0.1f;                // game seconds: row i pops over (i + 1) steps
    public const float PopDelay = 0.1f;
    public const float BounceSeconds = 0.2f;
    public const float BigScale = 1.025f;

    public List<SceneObject> lstobj = [];
    public Label? txtContent1, txtcontent2;
    public Button? btnClose;

    private readonly List<Tween> tweens = [];

    protected override void OnActivated()
    {
        base.OnActivated();
        btnClose?.AddClickListener(Close);
        if (txtContent1.IsAlive()) txtContent1.Text = Localization.Translate(ItemWelcomeBackDay.TermDay, Params("1"));
        if (txtcontent2.IsAlive()) txtcontent2.Text = Localization.Translate(ItemWelcomeBackDay.TermMission + "1", Params("2"));
        for (var i = 0; i < lstobj.Count; i++)
            if (lstobj[i].IsAlive()) StartRoutine(PopIn(lstobj[i], PopStep * (i + 1)));
    }

    protected override void OnDeactivated()
    {
        // Undoes the listener added on activation; without it, each reopening would add Close once
        // more.
        btnClose?.RemoveClickListener(Close);
        KillTweens();
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        KillTweens();
        base.OnDestroyed();
    }

    /// <summary>The panel's close button.</summary>
    public void Close()
    {
        AudioManager.PlaySoundClickClose();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The duration serves twice, as the row's extra wait and as its fade time. The third row (i =
    /// 2) gets 0.3: it waits 0.1 + 0.3 = 0.4 seconds, then fades in over 0.3.
    /// </summary>
    private IEnumerator PopIn(SceneObject row, float duration)
    {
        // Zero scale keeps the row unseen through both waits, since alpha is only cleared after
        // them.
        row.Transform.LocalScale = Vector3.Zero;
        yield return new WaitSeconds(PopDelay);
        yield return new WaitSeconds(duration);
        if (row.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
            tweens.Add(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, duration));
        }
        tweens.Add(row.Transform.ScaleTo(BigScale, BounceSeconds));
        // Lets the growth to BigScale finish before the next tween takes over the same scale.
        yield return new WaitSeconds(BounceSeconds);
        tweens.Add(row.Transform.ScaleTo(1f, BounceSeconds).SetEase(Ease.OutBack));
        yield return new WaitSeconds(BounceSeconds);
    }

    private void KillTweens()
    {
        foreach (var t in tweens) t.Kill();
        tweens.Clear();
    }

    private static Dictionary<string, string> Params(string value) => new(StringComparer.Ordinal) { ["0"] = value };
}
