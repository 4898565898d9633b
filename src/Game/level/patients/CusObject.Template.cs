using System.Globalization;
using System.Numerics;

namespace Quillmarrow.Level.Patients;

/// <summary>The patient characters as the level makes them: rig, tap area, bubble with its buttons.</summary>
public sealed partial class CusObject
{
    /// <summary>Where the patient templates are registered: "Prefabs/Patients/Patient" + template index.</summary>
    public const string TemplatePrefix = "Prefabs/Patients/Patient";

    // the bubble hangs above the patient's head
    private static readonly Vector3 BubbleOffset = new(0.6f, 1.6f, 0f);

    /// <summary>Registers the eight patient templates and returns them in template order.</summary>
    public static List<Template> RegisterTemplates()
    {
        var list = new List<Template>(PatientRig.Paths.Length);
        for (var i = 0; i < PatientRig.Paths.Length; i++)
        {
            var index = i;
            list.Add(Resources.RegisterTemplate(TemplatePrefix + i.ToString(CultureInfo.InvariantCulture), root => BuildPatient(root, index)));
        }
        return list;
    }

    /// <summary>Builds patient template <paramref name="index"/> (0 to 7) on <paramref name="root"/>.</summary>
    public static void BuildPatient(SceneObject root, int index)
    {
        ArgumentNullException.ThrowIfNull(root);
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.Load(PatientRig.Paths[Math.Clamp(index, 0, PatientRig.Paths.Length - 1)]);
        skeleton.SetSkin(PatientRig.Skins[0]);
        skeleton.SetAnimation(0, PatientRig.WalkUp, true);
        if (skeleton.Rig?.Areas.TryGetValue(PatientRig.TapArea, out var area) == true)
        {
            var box = root.AddComponent<BoxCollider2D>();
            box.Size = area.Size;
            box.Offset = area.Center;
        }
        var bubbleRoot = new SceneObject(nameof(CusOrder), root);
        bubbleRoot.Transform.LocalPosition = BubbleOffset;
        var order = bubbleRoot.AddComponent<CusOrder>();
        var art = new SceneObject("Bubble", bubbleRoot);
        var bubble = art.AddComponent<SkeletonAnimation>();
        bubble.Load(CusOrderRig.Path);
        order.bubble = bubble;
        order._btnOnBed = Button(art, bubble, CusOrderRig.BtnOnBed);
        order._btnOrder_Doctor = Button(art, bubble, CusOrderRig.BtnOrderDoctor);
        order._btnOrder_Service = Button(art, bubble, CusOrderRig.BtnOrderService);
        order._btnOrder_CheckUp = Button(art, bubble, CusOrderRig.BtnOrderCheckUp);
        var cus = root.AddComponent<CusObject>();
        cus._animation = skeleton;
        cus._CusOrder = order;
        if (skeleton.Rig?.Properties.TryGetValue(PatientRig.VoiceProperty, out var voice) == true
            && int.TryParse(voice, NumberStyles.Integer, CultureInfo.InvariantCulture, out var gender))
            cus.ID_Gender = gender;
    }

    private static CusOrder.BubbleButton? Button(SceneObject art, SkeletonAnimation bubble, string name)
    {
        if (bubble.Rig?.Areas.TryGetValue(name, out var area) != true) return null;
        var o = new SceneObject(name, art);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = area.Size;
        box.Offset = area.Center;
        return o.AddComponent<CusOrder.BubbleButton>();
    }
}
