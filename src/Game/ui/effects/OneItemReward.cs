using System.Collections;
using System.Numerics;

namespace Quillmarrow.UI.Effects;

/// <summary>A reward icon that flies along the reward arc to an end point and is gone when it lands.</summary>
public sealed class OneItemReward : Component
{
    public const float FlySeconds = 0.4f;

    public Image? iconReward;
    public Label? txtNumber;
    public SceneObject? objMove, objRotate;
    public List<ParticleEffect?> particleSystemAdd = [];
    public SceneObject? coinpp;
    public Color colorBoost, colorGem, colorCoin, colorHert;
    public float radius = -3f;

    /// <summary>
    /// Plays its sparkles, shows its number when asked, flies to <paramref name="endPoint"/> in 0.4 s of arc and on
    /// landing raises the currency event of its own kind when it adds the reward.
    /// </summary>
    public void SetupToFly(GameRewardItem rewardItem, Transform endPoint, float timeDuration, Action? onShow, Action? onHide,
        bool isAddReward, bool activeText)
    {
        ArgumentNullException.ThrowIfNull(rewardItem);
        ArgumentNullException.ThrowIfNull(endPoint);
        foreach (var fx in particleSystemAdd) fx?.Play();
        onShow?.Invoke();
        txtNumber?.SceneObject.SetActive(activeText);
        var start = new Vector2(Transform.Position.X, Transform.Position.Y);
        var end = new Vector2(endPoint.Position.X, endPoint.Position.Y);
        StartRoutine(Fly(Transform, start, end, keepLocalZ: true, () =>
        {
            if (isAddReward) DataManagerEvent.RaiseCurrencyEvents((REWARD_TYPE)rewardItem.type);
            onHide?.Invoke();
            Destroy(SceneObject);
        }));
    }

    /// <summary>The same arc for any transform, 0.4 s long whatever is asked; it ends on the end point and is not destroyed.</summary>
    public IEnumerator MoveReward(Transform FoodTrans, Vector2 start, Vector2 end, float radius, float duration, Action? action,
        bool isDestroy, float timeDelayDestroy) => Fly(FoodTrans, start, end, keepLocalZ: false, action);

    private static IEnumerator Fly(Transform mover, Vector2 start, Vector2 end, bool keepLocalZ, Action? landed)
    {
        var arc = Arc.Between(start, end);
        var progress = 0f;
        while (progress < 1f)
        {
            if (!mover.SceneObject.IsAlive()) yield break;
            Place(mover, arc.At(progress), keepLocalZ);
            progress += GameTime.Delta / (progress < Arc.SlowPart ? FlySeconds * Arc.SlowFactor : FlySeconds);
            yield return WaitEndOfFrame.Instance;
        }
        if (!mover.SceneObject.IsAlive()) yield break;
        Place(mover, end, keepLocalZ);
        landed?.Invoke();
    }

    private static void Place(Transform mover, Vector2 at, bool keepLocalZ)
    {
        mover.Position = new Vector3(at, 0);
        if (keepLocalZ) mover.LocalPosition = mover.LocalPosition with { Z = 0 };
    }
}
