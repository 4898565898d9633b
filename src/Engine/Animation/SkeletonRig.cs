namespace Quillmarrow.Engine;

/// <summary>
/// A character's rig as read from its JSON file: bones (parents before children), parts drawn from
/// SVG sprites, skins that swap parts' sprites, and named animations. Shared by every character that
/// uses it; nothing here changes once read.
/// </summary>
public sealed class SkeletonRig
{
    /// <summary>The skin of the parts' own sprites.</summary>
    public const string DefaultSkin = "default";

    private readonly Dictionary<string, Dictionary<int, Sprite>> skins;
    private readonly Dictionary<string, RigAnimation> animations;

    internal SkeletonRig(string name, RigBone[] bones, RigPart[] parts,
        Dictionary<string, Dictionary<int, Sprite>> skins, Dictionary<string, RigAnimation> animations)
    {
        Name = name;
        Bones = bones;
        Parts = parts;
        BoneArray = bones;
        PartArray = parts;
        RestPose = [.. bones.Select(static b => new Placement(b.Position, b.Rotation, b.Scale))];
        PartPlacement = [.. parts.Select(static p => new Placement(p.Offset, p.Rotation, p.Scale))];
        PartBones = [.. parts.Select(static p => p.Bone)];
        this.skins = skins;
        this.animations = animations;
    }

    /// <summary>The path it was read from ("Rigs/Nurse"), or the name given to <see cref="Parse"/>.</summary>
    public string Name { get; }

    public IReadOnlyList<RigBone> Bones { get; }

    public IReadOnlyList<RigPart> Parts { get; }

    internal RigBone[] BoneArray { get; }

    internal RigPart[] PartArray { get; }

    /// <summary>Each bone's rest place relative to its parent.</summary>
    internal Placement[] RestPose { get; }

    /// <summary>Each part's place on its bone.</summary>
    internal Placement[] PartPlacement { get; }

    /// <summary>The bone each part hangs on (-1: the origin).</summary>
    internal int[] PartBones { get; }

    /// <summary>The skins besides <see cref="DefaultSkin"/>.</summary>
    public IReadOnlyCollection<string> SkinNames => skins.Keys;

    public IReadOnlyCollection<string> AnimationNames => animations.Keys;

    /// <summary>Named sets of parts shown and hidden together on each character (a tray, a mask, an effect).</summary>
    public IReadOnlyDictionary<string, RigGroup> Groups { get; internal init; } = new Dictionary<string, RigGroup>();

    /// <summary>Named boxes relative to the character's origin, unflipped: tap areas, text boxes, effect anchors.</summary>
    public IReadOnlyDictionary<string, RectF> Areas { get; internal init; } = new Dictionary<string, RectF>();

    /// <summary>Template values that come with the rig (a patient's voice set).</summary>
    public IReadOnlyDictionary<string, string> Properties { get; internal init; } = new Dictionary<string, string>();

    /// <summary>The index of a part by name; -1 when the rig has none.</summary>
    public int PartIndex(string name)
    {
        for (var i = 0; i < Parts.Count; i++)
            if (Parts[i].Name == name) return i;
        return -1;
    }

    /// <summary>
    /// Reads a rig from its JSON text; null when the text is not a rig (logged as an error with the
    /// name). Mistakes inside a readable rig (a part on an unknown bone, say) are logged and skipped.
    /// </summary>
    public static SkeletonRig? Parse(string json, string name) => RigReader.Read(json, name);

    public bool HasSkin(string skin) => skin == DefaultSkin || skins.ContainsKey(skin);

    public RigAnimation? FindAnimation(string name) => animations.GetValueOrDefault(name);

    /// <summary>The sprite a part shows in a skin: the skin's swap, else the part's own sprite.</summary>
    public Sprite SpriteOf(int part, string skin) =>
        skins.TryGetValue(skin, out var swaps) && swaps.TryGetValue(part, out var sprite) ? sprite : Parts[part].Sprite;

    /// <summary>Every sprite the rig can show, in any skin (for checks that its art files exist).</summary>
    public IEnumerable<Sprite> AllSprites() =>
        Parts.Select(p => p.Sprite).Concat(skins.Values.SelectMany(s => s.Values)).Distinct();
}
