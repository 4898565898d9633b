using System.Numerics;

namespace Quillmarrow.Core.Popups;

/// <summary>The row popups lay their rewards out in: the cells side by side, centred, a gap between them.</summary>
public static class PopupRewardLook
{
    /// <summary>An empty row the screen fills with its reward cells.</summary>
    public static SceneObject Row(SceneObject parent, string name, Vector2 size, Vector2 at, float spacing)
    {
        var box = RectTransform.Create(name, parent);
        box.Place(new Vector2(0.5f, 0.5f), size, at);             // anchored and pivoted at the parent's middle
        var layout = box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = Alignment.MiddleCenter;
        return box.SceneObject;
    }
}
