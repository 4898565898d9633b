using System.Globalization;

namespace Quillmarrow.Level.Patients;

/// <summary>The patient characters the level makes: one template per character model, ward patient or store customer.</summary>
public sealed partial class CusController
{
    public const string TemplatePrefix = "Prefabs/Patients/Patient";

    /// <summary>Registers the character models' templates ("Prefabs/Patients/Patient0" ...) and gives them by template index.</summary>
    public static List<Template> PatientTemplates()
    {
        var templates = new List<Template>(PatientRig.Paths.Length);
        for (var i = 0; i < PatientRig.Paths.Length; i++)
        {
            var path = TemplatePrefix + i.ToString(CultureInfo.InvariantCulture);
            var rig = PatientRig.Paths[i];
            templates.Add(Resources.RegisterTemplate(path, root => BuildCharacter(root, rig)));
        }
        return templates;
    }

    // The character: its rig, its tap area, and both behaviours (ward patient and store customer) with their switch.
    private static void BuildCharacter(SceneObject root, string rig)
    {
        var skeleton = root.AddComponent<SkeletonAnimation>();
        skeleton.Load(rig);
        skeleton.SetSkin(PatientRig.Skins[0]);
        skeleton.SetAnimation(0, PatientRig.WalkUp, true);
        var box = root.AddComponent<BoxCollider2D>();
        if (skeleton.Rig?.Areas.TryGetValue(PatientRig.TapArea, out var area) == true)
        {
            box.Size = area.Size;
            box.Offset = area.Center;
        }
        var patient = root.AddComponent<CusObject>();
        patient._animation = skeleton;
        patient._collider = box;
        CusObject.AddBubble(root, patient);
        var customer = root.AddComponent<CusMedicineStore>();
        customer._animation = skeleton;
        root.AddComponent<CusManager>();
    }
}
