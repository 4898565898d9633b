using Quillmarrow.Engine;
using Quillmarrow.Map;

namespace Quillmarrow.Tools.LevelBot;

/// <summary>
/// What the bot taps on the doctor choice: the confirm of the group on show. The kind group comes with its first
/// kind picked and the gender group with the boy, so the bot takes the first kind offered and the boy.
/// </summary>
public static class DoctorChoice
{
    /// <summary>The kind group's confirm while that group shows; else null.</summary>
    public static Button? KindConfirm(UIChooseDoctor choice) => Confirm(choice, UIChooseDoctor.GroupKind, UIChooseDoctor.SaveKind);

    /// <summary>The gender group's confirm while that group shows; else null.</summary>
    public static Button? GenderConfirm(UIChooseDoctor choice) => Confirm(choice, UIChooseDoctor.GroupGender, UIChooseDoctor.SaveGender);

    private static Button? Confirm(UIChooseDoctor choice, int group, int save)
    {
        ArgumentNullException.ThrowIfNull(choice);
        return choice._GrDoctor[group] is { ActiveInHierarchy: true } && choice._BtnSave[save] is { } confirm && confirm.IsAlive()
            && confirm.SceneObject.ActiveInHierarchy ? confirm : null;
    }
}
