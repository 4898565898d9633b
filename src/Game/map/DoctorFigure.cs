using System.Numerics;

namespace Quillmarrow.Map;

/// <summary>
/// A doctor standing on a screen: the level's doctor rig plays its idle, unseen, and one picture per part follows
/// it (through <see cref="RigPicture"/>) wearing the part's sprite of the moment, so a change of outfit shows.
/// </summary>
public sealed class DoctorFigure : Component
{
    public SkeletonAnimation? rig;
    public RigPicture? follow;
    private readonly Dictionary<string, Image> pictures = new(StringComparer.Ordinal);

    protected override void OnLateFrame()
    {
        if (!rig.IsAlive() || rig.IsPlaceholder || !follow.IsAlive()) return;
        var order = 0;
        foreach (var part in rig.DrawParts)
        {
            if (!pictures.TryGetValue(part.Name, out var picture) || !picture.IsAlive())
            {
                var box = RectTransform.Create(part.Name, SceneObject);
                picture = box.SceneObject.AddComponent<Image>();
                picture.RaycastTarget = false;
                pictures[part.Name] = picture;
                follow.pictures.Add((part.Name, picture));
            }
            if (picture.Sprite != part.Sprite)
            {
                picture.Sprite = part.Sprite;
                picture.SetNativeSize();
            }
            picture.SceneObject.SiblingIndex = order++;       // the rig's draw order
        }
    }

    /// <summary>The sprite a part of the figure shows now; none before the figure has been drawn once.</summary>
    public Sprite? SpriteOf(string part) => pictures.TryGetValue(part, out var picture) && picture.IsAlive() ? picture.Sprite : null;

    /// <summary>
    /// Puts a figure of the rig at <paramref name="rigPath"/> on <paramref name="holder"/>, playing <paramref name="idle"/>;
    /// drawn <paramref name="scale"/> times its world size in screen pixels; a placeholder (logged by the rig) when
    /// the rig cannot be read.
    /// </summary>
    public static SkeletonAnimation Make(SceneObject holder, string rigPath, string idle, float scale)
    {
        ArgumentNullException.ThrowIfNull(holder);
        holder.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var anim = holder.AddComponent<SkeletonAnimation>();
        if (!anim.Load(rigPath)) return anim;
        anim.Color = Color.Clear;                        // drawn by the pictures on the screen, not in the world
        anim.SetAnimation(0, idle, true);
        var figure = holder.AddComponent<DoctorFigure>();
        figure.rig = anim;
        figure.follow = holder.AddComponent<RigPicture>();
        figure.follow.rig = anim;
        return anim;
    }
}
