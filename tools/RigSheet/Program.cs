/*
 * Renders one named sheet of rigs to a picture file. Main checks the arguments, looks up the
 * sheet's size and builder, registers a scene that makes a camera and calls the builder, then lets
 * the shot window's host drive the engine frame by frame. The builders place rigs through Put and
 * set only their starting state; movement comes from stepping the runtime, so the picture shows
 * how far each animation has run. DriveIn also sets speeds from the frame count.
 */
using System.Numerics;
using Quillmarrow.Engine;
using Quillmarrow.Level;

namespace Quillmarrow.Tools.RigSheet;

/// <summary>
/// Draws a sheet of the characters' rigs in a window and writes it as PNG, to look at the art:
/// <c>RigSheet SHEET FILE</c> with SHEET one of nurse, doctors, patients (outfits), patientmoves
/// (every patient in every move), ward (beds and bubbles) or
/// drivein (four moments of the ambulance arriving). Run it under Xvfb on a machine without a screen.
/// </summary>
internal static class Program
{
    /// <summary>
    /// DriveIn divides by this count, so another value keeps its moments but changes where the
    /// looping moves are caught.
    /// </summary>
    private const int Frames = 90;   // 1.5 s of fixed frames: every character is caught mid-move

    /// <summary>
    /// W and H are the picture's pixels and Half the camera's orthographic size. The view reaches
    /// Half * W / H to each side, 9 units for nurse and 12 for patientmoves, so a builder's
    /// positions must stay inside that.
    /// </summary>
    private static readonly Dictionary<string, (int W, int H, float Half, Action<SceneObject> Build)> Sheets = new()
    {
        ["nurse"] = (1800, 900, 4.5f, Nurse),
        ["doctors"] = (1800, 900, 4.5f, Doctors),
        ["patients"] = (1600, 1600, 8.2f, Patients),
        ["patientmoves"] = (2400, 1240, 6.2f, PatientMoves),
        ["ward"] = (1600, 900, 4.5f, Ward),
        ["drivein"] = (1600, 900, 4.5f, DriveIn),
    };

    /// <summary>
    /// Exit code 2 means wrong arguments, 1 a run that gave no picture and 0 a written sheet.
    /// </summary>
    private static int Main(string[] args)
    {
        if (args.Length != 2 || !Sheets.TryGetValue(args[0], out var sheet))
        {
            Console.Error.WriteLine("usage: RigSheet nurse|doctors|patients|patientmoves|ward|drivein FILE.png");
            return 2;
        }
        // Set before the runtime is made, so persistent data goes to a temporary folder of the
        // tool's own.
        AppFolders.PersistentDataPath = Path.Combine(Path.GetTempPath(), "quillmarrow-rigsheet");
        Log.AddSink(new ConsoleLogSink());
        using var runtime = new EngineRuntime();
        runtime.Scenes.Register("Sheet", scene =>
        {
            var cam = new SceneObject("Camera").AddComponent<Camera>();
            cam.OrthographicSize = sheet.Half;
            cam.Background = Color.FromHex("#EAF6FB");
            sheet.Build(new SceneObject("Sheet"));
        });
        runtime.Scenes.LoadScene("Sheet");
        using var window = new ShotWindow(Frames, Path.GetFullPath(args[1]), sheet.W, sheet.H);
        var host = window.Host;
        // The callback returns true every time, so it never ends the run itself. The screen size
        // is set before each step, so that step works with the window's real size.
        var result = host.Run(dt =>
        {
            Screen.SetSize(host.Window.Width, host.Window.Height);
            runtime.Step(dt);
            return true;
        });
        Console.WriteLine(result.Screenshot is { } shot ? "Sheet written to " + shot : "No sheet written");
        return result.Screenshot is null ? 1 : 0;
    }

