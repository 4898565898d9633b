using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>The kinds of step a map doctor's route is made of.</summary>
public enum AnimationNameDoctor
{
    None = 0,
    idleLeft = 1,
    idleRight = 2,
    walkDown = 3,
    walkLeft = 4,
    walkRight = 5,
    walkUp = 6,
    workLeft = 7,
    workRight = 8,
    lose = 9,
    lose2 = 10,
    idleLeft2 = 11,
    idleRight2 = 12,
}

/// <summary>
/// A doctor at work on the picture, shown once its decoration item is unlocked: it walks its route a step at a time,
/// stands through each standing step for its seconds, and wraps back to the first step after the last. A step of
/// dismay holds it there for good, dismayed; an empty step holds it as it is.
/// </summary>
public sealed class AnimDoctorMap : Component
{
    public SkeletonAnimation? _animation;
    public string idleLeft = "idleLeft", idleRight = "idleRight", walkDown = "walkDown", walkLeft = "walkLeft", walkRight = "walkRight",
        walkUp = "walkUp", workLeft = "workLeft", workRight = "workRight", lose = "lose", lose2 = "lose2", idleLeft2 = "idleLeft2",
        idleRight2 = "idleRight2";
    public Vector3[] lstPosMove = [];
    public List<AnimationNameDoctor> ListAnim = [];
    public List<float> DurationAnim = [];
    public float _speedCus = 0.1f;
    public float time;
    public bool isAnim;
    public int index;
    public int conditionItemDecor = 1;

    protected override void OnCreated() => _animation ??= GetComponent<SkeletonAnimation>();

    protected override void OnActivated()
    {
        if (DataManager.GetInstance() is { } data && !data.GetItemDeocoUnlock(GameSetting.IDWorldMap, conditionItemDecor))
            SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        var i = index;
        if (i >= lstPosMove.Length || i >= ListAnim.Count || i >= DurationAnim.Count) return;
        var target = lstPosMove[i];
        var at = Transform.LocalPosition;
        var step = _speedCus * GameTime.Delta;
        var gap = target - at;
        var distance = gap.Length();
        Transform.LocalPosition = distance <= step ? target : at + gap / distance * step;
        var arrived = Transform.LocalPosition == target;
        var kind = ListAnim[i];
        switch (kind)
        {
            case AnimationNameDoctor.idleLeft or AnimationNameDoctor.idleRight or AnimationNameDoctor.workLeft or AnimationNameDoctor.workRight
                or AnimationNameDoctor.idleLeft2 or AnimationNameDoctor.idleRight2:
                if (arrived && !isAnim) Play(kind);
                if (!isAnim) return;
                time += GameTime.Delta;
                if (time > DurationAnim[i]) Advance();
                return;
            case AnimationNameDoctor.walkDown or AnimationNameDoctor.walkLeft or AnimationNameDoctor.walkRight or AnimationNameDoctor.walkUp:
                if (!isAnim) Play(kind);
                if (arrived) Advance();
                return;
            case AnimationNameDoctor.lose or AnimationNameDoctor.lose2:
                if (arrived && !isAnim) Play(kind);      // dismayed where it stands, for good
                return;
            default:
                return;
        }
    }

    private void Play(AnimationNameDoctor kind)
    {
        isAnim = true;
        time = 0;
        var clip = NameOf(kind);
        if (_animation is { } a && a.CurrentAnimation() != clip) a.ChangeAnimation(0, clip, true);   // a clip playing goes on without a jerk
    }

    private void Advance()
    {
        isAnim = false;
        index = index + 1 >= lstPosMove.Length ? 0 : index + 1;
        time = 0;
    }

    /// <summary>The animation this doctor plays for a kind of step.</summary>
    public string NameOf(AnimationNameDoctor kind) => kind switch
    {
        AnimationNameDoctor.idleLeft => idleLeft,
        AnimationNameDoctor.idleRight => idleRight,
        AnimationNameDoctor.walkDown => walkDown,
        AnimationNameDoctor.walkLeft => walkLeft,
        AnimationNameDoctor.walkRight => walkRight,
        AnimationNameDoctor.walkUp => walkUp,
        AnimationNameDoctor.workLeft => workLeft,
        AnimationNameDoctor.workRight => workRight,
        AnimationNameDoctor.lose => lose,
        AnimationNameDoctor.lose2 => lose2,
        AnimationNameDoctor.idleLeft2 => idleLeft2,
        AnimationNameDoctor.idleRight2 => idleRight2,
        _ => "",
    };
}
