using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Shop.PiggyBank;

/// <summary>
/// The piggy bank's button on the map and on the win screen: the gems out of the bank's capacity ("Full" once it
/// is), a notice that shakes while the bank can be bought, the pig that wobbles and the light behind it once the
/// bank is full, and the count-up of a win's gems with its "+20".
/// </summary>
public sealed class ButtonPiggyBank : Component
{
    public const float CountSeconds = 0.7f;          // real: the count runs in a paused game too
    public const float ShakeSeconds = 1f;            // real: one shake of the notice, then back the other way
    public const float ShakeStrength = 25f;          // degrees
    public const int ShakeVibrato = 10;
    public const float ShakeRandomness = 120f;       // degrees a jolt may turn away from the last one
    public const string TermFull = "Full";
    public const string AnimPig = "AniImgPiggyBank";
    public const string RigPig = "Rigs/PiggyBank";
    public const string PartPig = "PIGGY_BANK";
    public const string Atlas = "AslatFolder/PiggyBank";
    public const string SprNotice = "PIGGY_NOTICE";
    public const string SprLight = "PIGGY_LIGHT";

    /// <summary>Every operation asked of any piggy-bank button this game, by name, in order.</summary>
    public static readonly CallRecorder calls = [];

    public Label? txtGem;                            // optional in the layout: each part that is missing is left out
    public Image? imgPiggyBankNoti;
    public Image? imgPig;
    public SkeletonAnimation? pigRig;                // the pig's clips; the picture follows its part
    public SceneObject? effectLight;
    public Label? txtAddGem;
    public Tween? tween;
    private Tween? countTween;
    private float[] jolts = [];

    static ButtonPiggyBank() => EngineRuntime.Starting += calls.Clear;

    protected override void OnDestroyed()
    {
        tween?.Kill();
        countTween?.Kill();
        base.OnDestroyed();
    }

    /// <summary>Shows the saved gems out of the capacity, or "Full" once the bank is.</summary>
    public void SetTextGem()
    {
        calls.Add(nameof(SetTextGem));
        ShowGems(PiggyBankManager.Gem, PiggyBankManager.IsFull);
    }

    /// <summary>Shows <paramref name="gems"/> out of the capacity; "Full" still follows the saved gems.</summary>
    public void SetTextGem(int gems)
    {
        calls.Add(nameof(SetTextGem) + " " + Num(gems));
        ShowGems(gems, PiggyBankManager.IsFull);
    }

    /// <summary>
    /// A buyable bank shows its notice, shaking for good (a shake started before is replaced); a full one also
    /// wobbles its pig with the light behind. A bank not yet buyable hides its notice.
    /// </summary>
    public void PlayAnimation()
    {
        calls.Add(nameof(PlayAnimation));
        if (!PiggyBankManager.CanBuyPiggyBank)
        {
            SetShown(imgPiggyBankNoti?.SceneObject, false);
            return;
        }
        SetShown(imgPiggyBankNoti?.SceneObject, true);
        tween?.Kill();
        tween = null;
        if (imgPiggyBankNoti.IsAlive()) tween = Shake(imgPiggyBankNoti.Transform);
        if (!PiggyBankManager.IsFull) return;
        PlayPig();
        SetShown(effectLight, true);
    }

    /// <summary>The pig's wobble as the gems land.</summary>
    public void PlayCollectGemAnimation()
    {
        calls.Add(nameof(PlayCollectGemAnimation));
        PlayPig();
    }

    /// <summary>
    /// Labels the gain "+" and the gems a win drops in at the bank's present rank, and counts the label up from
    /// <paramref name="currentGem"/> to the saved gems in <see cref="CountSeconds"/> real seconds ("Full" at the capacity).
    /// </summary>
    public void PlayCountGemAnimation(int currentGem)
    {
        calls.Add(nameof(PlayCountGemAnimation) + " " + Num(currentGem));
        if (txtAddGem.IsAlive())
        {
            OfferTexts.SetPlain(txtAddGem, "+" + Num(PiggyBankManager.GetAddGem()));
            txtAddGem.SceneObject.SetActive(true);
        }
        countTween?.Kill();
        var shown = currentGem;
        var capacity = PiggyBankManager.Capacity;
        countTween = Tweens.To(() => shown, v =>
            {
                shown = v;
                ShowGems(v, v >= capacity);
            }, PiggyBankManager.Gem, CountSeconds)
            .SetUpdate(true).SetTarget(this);
    }

