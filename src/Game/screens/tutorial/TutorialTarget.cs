using System.Numerics;

namespace Quillmarrow.Screens.Tutorial;

/// <summary>
/// Stand-in: the highlight layer of a tutorial step. It keeps the step's tap action and the markers' calls; the
/// canvas with its markers, dimming and tap areas replaces it.
/// </summary>
public sealed class TutorialTarget : Component
{
    /// <summary>The marker templates, by template number.</summary>
    public SceneObject?[] lstTarget = [];

    /// <summary>The step's tap action, run by a tap area.</summary>
    public Action? interaction;

    /// <summary>The dark backdrop around the highlight.</summary>
    public SceneObject? objBlur;

    /// <summary>The tap areas over the markers.</summary>
    public SceneObject?[] onClick = [];

    /// <summary>The marker copies made for the current step.</summary>
    public readonly List<SceneObject> objTarget = [];

    /// <summary>Keeps the step's tap action for the tap areas.</summary>
    public void OnTutorial(Action? action) => interaction = action;

    /// <summary>A tap area's tap: runs the step's action.</summary>
    public void OnClick() => interaction?.Invoke();

    /// <summary>Places every target of a step, in list order.</summary>
    public void OnSetTarget(List<Target>? LstTarget) => _ = LstTarget;

    /// <summary>Moves template <paramref name="idTarget"/> onto anchor <paramref name="num"/>.</summary>
    public void SetPosTarget(int idTarget, Vector3 pos, Vector3 scale, int num) => _ = (idTarget, pos, scale, num);

    /// <summary>Makes a copy of template <paramref name="id"/> under <paramref name="parent"/>.</summary>
    public void InitTartget(SceneObject? parent, Vector3 pos, Vector3 scale, int id) => _ = (parent, pos, scale, id);

    /// <summary>The object an anchor number names, or none.</summary>
    public SceneObject? GetPos(int num) => null;

    /// <summary>Removes everything of the previous step.</summary>
    public void OnClear()
    {
        interaction = null;
        foreach (var copy in objTarget) Destroy(copy);
        objTarget.Clear();
    }
}
