using System.Numerics;

namespace Quillmarrow.Core.Popups;

/// <summary>
/// The buttons popups repeat, in <see cref="PopupLook"/>'s pieces: a pill button whose label shows a term in the
/// player's language, a round picture button, and the red dot of an unread message at a button's corner.
/// </summary>
public static class PopupButtonLook
{
    /// <summary>A pill button labelled with <paramref name="term"/>: green to go on, red for a warning, blue for information.</summary>
    public static (Button Button, Label Label) TermPill(SceneObject parent, string name, string sprite, string term, Vector2 size, Vector2 at, Color edge)
    {
        var (button, label) = PopupLook.PillButton(parent, name, sprite, size, at, edge);
        label.SceneObject.AddComponent<LocalizedLabel>().Term = term;
        return (button, label);
    }

    /// <summary>A button that is only its picture.</summary>
    public static Button Round(SceneObject parent, string name, Sprite sprite, Vector2 size, Vector2 at)
    {
        var box = RectTransform.Create(name, parent);
        box.SizeDelta = size;
        box.AnchoredPosition = at;
        box.SceneObject.AddComponent<Image>().Sprite = sprite;
        return box.SceneObject.AddComponent<Button>();
    }

    /// <summary>The red dot of an unread support message at a button's corner, hidden until a message comes.</summary>
    public static SceneObject MessageDot(SceneObject button, float size, Vector2 at)
    {
        var badge = RectTransform.Create("objMessage", button);
        badge.SizeDelta = new Vector2(size, size);
        badge.AnchoredPosition = at;
        var dot = badge.SceneObject.AddComponent<Image>();
        dot.Color = SceneLook.BadgeRed;
        dot.CornerRadius = size / 2;
        dot.OutlineColor = Color.White;
        dot.OutlineWidth = 4;
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}