    /// <summary>
    /// Gives <paramref name="owner"/> a bank button's parts it lacks: the pig picture (taking over the owner's own
    /// picture, which stays the tap target), the light behind it, the notice, the gem label and the gain label.
    /// </summary>
    public static ButtonPiggyBank Attach(SceneObject owner, Label? gemLabel = null)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var button = owner.GetComponent<ButtonPiggyBank>() ?? owner.AddComponent<ButtonPiggyBank>();
        var size = owner.GetComponent<RectTransform>()?.SizeDelta ?? new Vector2(160, 160);
        button.effectLight ??= owner.Find(nameof(effectLight)) ?? Light(owner, size);
        if (!button.imgPig.IsAlive()) button.Pig(owner, size);
        button.imgPiggyBankNoti ??= owner.Find(nameof(imgPiggyBankNoti))?.GetComponent<Image>()
            ?? PopupLook.Icon(owner, nameof(imgPiggyBankNoti), Atlas, SprNotice, size * 0.36f, new Vector2(size.X * 0.38f, size.Y * 0.36f));
        button.imgPiggyBankNoti.SceneObject.SetActive(false);
        button.txtGem ??= gemLabel ?? owner.Find(nameof(txtGem))?.GetComponent<Label>()
            ?? PopupLook.Text(owner, nameof(txtGem), "", new Vector2(size.X * 1.4f, 56), new Vector2(0, -size.Y * 0.5f), 38, Color.White, PopupLook.BlueEdge);
        button.txtAddGem ??= owner.Find(nameof(txtAddGem))?.GetComponent<Label>()
            ?? PopupLook.Text(owner, nameof(txtAddGem), "", new Vector2(size.X, 56), new Vector2(0, size.Y * 0.62f), 40, Color.White, PopupLook.GreenEdge);
        button.txtAddGem.SceneObject.SetActive(false);
        return button;
    }

    private void Pig(SceneObject owner, Vector2 size)
    {
        var holder = RectTransform.Create("pig", owner);
        holder.SizeDelta = size;
        var rig = holder.SceneObject.AddComponent<SkeletonAnimation>();
        rig.Load(RigPig);
        rig.Color = Color.Clear;
        var follow = holder.SceneObject.AddComponent<RigPicture>();
        follow.rig = rig;
        var picture = PopupLook.Icon(holder.SceneObject, nameof(imgPig), Atlas, PartPig, size, Vector2.Zero);
        if (owner.GetComponent<Image>() is { } own)
        {
            if (own.Sprite is { } sprite) picture.Sprite = sprite;
            own.Alpha = 0f;                                      // the owner's picture stays the button's tap target
        }
        follow.pictures.Add((PartPig, picture));
        (imgPig, pigRig) = (picture, rig);
    }

    private static SceneObject Light(SceneObject owner, Vector2 size)
    {
        var light = PopupLook.Icon(owner, nameof(effectLight), Atlas, SprLight, size * 1.6f, Vector2.Zero).SceneObject;
        light.SetActive(false);
        return light;
    }

    private void PlayPig()
    {
        if (pigRig.IsAlive()) pigRig.SetAnimation(0, AnimPig, false);
    }

    private void ShowGems(int gems, bool full)
    {
        if (full) OfferTexts.SetTerm(txtGem, TermFull);
        else OfferTexts.SetPlain(txtGem, Num(gems) + "/" + Num(PiggyBankManager.Capacity));
    }

    // a turning shake that dies out, each jolt up to ShakeRandomness away from the last, played back and forth for good
    private Tween Shake(Transform target)
    {
        jolts = new float[ShakeVibrato + 1];
        var angle = GameRandom.Range(0f, 360f);
        for (var i = 1; i < jolts.Length - 1; i++)
        {
            angle += GameRandom.Range(-ShakeRandomness, ShakeRandomness);
            var fade = 1f - (float)i / ShakeVibrato;
            jolts[i] = MathF.Cos(angle * MathF.PI / 180f) * ShakeStrength * fade;
        }
        var rest = target.LocalRotation;
        var at = 0f;
        return Tweens.To(() => at, f =>
            {
                at = f;
                target.LocalRotation = rest + Jolt(f);
            }, 1f, ShakeSeconds)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetUpdate(true).SetTarget(target);
    }

    private float Jolt(float f)
    {
        var x = Math.Clamp(f, 0f, 1f) * (jolts.Length - 1);
        var i = Math.Min((int)x, jolts.Length - 2);
        return jolts[i] + (jolts[i + 1] - jolts[i]) * (x - i);
    }

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o.IsAlive() && o.ActiveSelf != shown) o.SetActive(shown);
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
