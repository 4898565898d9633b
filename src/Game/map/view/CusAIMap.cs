using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// A visitor strolling on the picture: it walks from its first point to the second and back, resting two seconds at
/// each and turning one way or the other at random as it rests.
/// </summary>
public sealed class CusAIMap : Component
{
    public const float Speed = 0.5f;
    public const float Rest = 2f;
    public const string WalkLeft = "WalkLeft", WalkUp = "WalkUp", IdleLeft2 = "IdleLeft2", IdleRight2 = "IdleRight2";

    public Vector3[] posMove = [];
    public bool isCusMove = true;
    public bool isMoving;
    public SkeletonAnimation? _animation;
    public int _index;
    public float _timeDelay;
    public float _time;

    protected override void OnCreated() => _animation ??= GetComponent<SkeletonAnimation>();

    protected override void OnActivated()
    {
        _index = 1;
        _timeDelay = 0;
    }

    protected override void OnFrame()
    {
        _time += GameTime.Delta;
        if (!isCusMove || _time < _timeDelay || _index >= posMove.Length) return;
        var target = posMove[_index];
        if (!isMoving)
        {
            if (Transform.LocalPosition != target) Play(_index == 1 ? WalkLeft : WalkUp);
            isMoving = true;
        }
        var at = Transform.LocalPosition;
        var step = Speed * GameTime.Delta;
        var gap = target - at;
        var distance = gap.Length();
        Transform.LocalPosition = distance <= step ? target : at + gap / distance * step;
        if (Transform.LocalPosition != target) return;
        _timeDelay = Rest;
        _time = 0;
        MoveComplete();
    }

    /// <summary>Arrived: the next point is the other end of the stroll; it rests facing either way.</summary>
    public void MoveComplete()
    {
        var r = GameRandom.Range(0, 2);
        if (_index == posMove.Length - 1) _index = 0;
        else if (_index == 0) _index = 1;
        Play(r == 0 ? IdleLeft2 : IdleRight2);
        isMoving = false;
    }

    // a clip already playing goes on as it is: a new start would only jerk it back to its first pose
    private void Play(string clip)
    {
        if (_animation is { } a && a.CurrentAnimation() != clip) a.ChangeAnimation(0, clip, true);
    }
}
