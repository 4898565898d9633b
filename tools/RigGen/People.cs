/*
 * Builds the rigs and SVG art of the game's people and hands both to an Output, which records them
 * and may write them to disk. In the methods that make a rig, Body.Skeleton supplies the common
 * bones and parts, the method adds its own, and Body's movements become named animations. The
 * finished rig then goes to Output.Rig, followed by sprites stored under the names its parts and
 * skins refer to. Part, bone and sprite names are plain strings, so a renamed one must change in
 * the rig, the animations and the art together. Doctors, patients and the paramedic share the mood
 * faces that Faces draws.
 */
using static Quillmarrow.Tools.RigGen.Art;

namespace Quillmarrow.Tools.RigGen;

/// <summary>The nurse, the doctors, the patients and the paramedic.</summary>
internal static class People
{
    // The speciality colours of art.md: 1 bone, 2 liver, 3 heart, 4 stomach, 5 ear.
    public static readonly string[] Speciality = ["#E9D8A6", "#B5651D", "#FF4D6D", "#FF9F1C", "#3A86FF"];

    public static void Faces(Output o)
    {
        // The range drops the five characters of "FACE_", so FACE_CALM is drawn by Face("CALM")
        // but still stored under its full name, which is the part name Body.Skeleton gives it.
        foreach (var f in Body.Faces) o.Sprite(Body.FaceAtlas, f, Face(f[5..]));
    }

    /// <summary>
    /// Turns a plain walk into one direction of travel. Mood picks either the face or the back of
    /// the head, and Mirror flips the result for the other side. Mirror's return value is dropped
    /// here, so the flip has to happen in the animation itself. Only callers walking away pass
    /// frontOnly; in the other walks those parts get no visibility keys and keep the state the rig
    /// gives them.
    /// </summary>
    private static Anim WalkFacing(Anim a, bool back, bool left, string? face = Body.Calm, IEnumerable<string>? frontOnly = null)
    {
        a.Mood(face, back, frontOnly);
        if (left) a.Mirror();
        return a;
    }

    // ---- Nurse ------------------------------------------------------------------------------
    public const string NurseAtlas = "Characters/Nurse";
    /// <summary>
    /// The position in this array is the pose number g used in Nurse: 0 idle, 1 up, 2 out, 3 right,
    /// 4 left. Reordering it changes which slots a group holds, and the loops there count to a
    /// fixed 5.
    /// </summary>
    public static readonly string[] TrayGroups = ["idle", "up", "out", "right", "left"];