    /// <summary>
    /// x and y count from the sheet's origin, as they are set locally after parenting. The rig is
    /// loaded before its skin and animation, which are names within it; null leaves either as
    /// loaded. The animation loops on track 0, so callers can add effects on other tracks.
    /// </summary>
    private static SkeletonAnimation Put(SceneObject sheet, string rig, float x, float y, string? skin, string? animation, float scale = 1f, int order = 0)
    {
        var o = new SceneObject(rig);
        o.SetParent(sheet, false);
        o.Transform.LocalPosition = new Vector3(x, y, 0);
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        var s = o.AddComponent<SkeletonAnimation>();
        s.Load(rig);
        s.SortingOrder = order;
        if (skin is not null) s.SetSkin(skin);
        if (animation is not null) s.SetAnimation(0, animation, true);
        return s;
    }

    private static readonly Sprite Item = new("Characters/Bed", "NEW");

    /// <summary>Row 1: the four tray sizes, full; row 2: every move with two items; row 3: her effects.</summary>
    private static void Nurse(SceneObject sheet)
    {
        for (var n = 1; n <= 4; n++)
        {
            var s = Put(sheet, NurseRig.Path, -6 + 2.2f * n, 1.6f, NurseRig.TraySkins[n - 1], NurseRig.Idle);
            ShowTray(s, n, 0, n);
        }
        string[] moves = [NurseRig.Idle, NurseRig.Hi, NurseRig.WalkUp, NurseRig.WalkOut, NurseRig.WalkLeft, NurseRig.WalkRight,
            NurseRig.OhNo, NurseRig.Win, NurseRig.Clean, NurseRig.Clean2, NurseRig.Trash1, NurseRig.Trash2];
        // Entry i is the tray pose, 0 to 4, for moves[i], so both arrays must change together:
        // WalkLeft, the fifth move, takes 4 and WalkRight, the sixth, takes 3.
        int[] pose = [0, 0, 1, 2, 4, 3, 0, 0, 0, 0, 0, 0];
        for (var i = 0; i < moves.Length; i++)
        {
            var s = Put(sheet, NurseRig.Path, -7.6f + 1.38f * i, -1.6f, NurseRig.TraySkins[1], moves[i], 0.8f);
            ShowTray(s, 2, pose[i], 2);
        }
        var boost = Put(sheet, NurseRig.Path, 5.2f, 1.6f, NurseRig.TraySkins[2], NurseRig.WalkRight, 1f);
        ShowTray(boost, 3, 3, 1);
        boost.SetGroupVisible(NurseRig.EffBoost, true);
        var stop = Put(sheet, NurseRig.Path, 7.0f, 1.6f, "winter", NurseRig.Idle, 1f);
        stop.SetGroupVisible(NurseRig.StopNurse, true);
        stop.SetAnimation(NurseRig.EffectTrack, NurseRig.StopNurseAnimation, true);
        stop.SetAnimation(NurseRig.EffectTrack + 1, NurseRig.EffBuffAnimation, true);
    }

    /// <summary>
    /// Shows one pose, 0 to 4, and one tray size, 1 to 4, then fills the first places. The item
    /// count must not exceed the places PointTray gives for the size; the callers here pass at most
    /// size.
    /// </summary>
    private static void ShowTray(SkeletonAnimation s, int size, int pose, int items)
    {
        for (var g = 0; g < 5; g++) s.SetGroupVisible(NurseRig.GrTray[g], g == pose);
        // Five groups in a row belong to a size: size 2 turns on 5 to 9 and turns the rest off.
        for (var i = 0; i < 20; i++) s.SetGroupVisible(NurseRig.GrLvTray[i], i / 5 == size - 1);
        var slots = NurseRig.PointTray(size);
        // A place has five slots in a row, so place 1 fills slots[5] to slots[9]. The item goes on
        // all five, so it is there whichever pose is shown.
        for (var slot = 0; slot < items; slot++)
            for (var g = 0; g < 5; g++) s.SetAttachment(slots[5 * slot + g], Item);
    }

