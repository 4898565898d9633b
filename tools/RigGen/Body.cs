namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// The chibi skeleton every character shares (about 1.6 units tall, feet on the origin) and the
/// movements built on it. Faces are parts of their own, one per mood, switched by each animation;
/// walking away shows the back of the head; walking left mirrors the whole character.
/// </summary>
internal static class Body
{
    public const string Calm = "FACE_CALM", Happy = "FACE_HAPPY", Wait = "FACE_WAIT", Angry = "FACE_ANGRY", Sleep = "FACE_SLEEP";
    public static readonly string[] Faces = [Calm, Happy, Wait, Angry, Sleep];
    public const string FaceAtlas = "Characters/Face";

    /// <summary>Bones and the common parts; the caller adds its own on the same bones. Orders step by ten.</summary>
    public static void Skeleton(Rig r, double scale = 1, bool faces = true)
    {
        r.Bone("root", null, scale: scale)
            .Bone("hips", "root", y: 0.4)
            .Bone("torso", "hips")
            .Bone("head", "torso", y: 0.46)
            .Bone("arm_l", "torso", -0.25, 0.42)
            .Bone("arm_r", "torso", 0.25, 0.42, rotation: 20)
            .Bone("leg_l", "hips", -0.1, 0.02)
            .Bone("leg_r", "hips", 0.1, 0.02);
        r.Part("LEG_L", "leg_l", 0, -0.2, 10)
            .Part("LEG_R", "leg_r", 0, -0.2, 20)
            .Part("ARM_L", "arm_l", 0, -0.14, 30)
            .Part("BODY", "torso", 0, 0.22, 40)
            .Part("HEAD", "head", 0, 0.3, 50);
        if (faces)
            foreach (var f in Faces) r.Part(f, "head", 0, 0.3, 52, visible: f == Calm, atlas: FaceAtlas);
        r.Part("HEAD_BACK", "head", 0, 0.3, 56, visible: false)
            .Part("ARM_R", "arm_r", 0, -0.14, 80);
    }

    /// <summary>Shows one mood (or, with <paramref name="back"/>, the back of the head) for the animation.</summary>
    public static Anim Mood(this Anim a, string? face, bool back = false, IEnumerable<string>? frontOnly = null)
    {
        foreach (var f in Faces) a.Show(f, !back && f == face);
        a.Show("HEAD_BACK", back);
        foreach (var p in frontOnly ?? []) a.Show(p, !back);
        return a;
    }

    public static Anim Idle(double d = 2)
    {
        var a = new Anim(d);
        a.Scale("torso", (0, 1, 1), (d / 2, 1.01, 1.03), (d, 1, 1));
        a.Move("head", (0, 0, 0), (d / 2, 0, 0.012), (d, 0, 0));
        a.Rotate("arm_l", Anim.Swing(d, 0, -3));
        a.Rotate("arm_r", Anim.Swing(d, 0, 3));
        return a;
    }

    /// <summary>A walk cycle: the body bobs 4 % of its height, legs and arms swing.</summary>
    public static Anim Walk(double d = 0.8, double bob = 0.064)
    {
        var a = new Anim(d);
        a.Move("hips", (0, 0, 0), (d / 4, 0, bob), (d / 2, 0, 0), (3 * d / 4, 0, bob), (d, 0, 0));
        a.Rotate("torso", (0, 2), (d / 2, -2), (d, 2));
        a.Rotate("leg_l", (0, 14), (d / 2, -14), (d, 14));
        a.Rotate("leg_r", (0, -14), (d / 2, 14), (d, -14));
        a.Rotate("arm_l", (0, -10), (d / 2, 10), (d, -10));
        a.Rotate("arm_r", (0, 2), (d / 2, -2), (d, 2));
        return a;
    }

    public static Anim Hop(double d = 0.8, double height = 0.24, bool armsUp = true)
    {
        var a = new Anim(d);
        a.Move("hips", (0, 0, 0), (0.15 * d / 0.8, 0, 0), (0.4 * d / 0.8, 0, height), (0.62 * d / 0.8, 0, 0), (d, 0, 0));
        a.Scale("torso", (0, 1, 1), (0.15 * d / 0.8, 1.06, 0.93), (0.4 * d / 0.8, 0.96, 1.05), (0.62 * d / 0.8, 1.05, 0.94), (d, 1, 1));
        if (armsUp)
        {
            a.Rotate("arm_l", (0, 0), (0.3 * d / 0.8, -150), (0.55 * d / 0.8, -150), (d, 0));
            a.Rotate("arm_r", (0, 0), (0.3 * d / 0.8, 130), (0.55 * d / 0.8, 130), (d, 0));
        }
        a.Rotate("leg_l", (0, 0), (d / 2, -10), (d, 0));
        a.Rotate("leg_r", (0, 0), (d / 2, 10), (d, 0));
        return a;
    }

