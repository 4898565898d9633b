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
            var index = i;
            templates.Add(Resources.RegisterTemplate(path, root => BuildCharacter(root, index)));
        }
        return templates;
    }

    // The character: the patient with its bubble and tap areas, and the store customer's behaviour beside it with
    // the switch between the two.
    private static void BuildCharacter(SceneObject root, int index)
    {
        CusObject.BuildPatient(root, index);
        var customer = root.AddComponent<CusMedicineStore>();
        customer._animation = root.GetComponent<SkeletonAnimation>();
        root.AddComponent<CusManager>();
    }
}