    /// <summary>Row 1: ten outfits (two looks by five specialities); rows 2 and 3: each look's eight moves.</summary>
    private static void Doctors(SceneObject sheet)
    {
        for (var g = 0; g < 2; g++)
            for (var k = 0; k < 5; k++)
            {
                var s = Put(sheet, DoctorRig.Paths[g], -7.6f + 1.6f * (5 * g + k), 1.9f, DoctorRig.Skins[k], DoctorRig.IdleRight, 0.9f);
                if (k % 2 == 1) s.SetGroupVisible(DoctorRig.Mask, true);
            }
        // The rows stand at y 0 and -2.2, the second moved 0.9 to the right. Adding g to the skin
        // index gives the two looks different outfits for the same move.
        for (var g = 0; g < 2; g++)
            for (var i = 0; i < DoctorRig.Animations.Length; i++)
                Put(sheet, DoctorRig.Paths[g], -7.6f + 1.9f * i + (g == 1 ? 0.9f : 0), -1.1f - 2.2f * g + 1.1f, DoctorRig.Skins[(i + g) % 5], DoctorRig.Animations[i], 0.8f);
    }

    /// <summary>Eight rows (idPatient 0-7): the five outfits, then walking away, sitting, lying under the sheet, angry and happy.</summary>
    private static void Patients(SceneObject sheet)
    {
        string[] extra = [PatientRig.WalkUp, PatientRig.Sit, PatientRig.Lay, PatientRig.Angry, PatientRig.Happy];
        for (var p = 0; p < 8; p++)
        {
            var y = 6.4f - 1.95f * p;
            for (var k = 0; k < 5; k++) Put(sheet, PatientRig.Paths[p], -7.2f + 1.5f * k, y, PatientRig.Skins[k], PatientRig.Order2, 0.9f);
            for (var e = 0; e < extra.Length; e++)
            {
                var s = Put(sheet, PatientRig.Paths[p], 0.6f + 1.5f * e, y, PatientRig.Skins[(p + e) % 5], extra[e], 0.9f);
                if (extra[e] == PatientRig.Lay) s.SetGroupVisible(PatientRig.Mask, true);
                // The 4 is Happy's place in extra, so reordering that array moves the effect to
                // another pose. Patients 0, 2, 4 and 6 get it.
                if (e == 4 && p % 2 == 0) s.SetGroupVisible(PatientRig.EffectNewPatient, true);
            }
        }
    }

    /// <summary>Eight rows (idPatient 0-7), each in the nineteen moves of a patient and the five of a store customer.</summary>
    private static void PatientMoves(SceneObject sheet)
    {
        // Both lists joined make twenty-four columns one unit apart, from x -11.5 to 11.5, just
        // inside the view's 12.
        string[] moves = [.. PatientRig.Animations, .. PatientRig.CustomerAnimations];
        for (var p = 0; p < 8; p++)
            for (var m = 0; m < moves.Length; m++)
                Put(sheet, PatientRig.Paths[p], -11.5f + 1.0f * m, 4.6f - 1.5f * p, PatientRig.Skins[(p + m) % 5], moves[m], 0.62f);
    }

    /// <summary>Row 1: the bed's six moves; row 2: the five blankets with patients and their bubbles' six groups.</summary>
    private static void Ward(SceneObject sheet)
    {
        for (var i = 0; i < BedRig.Animations.Length; i++)
            Put(sheet, BedRig.Path, -6.5f + 2.4f * i, 2.2f, BedRig.BlanketSkins[i % 5], BedRig.Animations[i], 0.9f);
        for (var k = 0; k < 5; k++)
        {
            var x = -6.4f + 3.1f * k;
            Put(sheet, BedRig.Path, x, -1.9f, BedRig.BlanketSkins[k], BedRig.Idle, 0.9f);
            // Sorting order 1 puts the patient over the bed at 0, and the bubble at 2 goes over
            // both.
            var patient = Put(sheet, PatientRig.Paths[k], x, -2.5f, PatientRig.Skins[k], k == 4 ? PatientRig.LayAngry : PatientRig.Lay, 0.7f, order: 1);
            patient.SetGroupVisible(PatientRig.Mask, true);
            var bubble = Put(sheet, CusOrderRig.Path, x + 0.9f, -0.6f, null, null, 1f, order: 2);
            bubble.SetGroupVisible(CusOrderRig.ObjOrder[k], true);
            foreach (var img in CusOrderRig.Images) if (img != CusOrderRig.ImgProcess && img != CusOrderRig.AniBGObjSick && img != CusOrderRig.EffBoot1) bubble.SetAttachment(img, Item);
            bubble.ClearAttachment(CusOrderRig.ImgBubble);
            if (k == 0) bubble.SetAnimation(CusOrderRig.SickTrack, CusOrderRig.BGObjSickAnimation, true);
        }
        var finish = Put(sheet, CusOrderRig.Path, 7.0f, 0.2f, null, null, 1f, order: 2);
        finish.SetGroupVisible(CusOrderRig.ObjOrder[5], true);
        finish.SetAttachment(CusOrderRig.ImgIconFinishOrder, Item);
    }

