using System.Collections;
using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// The achievement banner: slides in from above with a milestone's text, stays 1.5 s and slides back; queued
/// milestones follow 0.3 s apart and it hides once the queue is empty. It has no backdrop and takes no taps or back
/// key, so a level goes on playing under it.
/// </summary>
public sealed class AchievementNotiController : PopWindowsBase
{
    public const float SlideSeconds = 0.5f;
    public const float HoldSeconds = 1.5f;
    public const float NextDelay = 0.3f;
    /// <summary>Real seconds one banner takes on screen, in and out.</summary>
    public const float ShowSeconds = SlideSeconds + HoldSeconds + SlideSeconds;

    private static readonly InstanceGuard<AchievementNotiController> guard = new();

    public RectTransform? bg;
    public Label? txtContent;
    public Image? imgIcon;
    public Vector2 startPos;

    /// <summary>The achievement shown now; 0 before the first.</summary>
    public int shownId;

    private Tween? slide;
    private Routine? showing;

    public static AchievementNotiController? Instance => guard.Current;

    protected override void OnCreated()
    {
        base.OnCreated();
        m_PoolUI = true;                                   // hidden between banners, not made again for each
        guard.TakeOrRemove(this);
    }

    protected override void OnActivated()
    {
        if (bg.IsAlive()) startPos = bg.AnchoredPosition;
        base.OnActivated();
        showing = StartRoutine(ShowRoutine());
    }

    protected override void OnDeactivated()
    {
        slide?.Kill();
        if (showing is not null) StopRoutine(showing);
        if (bg.IsAlive()) bg.AnchoredPosition = startPos;
        base.OnDeactivated();
    }

    protected override void OnDestroyed()
    {
        slide?.Kill();
        guard.Release(this);
        base.OnDestroyed();
    }

    /// <summary>Takes the next queued milestone and writes its text.</summary>
    public override void UpdateUI()
    {
        base.UpdateUI();
        TakeNext();
    }

    /// <summary>The banner pops no panel and plays no popup sound: it only slides.</summary>
    public override void OnShowAnimation()
    {
        SetEnableButton(true);
        Show();
        isShow = true;
    }

    private void TakeNext()
    {
        var queue = AchievementManager.listIDRecomment;
        if (queue.Count == 0) return;
        shownId = queue[0];
        queue.RemoveAt(0);
        if (imgIcon.IsAlive()) imgIcon.Sprite = new Sprite(AchievementItemController.IconAtlas, AchievementItemController.IconPrefix + AchievementItemController.Num(shownId));
        if (GameConfigManager.Instance?.tableAchievement?.Row(shownId) is not { } row || DataManager.GetInstance() is null) return;
        var record = DataManager.GetDataModel().achievement.GetAchievementData(shownId);
        var level = Math.Clamp(record.Level, 0, Math.Max(0, row.ListLevel.Count - 1));
        var target = row.ListLevel.Count > 0 ? AchievementManager.Shown(shownId, row.ListLevel[level]) : 0;
        AchievementItemController.SetText(txtContent,
            I18nExtension.GetTextI18n(AchievementItemController.TermContent + AchievementItemController.Num(shownId), AchievementItemController.Params(target)));
    }

    // real seconds: a paused or sped-up level does not hold or hurry the banner
    private IEnumerator ShowRoutine()
    {
        while (true)
        {
            AudioManager.Achievement_Game_Cartoon();
            if (bg.IsAlive())
            {
                slide = bg.AnchoredMoveTo(Vector2.Zero, SlideSeconds).SetEase(Ease.OutBack).SetUpdate(true);
                yield return new WaitRealSeconds(SlideSeconds + HoldSeconds);
                slide = bg.AnchoredMoveTo(startPos, SlideSeconds).SetEase(Ease.InBack).SetUpdate(true);
                yield return new WaitRealSeconds(SlideSeconds);
            }
            else yield return new WaitRealSeconds(ShowSeconds);
            if (AchievementManager.listIDRecomment.Count == 0)
            {
                OnHide(false);
                yield break;
            }
            yield return new WaitRealSeconds(NextDelay);
            TakeNext();
        }
    }
}