    public static void Nurse(Output o)
    {
        var r = new Rig(NurseAtlas);
        // The nurse gets no FACE_ parts, so her animations switch the back view with Show rather
        // than Body.Mood, which would key faces this rig lacks.
        Body.Skeleton(r, faces: false);
        // The tray's -20 cancels the 20 degrees at which Body.Skeleton sets arm_r, so the plate
        // lies level at rest.
        r.Bone("tray", "arm_r", y: -0.3, rotation: -20)
            .Bone("sign", "head", y: 0.85)
            .Bone("buff", "root", 0.3, 1.0);
        // The order numbers fit between those of the skeleton. TRAY at 70 lies over the body (40)
        // but under the right arm (80), while TRAY_BACK at 25 is hidden behind the body when she
        // walks away. BODY_BACK at 41 simply covers BODY, which stays visible beneath it.
        r.Part("imgshadow", "root", 0, 0, 0, sprite: "SHADOW")
            .Part("EffBoost", "root", 0, 0.05, 5, sprite: "EFF_BOOST")
            .Part("CAP", "head", 0, 0.63, 60)
            .Part("TRAY", "tray", 0.12, 0.06, 70)
            .Part("TRAY_BACK", "tray", 0.12, 0.06, 25, sprite: "TRAY", visible: false)
            .Part("Eff_Buff", "buff", 0, 0, 90, sprite: "EFF_BUFF", visible: false)
            .Part("StopNurse", "sign", 0, 0, 95, sprite: "STOP")
            .Part("BODY_BACK", "torso", 0, 0.22, 41, visible: false);
        r.Skin("winter", "CAP", "CAP_WINTER");
        // Both tray parts change plate with the level, so the tray keeps its size when she turns
        // her back.
        for (var n = 1; n <= 4; n++) r.Skin("khayLv" + n, "TRAY", "TRAY_" + n).Skin("khayLv" + n, "TRAY_BACK", "TRAY_" + n);
        // The tray's item slots: one renderer per slot, pose and size; _pointTray<n> entry 5s+g is slot s in pose g.
        var byPose = TrayGroups.Select(_ => new List<string>()).ToArray();
        // Four tray levels times five poses, indexed 5 * (level - 1) + pose: level 3 in pose 2 is
        // entry 12.
        var lv = new List<string>[20];
        for (var n = 1; n <= 4; n++)
        {
            // The lists must exist before the slot loop, which visits all five poses again for
            // each slot.
            for (var g = 0; g < 5; g++) lv[5 * (n - 1) + g] = [];
            for (var s = 0; s < n; s++)
                for (var g = 0; g < 5; g++)
                {
                    // For level 3, slot 1 in pose 2 is named _pointTray3/7, since 5 * 1 + 2 = 7.
                    var name = $"_pointTray{n}/{5 * s + g}";
                    // Up and out show her from behind, so their slots use order 26, just above
                    // TRAY_BACK at 25. The others use 75, just above TRAY at 70 and still under
                    // the arm at 80.
                    var back = g is 1 or 2;
                    r.Part(name, "tray", 0.12 + 0.16 * s, 0.16, back ? 26 : 75, sprite: "SLOT", scale: 0.3, empty: true);
                    byPose[g].Add(name);
                    lv[5 * (n - 1) + g].Add(name);
                }
        }
        // Each slot sits in one pose group and one level group: _pointTray3/7 is in gr_Tray/out
        // and in gr_LvTray/12. The starting state is the idle pose, and entries 0 to 4, which are
        // level 1 in its five poses.
        for (var g = 0; g < 5; g++) r.Group("gr_Tray/" + TrayGroups[g], byPose[g], visible: g == 0);
        for (var i = 0; i < 20; i++) r.Group("gr_LvTray/" + i, lv[i], visible: i < 5);
        r.Group("EffBoost", ["EffBoost"], visible: false)
            .Group("StopNurse", ["StopNurse"], visible: false)
            .Group("imgshadow", ["imgshadow"]);
        // The height 0.8 is half of 1.6, so a box centred there reaches from the floor to the top
        // of the character.
        r.Area("NurseRemoveClick", 0, 0.8, 0.9, 1.6);

        // Idle swings arm_r from 0 to 3 degrees over its default 2 seconds; the opposite swing
        // over the same time keeps the tray level.
        var idle = Body.Idle().Rotate("tray", Anim.Swing(2, 0, -3));
        r.Animation("idle", idle);
        // The lifts raise one foot at a time, the left in the first half and the right in the
        // second. Their times are written for Walk's default length of 0.8 and must change with
        // it.
        var walk = Body.Walk().Move("leg_l", (0, 0, 0), (0.2, 0, 0.04), (0.4, 0, 0)).Move("leg_r", (0.4, 0, 0), (0.6, 0, 0.04), (0.8, 0, 0));
        r.Animation("walk", walk);
        // While the arm is held out from 0.35 to 0.6 the angles cancel (arm 55, tray -50, torso
        // -5), so the plate stays level. serve_hit fires at 0.45, inside that hold.
        var serve = new Anim(0.9)
            .Rotate("arm_r", (0, 0), (0.35, 55), (0.6, 55), (0.9, 0))
            .Rotate("tray", (0, 0), (0.35, -50), (0.6, -50), (0.9, 0))
            .Rotate("torso", (0, 0), (0.35, -5), (0.6, -5), (0.9, 0))
            .Rotate("head", (0, 0), (0.35, 7), (0.6, 7), (0.9, 0))
            .Event(0.45, "serve_hit");
        r.Animation("serve", serve);
        r.Animation("happy", Body.Hop().Rotate("head", (0, 0), (0.4, -6), (0.8, 0)));
        r.Animation("hi", Body.Wave());
        foreach (var (name, back, left) in new[] { ("WalkUp", true, false), ("WalkOut", true, true), ("WalkLeft", false, true), ("WalkRight", false, false) })
        {
            // Front and back pieces are both keyed in all four walks, so none of them depends on
            // what the previous animation left visible.
            var a = Body.Walk().Show("HEAD_BACK", back).Show("BODY_BACK", back).Show("TRAY", !back).Show("TRAY_BACK", back);
            // Walk has already keyed arm_r, so these keys count on replacing the earlier ones.
            // They hold the arm further out while the tray is behind her.
            if (back) a.Rotate("arm_r", (0, 40), (0.4, 36), (0.8, 40));
            if (left) a.Mirror();
            r.Animation(name, a);
        }
        // Dismay lifts the right arm to 150 degrees, and the tray hangs on that arm, so the tray
        // is hidden. The hop in "win" raises the arm too and does the same.
        r.Animation("OhNo", Body.Dismay().Show("TRAY", false));
        r.Animation("win", Body.Hop(0.9, 0.26).Show("TRAY", false));
        r.Animation("clean", Body.Wipe());
        r.Animation("clean2", Body.Idle(0.5).Rotate("arm_l", Anim.Swing(0.5, -60, -50, 2)).Rotate("arm_r", Anim.Swing(0.5, 50, 60, 2)).Rotate("head", (0, 6)));
        // The tray reaches its tilt with the arm at 0.25 and holds it until 0.45, while the arm is
        // already on its way back. "trash2" tips the tray the other way.
        r.Animation("trash1", new Anim(0.6).Rotate("arm_r", (0, 0), (0.25, 40), (0.6, 0)).Rotate("tray", (0, 0), (0.25, -70), (0.45, -70), (0.6, 0)));
        r.Animation("trash2", new Anim(0.6).Rotate("arm_r", (0, 0), (0.25, -20), (0.6, 0)).Rotate("tray", (0, 0), (0.25, 75), (0.45, 75), (0.6, 0)));
        // The part appears at time 0 and is switched off by the last key, so the sparkle doesn't
        // stay on screen once the clip has run to its end.
        r.Animation("Eff_Buff", new Anim(1.0).Show("Eff_Buff", (0, true), (1.0, false)).Scale("buff", (0, 0.2, 0.2), (0.3, 1.3, 1.3), (0.6, 0.9, 0.9), (1.0, 1.1, 1.1)).Rotate("buff", (0, 0), (1.0, 180)));
        r.Animation("StopNurse", new Anim(0.5).Rotate("sign", (0, -8), (0.25, 8), (0.5, -8)).Scale("sign", (0, 1, 1), (0.25, 1.1, 1.1), (0.5, 1, 1)));
        r.Animation("EffBoost", new Anim(0.6).Scale("root", (0, 1, 1), (0.3, 1, 1), (0.6, 1, 1)));
        // Output.Rig turns the rig into JSON at once, so parts, skins, groups and animations must
        // be complete before this call.
        o.Rig("Nurse", r);

        o.Sprite(NurseAtlas, "HEAD_BACK", HeadBack("#FFE6D3", "#9C6646", HairStyle.Long));
        o.Sprite(NurseAtlas, "BODY_BACK", Back("#FF8FB8", "#B83A6E", dress: true, bow: "#FFFFFF"));
        // Every plate's canvas is as wide, centred on the same point; the plate starts at the hand and
        // grows to the right with the tray's size, under its slots.
        for (var n = 1; n <= 4; n++)
        {
            var s = new Svg(200, 14);
            // The left edge stays at 84 while the width gains 16 per level: level 1 ends at 126
            // and level 4 at 174. Keep that step in proportion to the 0.16 between slots in the
            // rig.
            s.Add($"<rect x=\"84\" y=\"3\" width=\"{26 + 16 * n}\" height=\"8\" rx=\"4\" fill=\"{s.Grad("#F2F6FA", "#B9C6D3")}\" stroke=\"#7C8A99\" stroke-width=\"3\"/>");
            s.Add($"<path d=\"M90 5.5 H{92 + 8 * n}\" stroke=\"#FFFFFF\" stroke-width=\"1.6\" stroke-linecap=\"round\"/>");
            o.Sprite(NurseAtlas, "TRAY_" + n, s.ToString());
        }
        var slot = new Svg(40, 40);
        o.Sprite(NurseAtlas, "SLOT", slot.Add("<circle cx=\"20\" cy=\"20\" r=\"16\" fill=\"#FFFFFF\" opacity=\"0.5\" stroke=\"#9AA8B8\" stroke-width=\"3\" stroke-dasharray=\"5 4\"/>").ToString());
        var boost = new Svg(110, 34);
        o.Sprite(NurseAtlas, "EFF_BOOST", boost.Add($"<ellipse cx=\"55\" cy=\"17\" rx=\"52\" ry=\"14\" fill=\"#6FE3FF\" opacity=\"0.35\" stroke=\"#2E86FF\" stroke-width=\"3\" stroke-dasharray=\"10 6\"/><path d=\"M8 17 H30 M80 17 H102\" stroke=\"#FFFFFF\" stroke-width=\"3\" stroke-linecap=\"round\" opacity=\"0.8\"/>").ToString());
        o.Sprite(NurseAtlas, "EFF_BUFF", Sparkle("#FFE066"));
        var stop = new Svg(56, 56);
        o.Sprite(NurseAtlas, "STOP", stop.Add($"<path d=\"M18 3 H38 L53 18 V38 L38 53 H18 L3 38 V18 Z\" fill=\"{stop.Grad("#FF6B6B", "#E03E3E")}\" stroke=\"#A82828\" stroke-width=\"3.5\" stroke-linejoin=\"round\"/><rect x=\"13\" y=\"24\" width=\"30\" height=\"8\" rx=\"3\" fill=\"#FFFFFF\"/>").ToString());
    }

    // ---- Doctors ----------------------------------------------------------------------------
    public static readonly (string Name, string Skin, string Hair, HairStyle Style, bool Dress)[] DoctorLooks =
    [
        ("Doctor0", "#FFE0C7", "#7A3E22", HairStyle.Long, true),     // IdGender 0: the woman
        ("Doctor1", "#E9B48E", "#2B211D", HairStyle.Short, false),  // IdGender 1: the man
    ];

    public static void Doctors(Output o)
    {
        foreach (var (name, skin, hair, style, dress) in DoctorLooks)
        {
            var atlas = "Characters/" + name;
            var r = new Rig(atlas);
            // The shadow names the bone root before Skeleton creates it, so Part has to accept a
            // bone that comes later. Order 0 puts it behind the rest.
            r.Part("SHADOW", "root", 0, 0, 0);
            Body.Skeleton(r);
            // Hair (54) and mask (55) lie over the face at 52 but under HEAD_BACK at 56; the cap
            // at 58 stays on top, so it is seen from behind as well.
            r.Part("HAIR", "head", 0, 0.3, 54)
                .Part("CAP", "head", 0, 0.6, 58)
                .Part("_Mask", "head", 0, 0.3, 55, sprite: "MASK")
                .Part("BODY_BACK", "torso", 0, 0.22, 41, visible: false);
            // Skin number k is the speciality number, so Sick3 wears the coat and cap drawn from
            // Speciality[2].
            for (var k = 1; k <= 5; k++) r.Skin("Sick" + k, "BODY", "BODY_" + k).Skin("Sick" + k, "CAP", "CAP_" + k);
            r.Group("_Mask", ["_Mask"], visible: false);
            // Only the walks seen from behind use this list, to hide these parts. Passing it to a
            // front view would key _Mask as visible, although its group starts hidden.
            string[] front = ["HAIR", "_Mask"];
            r.Animation("idleLeft", Body.Idle().Mood(Body.Calm).Mirror());
            r.Animation("idleRight", Body.Idle().Mood(Body.Calm));
            // Despite its name, walkDown shows the doctor from behind, mirrored. BODY_BACK is
            // switched on separately because WalkFacing handles only the head and the front-only
            // parts.
            r.Animation("walkDown", WalkFacing(Body.Walk(1.2).Show("BODY_BACK", true), back: true, left: true, frontOnly: front));
            r.Animation("walkLeft", WalkFacing(Body.Walk(1.2), back: false, left: true));
            r.Animation("walkRight", WalkFacing(Body.Walk(1.2), back: false, left: false));
            r.Animation("walkUp", WalkFacing(Body.Walk(1.2).Show("BODY_BACK", true), back: true, left: false, frontOnly: front));
            // Reach stretches the arm to 60 degrees by 0.49 s (0.35 of 1.4), holds until 0.91 s
            // and then returns.
            r.Animation("workLeft", Body.Reach(1.4, 60).Mood(Body.Calm).Mirror());
            r.Animation("workRight", Body.Reach(1.4, 60).Mood(Body.Calm));
            // the map's doctors: dismayed for good where a step holds them, and a second, livelier idle each way
            r.Animation("lose", Body.Dismay().Mood(Body.Wait));
            r.Animation("lose2", Body.Dismay(1.6).Rotate("head", Anim.Swing(1.6, -6, 6, 2)).Mood(Body.Wait));
            r.Animation("idleLeft2", Body.Talk(1.4).Mood(Body.Happy).Mirror());
            r.Animation("idleRight2", Body.Talk(1.4).Mood(Body.Happy));
            o.Rig(name, r);

            o.Sprite(atlas, "SHADOW", Shadow());
            o.Sprite(atlas, "HEAD", Head(skin, hair, style));
            o.Sprite(atlas, "HAIR", Fringe(hair, style));
            o.Sprite(atlas, "HEAD_BACK", HeadBack(skin, hair, style));
            o.Sprite(atlas, "MASK", FaceMask());
            o.Sprite(atlas, "BODY_BACK", Back("#F4F7FA", "#7C8A99", dress));
            o.Sprite(atlas, "ARM_L", Arm("#F4F7FA", skin, longSleeve: true));
            o.Sprite(atlas, "ARM_R", Arm("#F4F7FA", skin, longSleeve: true));
            o.Sprite(atlas, "LEG_L", Leg("#5B6B8C", "#3B3B4F"));
            o.Sprite(atlas, "LEG_R", Leg("#5B6B8C", "#3B3B4F"));
            for (var k = 1; k <= 5; k++)
            {
                o.Sprite(atlas, "BODY_" + k, Coat(Colors.Mix(Speciality[k - 1], "#000000", 0.05), Speciality[k - 1], dress));
                o.Sprite(atlas, "CAP_" + k, SurgeonCap(Speciality[k - 1]));
            }
            // Without a skin a part uses the sprite of its own name, so BODY and CAP are needed
            // beside the numbered ones. This coat takes the bone colour unmixed, unlike BODY_1,
            // which has a little black in it.
            o.Sprite(atlas, "BODY", Coat(Speciality[0], Speciality[0], dress));
            o.Sprite(atlas, "CAP", SurgeonCap(Speciality[0]));
        }
    }

    // ---- Patients ---------------------------------------------------------------------------
    public sealed record PatientLook(int Voice, string Skin, string Hair, HairStyle Style, bool Dress, double Scale, string? Extra);

    /// <summary>The eight patient templates by idPatient, with their voice (1 old man ... 5 young girl).</summary>
    public static readonly PatientLook[] PatientLooks =
    [
        new(3, "#FFE0C7", "#6B4029", HairStyle.Short, false, 1.0, null),
        new(4, "#F7D2B6", "#1F1A24", HairStyle.Long, true, 1.0, null),
        new(1, "#F2C8A8", "#C9CDD6", HairStyle.Bald, false, 0.97, "GLASSES"),
        new(2, "#FFE3CE", "#E8772E", HairStyle.Spiky, false, 0.82, null),
        new(5, "#F9D9C2", "#8A4B2A", HairStyle.Pigtails, true, 0.82, null),
        new(4, "#EBC3A4", "#D9DCE3", HairStyle.Bun, true, 0.97, "GLASSES"),
        new(3, "#A86B4A", "#1B1410", HairStyle.Curly, false, 1.0, "BEARD"),
        new(5, "#FFE8D8", "#F2C14E", HairStyle.Ponytail, true, 0.9, null),
    ];

    /// <summary>Five outfits per template: top, collar, trousers, shoes.</summary>
    private static readonly (string Top, string Accent, string Pants, string Shoe)[] Outfits =
    [
        ("#4FB3F6", "#FFFFFF", "#3D5A80", "#4A2F1B"),
        ("#6CCB3B", "#FFF6E3", "#6B4E3D", "#2E2E3A"),
        ("#FF8A3D", "#FFE066", "#4A5A6A", "#7A3B1B"),
        ("#B07AE0", "#F3E6FF", "#2F3B5C", "#3B2A4A"),
        ("#FF6B8A", "#FFFFFF", "#5A6776", "#9E1240"),
    ];

    /// <summary>The top and collar of a patient template's skin (1 to 5), as the template's outfits are dealt.</summary>
    public static (string Top, string Accent) PatientOutfit(int template, int skin)
    {
        // Each template starts one outfit further on: template 7 with skin 1 gives (0 + 7) % 5 =
        // 2, the orange top. Patients deals its sprites by the same formula, so change both
        // together. Skin numbers start at 1; skin 0 with template 0 gives index -1 and throws.
        var (top, accent, _, _) = Outfits[(skin - 1 + template) % Outfits.Length];
        return (top, accent);
    }

    public static void Patients(Output o)
    {
        for (var id = 0; id < PatientLooks.Length; id++)
        {
            var look = PatientLooks[id];
            var name = "Patient" + id;
            var atlas = "Characters/" + name;
            var r = new Rig(atlas);
            r.Part("SHADOW", "root", 0, 0, 0);
            // The scale sits on the root bone, from which the other bones descend, so a child at
            // 0.82 shrinks as a whole while the offsets here stay the same for every template.
            Body.Skeleton(r, look.Scale);
            r.Bone("badge", "head", 0.34, 0.72);
            r.Part("HAIR", "head", 0, 0.3, 54);
            var front = new List<string> { "HAIR" };
            if (look.Extra is { } extra)
            {
                // The extra's name is both part and sprite name. Order 53 puts glasses or beard
                // over the face and under the hair, and adding it to front hides it when the
                // patient walks away.
                r.Part(extra, "head", 0, 0.3, 53);
                front.Add(extra);
            }
            r.Part("BODY_BACK", "torso", 0, 0.22, 41, visible: false);
            // Here _Mask is the bed sheet, not a face mask: it hangs on the hips, and order 90
            // covers even the right arm. Both parts name the bed's atlas, so their art comes from
            // there. No patient animation keys the sheet, so lying down doesn't show it; that is
            // left to its group.
            r.Part("_Mask", "hips", 0, -0.18, 90, sprite: "SHEET", atlas: "Characters/Bed")
                .Part("effectNewPatient", "badge", 0, 0, 95, sprite: "NEW", atlas: "Characters/Bed");
            r.Group("_Mask", ["_Mask"], visible: false).Group("effectNewPatient", ["effectNewPatient"], visible: false);
            // The property holds the voice number from 1 to 5, not a gender, whatever its name
            // says.
            r.Property("ID_Gender", look.Voice.ToString(System.Globalization.CultureInfo.InvariantCulture));
            r.Area("Tap", 0, 0.75, 0.9, 1.5);
            // Left and right limbs share one sprite per skin: Skin3 gives both ARM_L and ARM_R the
            // sprite ARM_3, while BODY_BACK becomes BODY_BACK_3. The sprites written below must
            // keep these names.
            for (var k = 1; k <= 5; k++)
                foreach (var part in new[] { "BODY", "BODY_BACK", "ARM_L", "ARM_R", "LEG_L", "LEG_R" })
                    r.Skin("Skin" + k, part, (part.StartsWith("ARM", StringComparison.Ordinal) ? "ARM" : part.StartsWith("LEG", StringComparison.Ordinal) ? "LEG" : part) + "_" + k);
            foreach (var (anim, a) in PatientAnimations(front)) r.Animation(anim, a);
            o.Rig(name, r);

            o.Sprite(atlas, "SHADOW", Shadow());
            o.Sprite(atlas, "HEAD", Head(look.Skin, look.Hair, look.Style));
            o.Sprite(atlas, "HAIR", Fringe(look.Hair, look.Style));
            o.Sprite(atlas, "HEAD_BACK", HeadBack(look.Skin, look.Hair, look.Style));
            // A new kind of Extra needs its own drawing here, because the rig already refers to a
            // sprite of that name.
            if (look.Extra == "GLASSES") o.Sprite(atlas, "GLASSES", Glasses());
            if (look.Extra == "BEARD") o.Sprite(atlas, "BEARD", Beard(look.Hair));
            for (var k = 1; k <= 5; k++)
            {
                var (top, accent, pants, shoe) = Outfits[(k - 1 + id) % Outfits.Length];
                o.Sprite(atlas, "BODY_" + k, Shirt(top, accent, look.Dress));
                o.Sprite(atlas, "BODY_BACK_" + k, Back(top, Colors.Line(top), look.Dress));
                o.Sprite(atlas, "ARM_" + k, Arm(top, look.Skin));
                // With a dress the legs are drawn in the skin colour and the outfit's trouser
                // colour goes unused.
                o.Sprite(atlas, "LEG_" + k, Leg(look.Dress ? look.Skin : pants, shoe));
                // The first outfit is written again under the plain part names, which the rig uses
                // when no skin is set. Without a skin the limbs look for ARM_L and ARM_R, so here
                // each side needs its own file.
                if (k == 1)
                {
                    o.Sprite(atlas, "BODY", Shirt(top, accent, look.Dress));
                    o.Sprite(atlas, "BODY_BACK", Back(top, Colors.Line(top), look.Dress));
                    o.Sprite(atlas, "ARM_L", Arm(top, look.Skin));
                    o.Sprite(atlas, "ARM_R", Arm(top, look.Skin));
                    o.Sprite(atlas, "LEG_L", Leg(look.Dress ? look.Skin : pants, shoe));
                    o.Sprite(atlas, "LEG_R", Leg(look.Dress ? look.Skin : pants, shoe));
                }
            }
        }
    }

    /// <summary>
    /// Yields a fresh animation for each name, for one patient at a time, since front depends on
    /// whether that template has glasses or a beard. Some names differ only in their capitals, such
    /// as happy and Happy, so they must be told apart by case.
    /// </summary>
    private static IEnumerable<(string, Anim)> PatientAnimations(List<string> front)
    {
        yield return ("angry", Body.Stomp().Mood(Body.Angry));
        yield return ("angry2", Body.Stomp(0.45).Mood(Body.Angry));
        yield return ("happy", Body.Hop().Mood(Body.Happy));
        yield return ("lay", Body.Lie().Mood(Body.Calm));
        // Impatience shows in the numbers: lying calmly takes 2.4 s with a still head, waiting 1.6
        // s with 4 degrees of tossing, anger 0.8 s with 7.
        yield return ("laywaiting", Body.Lie(1.6, 4).Mood(Body.Wait));
        yield return ("layangry", Body.Lie(0.8, 7).Mood(Body.Angry));
        yield return ("order", Body.HandUp().Mood(Body.Calm));
        yield return ("order2", Body.Idle().Mood(Body.Calm));
        yield return ("order3", Body.Talk().Mood(Body.Calm));
        yield return ("order4", Body.Talk(1.0).Mood(Body.Happy));
        yield return ("sit", Body.Sit().Mood(Body.Calm));
        // The swing repeats Sit's length of 1.6 so that arm and body loop together.
        yield return ("sitwaiting", Body.Sit(1.6).Rotate("arm_l", Anim.Swing(1.6, 0, -60)).Mood(Body.Wait));
        yield return ("sitangry", Body.Sit(0.8).Rotate("head", Anim.Swing(0.8, -5, 5, 2)).Mood(Body.Angry));
        yield return ("waiting", Body.Fidget().Mood(Body.Wait));
        yield return ("waiting2", Body.Fidget(1.2).Mood(Body.Wait));
        yield return ("walkLeft", WalkFacing(Body.Walk(1.2), back: false, left: true));
        yield return ("walkOut", WalkFacing(Body.Walk(1.2).Show("BODY_BACK", true), back: true, left: true, frontOnly: front));
        yield return ("walkRight", WalkFacing(Body.Walk(1.2), back: false, left: false));
        yield return ("walkUp", WalkFacing(Body.Walk(1.2).Show("BODY_BACK", true), back: true, left: false, frontOnly: front));
        // The same character as a store customer names its moves with capitals.
        yield return ("Order2", Body.Idle().Mood(Body.Calm));
        yield return ("Happy", Body.Hop().Mood(Body.Happy));
        yield return ("WalkOut", WalkFacing(Body.Walk(1.2).Show("BODY_BACK", true), back: true, left: true, frontOnly: front));
        yield return ("WalkLeft", WalkFacing(Body.Walk(1.2), back: false, left: true));
        yield return ("WalkRight", WalkFacing(Body.Walk(1.2), back: false, left: false));
        // and as a visitor of the map, walking up the paths and resting either way
        yield return ("WalkUp", WalkFacing(Body.Walk(1.2).Show("BODY_BACK", true), back: true, left: false, frontOnly: front));
        yield return ("IdleLeft2", Body.Idle().Mood(Body.Happy).Mirror());
        yield return ("IdleRight2", Body.Idle().Mood(Body.Happy));
    }

    // ---- Paramedic --------------------------------------------------------------------------
    public static void Paramedic(Output o)
    {
        // The atlas is shared, hence the MEDIC_ prefix. Output.Rig renames only the sprites of
        // parts, so a skin added here would have to name its sprites with the prefix itself.
        const string atlas = "Characters/CarSos";
        var r = new Rig(atlas);
        r.Part("SHADOW", "root", 0, 0, 0, sprite: "MEDIC_SHADOW");
        // The faces bring their own atlas, and Output.Rig skips such parts when renaming, so they
        // still find the shared FACE_ sprites.
        Body.Skeleton(r);
        r.Part("HAIR", "head", 0, 0.3, 54, sprite: "MEDIC_HAIR");
        string[] front = ["HAIR"];
        r.Animation("idle", Body.Idle().Mood(Body.Calm));
        // Narrowing the root's width to 0.1 at mid-turn and on to -1 makes the figure seem to spin
        // round, ending mirrored after 0.4 s.
        r.Animation("turn", new Anim(0.4).Mood(Body.Calm).Scale("root", (0, 1, 1), (0.2, 0.1, 1), (0.4, -1, 1)));
        r.Animation("walkLeft", WalkFacing(Body.Walk(0.8), back: false, left: true));
        // Unlike the patients' walkOut, this one shows the front and equals walkRight.
        r.Animation("walkOut", WalkFacing(Body.Walk(0.8), back: false, left: false));
        r.Animation("walkRight", WalkFacing(Body.Walk(0.8), back: false, left: false));
        // This rig has no BODY_BACK part, so only the head and hair change for the view from
        // behind.
        r.Animation("walkUp", WalkFacing(Body.Walk(0.8), back: true, left: false, frontOnly: front));
        // the shared skeleton names the parts; the ambulance atlas holds the paramedic's art under MEDIC_ names
        o.Rig("Paramedic", r, rename: p => p.StartsWith("MEDIC_", StringComparison.Ordinal) ? p : "MEDIC_" + p);

        // These names are what the rename produces, so each must be MEDIC_ plus the part's name.
        o.Sprite(atlas, "MEDIC_SHADOW", Shadow());
        o.Sprite(atlas, "MEDIC_HEAD", Head("#F2C8A8", "#3B2A24", HairStyle.Short));
        o.Sprite(atlas, "MEDIC_HAIR", Fringe("#3B2A24", HairStyle.Short));
        o.Sprite(atlas, "MEDIC_HEAD_BACK", HeadBack("#F2C8A8", "#3B2A24", HairStyle.Short));
        o.Sprite(atlas, "MEDIC_BODY", Uniform("#3E9A1F"));
        o.Sprite(atlas, "MEDIC_ARM_L", Arm("#3E9A1F", "#F2C8A8", longSleeve: true));
        o.Sprite(atlas, "MEDIC_ARM_R", Arm("#3E9A1F", "#F2C8A8", longSleeve: true));
        o.Sprite(atlas, "MEDIC_LEG_L", Leg("#2E5E1A", "#2E2E3A"));
        o.Sprite(atlas, "MEDIC_LEG_R", Leg("#2E5E1A", "#2E2E3A"));
    }
}