    /// <summary>Four lanes caught at four moments of the drive-in: backing in, doors open, the paramedic out, walking back in.</summary>
    private static void DriveIn(SceneObject sheet)
    {
        float[] moments = [0.9f, 2.3f, 3.5f, 4.8f];
        for (var i = 0; i < 4; i++)
        {
            var lane = new SceneObject("CarSos" + i);
            lane.SetParent(sheet, false);
            lane.Transform.LocalPosition = new Vector3(-5.7f + 3.8f * i, -1.8f, 0);
            var player = CarSosRig.Build(lane, 2);
            var doorL = lane.Find(CarSosRig.DoorL)!.GetComponent<SkeletonAnimation>()!;
            var doorR = lane.Find(CarSosRig.DoorR)!.GetComponent<SkeletonAnimation>()!;
            var medic = lane.Find(CarSosRig.Doctor)!.GetComponent<SkeletonAnimation>()!;
            var body = lane.Find(CarSosRig.Car)!.GetComponent<SkeletonAnimation>()!;
            body.SetAnimation(0, CarSosRig.LightsOn, true);
            // The clip's events start the door and medic animations, which run on rigs of their
            // own. The handler is attached before Play, so an event at the very start is not lost.
            player.Event += (_, e) =>
            {
                switch (e)
                {
                    case CarSosRig.OpenDoor: doorL.SetAnimation(0, CarSosRig.OpenL, false); doorR.SetAnimation(0, CarSosRig.OpenR, false); break;
                    case CarSosRig.DoctorIn: medic.SetAnimation(0, CarSosRig.WalkLeft, true); break;
                    case CarSosRig.DoctorTurn: medic.SetAnimation(0, CarSosRig.Turn, false); medic.AddAnimation(0, CarSosRig.Idle, true); break;
                    case CarSosRig.DoctorIdle: medic.SetAnimation(0, CarSosRig.Idle, true); break;
                    case CarSosRig.DoctorOut: medic.SetAnimation(0, CarSosRig.WalkUp, true); break;
                    case CarSosRig.CloseDoor: doorL.SetAnimation(0, CarSosRig.CloseL, false); doorR.SetAnimation(0, CarSosRig.CloseR, false); break;
                    default: break;
                }
            };
            player.Play(i % 2 == 0 ? CarSosRig.BedXeSos1 : CarSosRig.BedXeSos2);
            // 90 frames at 60 a second last 1.5 s, and the clip must cover moments[i] in that
            // time: 0.9 / 1.5 = 0.6 for the first lane, 4.8 / 1.5 = 3.2 for the last. Doors and
            // medic take the same speed, or they would fall out of step with the clip.
            player.Speed = moments[i] / (Frames / 60f);
            doorL.TimeScale = doorR.TimeScale = medic.TimeScale = player.Speed;   // the whole lane runs fast, to reach its moment
            Put(sheet, SosBayRig.SirenPath, -7.2f + 3.8f * i, 1.8f, null, i == 0 ? SosBayRig.SirenIdle : SosBayRig.SirenAction, 1f);
        }
        var gate = new SceneObject("Slidingdoor");
        gate.SetParent(sheet, false);
        gate.Transform.LocalPosition = new Vector3(5.8f, 1.3f, 0);
        SosBayRig.BuildGate(gate).Play(SosBayRig.GateOn);
    }
}
