using System.Numerics;

namespace Quillmarrow.Level.Doctors;

// The doctor's walks: in through the door to the bed, treating there, and out again. Each frame he moves
// straight towards the current leg's point by at most his speed times the frame time; a reached point hands
// over to the next leg in the same frame, which starts (facing, depth) but moves from the next frame on.
public sealed partial class DoctorMovement
{
    // depth at the bed (SetLayerBed) for beds 1 to 8, hospitals 1, 2, 3
    private static readonly int[,] BedLayers =
    {
        { 10, 10, 16 }, { 2, 2, 8 }, { 5, 5, 5 }, { 13, 13, 13 }, { 8, 8, 2 }, { 16, 16, 10 }, { 2, 2, 2 }, { 5, 5, 5 },
    };

    private bool movedThisFrame;

    /// <summary>One frame of the walk in; the last leg's arrival starts the treatment.</summary>
    public void DoctorGo()
    {
        movedThisFrame = false;
        if (!Leg(ref br1_on, ref b1_on, psDdoor, 1, false)) return;
        if (!Leg(ref br2_on, ref b2_on, pH0, 2, false)) return;
        if (!Leg(ref br3_on, ref b3_on, pH0_1, 3, false)) return;
        if (!Leg(ref br4_on, ref b4_on, pH, 4, false)) return;
        Leg(ref br5_on, ref b5_on, pOff, 5, false);
    }

    /// <summary>One frame of the walk out; back at the start point he is gone.</summary>
    public void DoctorEnd()
    {
        movedThisFrame = false;
        if (!Leg(ref br1_off, ref b1_off, pH, 1, true)) return;
        if (!Leg(ref br2_off, ref b2_off, pH0_1, 2, true)) return;
        if (!Leg(ref br3_off, ref b3_off, pH0, 3, true)) return;
        if (!Leg(ref br4_off, ref b4_off, poDdoor, 4, true)) return;
        if (!Leg(ref br5_off, ref b5_off, psDdoor, 5, true)) return;
        Leg(ref br6_off, ref b6_off, pStart, 6, true);
    }

    /// <summary>At the bed: the bed takes him as its doctor, he puts on the mask and works.</summary>
    public void StartExamine()
    {
        if (DoctorController.Bed(ID_Bed) is { } bed) bed._doctor = this;
        isReady = true;
        ShowMask(true);
        SetAnim(0, WorkAnimation, true, WorkTimeScale);
        SetLayerBed();
    }

    /// <summary>
    /// Faces the leg towards <paramref name="target"/>: left and up walks down, left and down walks left, right and
    /// up walks up, right and down walks right; along an axis the last walk goes on (none chosen yet: as he is).
    /// </summary>
    public void SetRotation(Vector3 target)
    {
        var at = Transform.Position;
        if (target.X < at.X && target.Y > at.Y) setnameAin = walkDown;
        else if (target.X < at.X && target.Y < at.Y) setnameAin = walkLeft;
        else if (target.X > at.X && target.Y > at.Y) setnameAin = walkUp;
        else if (target.X > at.X && target.Y < at.Y) setnameAin = walkRight;
        if (setnameAin.Length > 0) SetAnim(0, setnameAin, true, WalkTimeScale);
    }

    /// <summary>Depth at the bed by bed number; a bed outside 1 to 8 changes nothing.</summary>
    public void SetLayerBed()
    {
        if (ID_Bed is < 1 or > 8) return;
        var b = ID_Bed - 1;
        SetLayer(BedLayers[b, 0], BedLayers[b, 1], BedLayers[b, 2]);
    }

    // his depth at the bed in hospital index h (0 to 2)
    private int BedLayer(int h) => BedLayers[ID_Bed - 1, h];

    /// <summary>Depth on the last leg in, from the bed's corridor point to its stand point: beds 1 to 6 as at the bed.</summary>
    public void SetLayerInPoint()
    {
        if (ID_Bed is >= 1 and <= 6) SetLayerBed();
    }

    // Walks leg n of the way in or out. True once the leg's point is reached (this frame or before).
    private bool Leg(ref bool started, ref bool reached, Vector3 point, int leg, bool outward)
    {
        if (reached) return true;
        if (!started)
        {
            started = true;
            SetRotation(point);
            if (outward) StartLegOut(leg);
            else StartLegIn(leg);
        }
        if (!Same(Transform.Position, point))
        {
            if (movedThisFrame) return false;
            movedThisFrame = true;
            Transform.Position = MoveTowards(Transform.Position, point, GameSetting.SpeedMove * GameTime.Delta);
            if (!Same(Transform.Position, point)) return false;
        }
        reached = true;
        if (outward) ReachLegOut(leg);
        else ReachLegIn(leg);
        return true;
    }

    private void StartLegIn(int leg)
    {
        switch (leg)
        {
            case 1:
                AudioManager.PlaySoundStepsDoctor();
                DoctorController.Instance?.OpenDoor();
                break;
            case 2 or 3:
                SetLayer(Depth, Depth, Depth);
                break;
            case 4:
                SetLayer(Depth, ID_Bed is 1 or 4 or 6 ? Depth : 3, Depth);
                break;
            case 5:
                SetLayerInPoint();
                break;
        }
    }

    private void ReachLegIn(int leg)
    {
        if (leg == 1) DoctorController.Instance?.OnLight(ID_Stick, ID_Doctor);
        else if (leg == 5)
        {
            AudioManager.StopSoundStepsDoctor();
            StartExamine();
        }
    }

    private void StartLegOut(int leg)
    {
        switch (leg)
        {
            case 1:
                AudioManager.PlaySoundStepsDoctor();
                break;
            case 2:
                // down past the patient who got up at the foot of the bed: still in front of it at the bed's depth
                if (ID_Bed is >= 1 and <= 6) SetLayer(Math.Max(Depth, BedLayer(0)), Math.Max(Depth, BedLayer(1)), Math.Max(Depth, BedLayer(2)));
                else SetLayer(Depth, ID_Bed is 7 or 8 ? 3 : Depth, Depth);
                break;
            case 3 or 4:
                SetLayer(Depth, 9, Depth);
                break;
            case 5:
                SetLayer(-1, Depth, Depth);
                break;
            case 6:
                SetLayer(-2, 1, 1);
                break;
        }
    }

    private void ReachLegOut(int leg)
    {
        switch (leg)
        {
            case 4:
                DoctorController.Instance?.OpenDoor();
                break;
            case 5:
                DoctorController.Instance?.DoctorFree(this);
                break;
            case 6:
                ShowMask(false);
                AudioManager.StopSoundStepsDoctor();
                if (DoctorController.Instance is { } c) c.DoctorGone(this);
                else Destroy(SceneObject);
                break;
        }
    }

    private static Vector3 MoveTowards(Vector3 at, Vector3 target, float step)
    {
        var to = target - at;
        var length = to.Length();
        return length <= step || length == 0f ? target : at + to / length * step;
    }
}