    /// <summary>Raises the left hand high and waves it.</summary>
    public static Anim Wave(double d = 1.2)
    {
        var a = Idle(d);
        a.Rotate("arm_l", (0, 0), (0.2, -160), (0.4, -135), (0.6, -160), (0.8, -135), (1.0, -160), (d, 0));
        a.Rotate("head", (0, 0), (0.3, -5), (d, 0));
        return a;
    }

    /// <summary>Stamping on the spot with fists shaking.</summary>
    public static Anim Stomp(double d = 0.6)
    {
        var a = new Anim(d);
        a.Move("hips", (0, 0, 0), (d / 4, 0, 0.03), (d / 2, 0, 0), (3 * d / 4, 0, 0.03), (d, 0, 0));
        a.Rotate("leg_l", (0, 0), (d / 4, 12), (d / 2, 0), (d, 0));
        a.Rotate("leg_r", (0, 0), (d / 2, 0), (3 * d / 4, -12), (d, 0));
        a.Rotate("arm_l", (0, -30), (d / 4, -45), (d / 2, -30), (3 * d / 4, -45), (d, -30));
        a.Rotate("arm_r", (0, 30), (d / 4, 45), (d / 2, 30), (3 * d / 4, 45), (d, 30));
        a.Rotate("head", (0, -4), (d / 2, 4), (d, -4));
        return a;
    }

    /// <summary>Shifting weight, tapping a foot, a look at the watch.</summary>
    public static Anim Fidget(double d = 1.6)
    {
        var a = Idle(d);
        a.Rotate("leg_r", (0, 0), (d / 4, -14), (d / 2, 0), (3 * d / 4, -14), (d, 0));
        a.Rotate("arm_l", (0, 0), (d / 4, -70), (3 * d / 4, -70), (d, 0));
        a.Rotate("head", (0, 0), (d / 4, 8), (3 * d / 4, 8), (d, 0));
        return a;
    }

    /// <summary>Sitting: hips lowered, legs bent towards the viewer.</summary>
    public static Anim Sit(double d = 2)
    {
        var a = Idle(d);
        a.Move("hips", (0, 0, -0.16));
        a.Scale("leg_l", (0, 1, 0.55));
        a.Scale("leg_r", (0, 1, 0.55));
        a.Rotate("leg_l", (0, -8));
        a.Rotate("leg_r", (0, 8));
        return a;
    }

    /// <summary>Lying still under a sheet, breathing slowly; the bed turns the character.</summary>
    public static Anim Lie(double d = 2.4, double toss = 0)
    {
        var a = new Anim(d);
        a.Scale("torso", (0, 1, 1), (d / 2, 1.02, 1.02), (d, 1, 1));
        a.Rotate("arm_l", (0, 6));
        a.Rotate("arm_r", (0, -6));
        if (toss != 0) a.Rotate("head", Anim.Swing(d, -toss, toss, 2));
        return a;
    }

    /// <summary>A hand up to call someone over.</summary>
    public static Anim HandUp(double d = 1.2)
    {
        var a = Idle(d);
        a.Rotate("arm_r", (0, 0), (0.25, 150), (0.5, 135), (0.75, 150), (d, 0));
        a.Rotate("head", (0, 0), (0.25, 4), (d, 0));
        return a;
    }

    /// <summary>Talking: the head nods, a hand gestures.</summary>
    public static Anim Talk(double d = 1.2)
    {
        var a = Idle(d);
        a.Rotate("head", Anim.Swing(d, 0, 5, 3));
        a.Rotate("arm_l", Anim.Swing(d, 0, -40, 2));
        return a;
    }

    /// <summary>Reaching out with the right hand and back (examining, taking, giving).</summary>
    public static Anim Reach(double d = 1.0, double angle = 70)
    {
        var a = Idle(d);
        a.Rotate("arm_r", (0, 0), (d * 0.35, angle), (d * 0.65, angle), (d, 0));
        a.Rotate("torso", (0, 0), (d * 0.35, -4), (d * 0.65, -4), (d, 0));
        return a;
    }

    /// <summary>Both hands wiping side to side.</summary>
    public static Anim Wipe(double d = 0.8)
    {
        var a = Idle(d);
        a.Rotate("arm_l", Anim.Swing(d, -40, -80, 2));
        a.Rotate("arm_r", Anim.Swing(d, 80, 40, 2));
        a.Rotate("torso", Anim.Swing(d, -3, 3, 2));
        return a;
    }

    /// <summary>Hands to the head, shaking it: dismay.</summary>
    public static Anim Dismay(double d = 1.2)
    {
        var a = new Anim(d);
        a.Rotate("arm_l", (0, -150));
        a.Rotate("arm_r", (0, 150));
        a.Rotate("head", Anim.Swing(d, -8, 8, 2));
        a.Scale("torso", (0, 1, 1), (d / 2, 1.02, 0.97), (d, 1, 1));
        return a;
    }
}
