using System.Collections;
using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>The patient on foot: to its queue point or chair, out of the hospital when its patience is gone or the level ends.</summary>
public sealed partial class CusObject
{
    // within this of its point a patient stands on it
    private const float PointReach = 0.1f;
    private const float WalkSpeed = 2f;
    private const int SeatedOrder = 19;
    private const int LeavingOrder = 20;

    private bool outFirstLeg = true, outSecondLeg = true;

    /// <summary>Starts the walk to the assigned queue point; a later move to another point is followed by the same walk.</summary>
    public void CusMoveTo()
    {
        if (isSoS) return;
        isCheckMove = false;
        StartRoutine(WalkToPoint());
    }

    private IEnumerator WalkToPoint()
    {
        if (!GameSetting.IsLevelPlaying) yield break;
        var start = QueuePoint();
        if (start is null || Vector3.Distance(Transform.Position, start.Value) <= PointReach) yield break;
        while (!isSleep && !isNotOrder && !isCheckup && !isOutCusWin)
        {
            if (GameSetting.isPlayGame && !GameSetting.isPauseGame) WalkFrame();
            yield return null;
        }
    }

    // One frame of the walk to the queue point, then on to the chair for points 0 and 1.
    private void WalkFrame()
    {
        if (QueuePoint() is not { } point) return;
        var controller = CusController.Instance;
        if (Near(Transform.Position, point, PointReach))
        {
            if (controller is not null)
                foreach (var c in controller._ListCus)
                    if (c.IsAlive()) c.isCheckMove = true;
            if (!isAc)
            {
                AudioManager.StopSoundStepsPatient();
                if (GameSetting.Boost2) Play(order2, true);
                else PlayBandAnimation();
            }
            isAc = true;
            isInBar = true;
            if (!isStartCusTimeWait)
            {
                isStartCusTimeWait = true;
                SetSick();
            }
        }
        else isAc = false;

        if (id_Point is 0 or 1 && !isCheckChair && Near(Transform.Position, point, PointReach))
        {
            isCheckChair = true;
            Play(id_Point == 0 ? walkOut : walkUp, true, WalkSpeed);
            isGoOn = true;
            ClearDirection();
            if (id_Point == 0) isOut = true;
            else isUp = true;
        }
        if (isCheckChair)
        {
            if (isInChair || controller is null || id_Point >= controller._PointChair.Length || controller._PointChair[id_Point] is not { } seat) return;
            MoveTowards(seat.Transform.Position);
            if (Transform.Position == seat.Transform.Position)
            {
                Play(sit, true);
                ClearDirection();
                SetSortingOrder(SeatedOrder);
                isInChair = true;
            }
            return;
        }
        if (!isCheckMove)
        {
            AudioManager.PlaySoundStepsPatient();
            Play(walkUp, true, WalkSpeed);
            isGoOn = true;
            ClearDirection();
            isUp = true;
            isCheckMove = true;
        }
        MoveTowards(point);
    }

    private Vector3? QueuePoint() =>
        CusController.Instance is { } c && id_Point >= 0 && id_Point < c._NextPoint.Length && c._NextPoint[id_Point] is { } p && p.IsAlive()
            ? p.Transform.Position : null;

    private void PlayBandAnimation()
    {
        if (isAcsionRed) Play(angry2, true);
        else if (isAcsionYellow) Play(waiting2, true);
        else if (isAcsionBlue) Play(order2, true);
    }

    /// <summary>One frame of walking out after the patience ran out: to its queue point's exit, then out of the door.</summary>
    public void CusMoveOut()
    {
        if (CusController.Instance is not { } controller) return;
        ReportOut("EndTimeWait");
        if (!b1)
        {
            var exit = id_Point >= 0 && id_Point < controller._OffPoint.Length ? controller._OffPoint[id_Point] : null;
            if (!exit.IsAlive())
            {
                b1 = true;
                return;
            }
            if (outFirstLeg)
            {
                outFirstLeg = false;
                isO = false;
                SetSortingOrder(LeavingOrder);
                SetRotation(Transform.Position, exit.Transform.Position);
            }
            MoveTowards(exit.Transform.Position);
            if (Transform.Position == exit.Transform.Position) b1 = true;
            return;
        }
        if (!controller._PointOut.IsAlive())
        {
            CusOut();
            return;
        }
        if (outSecondLeg)
        {
            outSecondLeg = false;
            isO = false;
            SetRotation(Transform.Position, controller._PointOut.Transform.Position);
        }
        MoveTowards(controller._PointOut.Transform.Position);
        if (Transform.Position == controller._PointOut.Transform.Position) CusOut();
    }

    /// <summary>The patient has left the hospital unserved.</summary>
    public void CusOut()
    {
        GameSetting._CusOutOrder++;
        if (CusController.Instance is { } controller) controller.RemoveList(SceneObject);
        else Destroy(SceneObject);
    }

    // The walking animation of a leg from a to b, once per leg; along an axis the previous choice holds, and a
    // patient that never walked walks up.
    private void SetRotation(Vector3 a, Vector3 b)
    {
        if (a.X > b.X && a.Y < b.Y) setnameAni = walkOut;
        else if (a.X > b.X && a.Y > b.Y) setnameAni = walkLeft;
        else if (a.X < b.X && a.Y < b.Y) setnameAni = walkUp;
        else if (a.X < b.X && a.Y > b.Y) setnameAni = walkRight;
        if (isO) return;
        isO = true;
        var name = setnameAni.Length > 0 ? setnameAni : _animation?.CurrentAnimation() ?? "";
        if (name.Length > 0) Play(name, true, WalkSpeed);
        ClearDirection();
    }

    // The level is over while the patient waits: it walks straight out and the win waits for it.
    private void SendOutAtLevelEnd()
    {
        isOutCusWin = true;
        isLeave = true;
        _CusOrder?.HideBubble();
        SetColliderEnabled(false);
        if (CusController.Instance is { _PointOut: { } exit } && exit.IsAlive())
        {
            isO = false;
            SetRotation(Transform.Position, exit.Transform.Position);
        }
    }

    private void MoveGamewin()
    {
        ReportOut("MoveGamewin");
        if (CusController.Instance is not { } controller || !controller._PointOut.IsAlive())
        {
            CusOut();
            return;
        }
        MoveTowards(controller._PointOut.Transform.Position);
        if (Transform.Position == controller._PointOut.Transform.Position) CusOut();
    }

    // Analytics hear of a leaving patient once, whichever way it leaves.
    private void ReportOut(string stateMove)
    {
        if (reportedOut) return;
        reportedOut = true;
        AnalyticsTracking.TrackCusOut(new Dictionary<string, string> { ["StateMove"] = stateMove });
    }
}
