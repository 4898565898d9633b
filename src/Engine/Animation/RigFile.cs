namespace Quillmarrow.Engine;

/// <summary>
/// The shape of a rig file (assets/Resources/Rigs/NAME.json) as System.Text.Json reads it; numbers
/// are world units (100 px each), degrees counter-clockwise and seconds. <see cref="RigReader"/>
/// checks it and turns it into a <see cref="SkeletonRig"/>.
/// </summary>
internal sealed class RigFile
{
    /// <summary>Atlas of parts and skin swaps that name none ("Characters/Nurse").</summary>
    public string? Atlas { get; set; }
    public List<BoneEntry>? Bones { get; set; }
    public List<PartEntry>? Parts { get; set; }
    /// <summary>Skin name → part name → its sprite in that skin.</summary>
    public Dictionary<string, Dictionary<string, SpriteEntry>>? Skins { get; set; }
    public Dictionary<string, AnimationEntry>? Animations { get; set; }
    /// <summary>Group name → the parts it shows or hides together (a tray, a badge, an effect).</summary>
    public Dictionary<string, GroupEntry>? Groups { get; set; }
    /// <summary>Named boxes around the origin: tap areas, text boxes, anchors for effects.</summary>
    public Dictionary<string, AreaEntry>? Areas { get; set; }
    /// <summary>Template values the game reads with the rig (a patient's voice).</summary>
    public Dictionary<string, string>? Properties { get; set; }

    internal sealed class GroupEntry
    {
        public List<string> Parts { get; set; } = [];
        /// <summary>Whether the group is shown when the character is made.</summary>
        public bool Visible { get; set; } = true;
    }

    internal sealed class AreaEntry
    {
        /// <summary>Centre of the box.</summary>
        public float X { get; set; }
        public float Y { get; set; }
        public float Width { get; set; }
        public float Height { get; set; }
    }

    /// <summary>A named thing placed relative to what it hangs on.</summary>
    internal abstract class PlacedEntry
    {
        public string Name { get; set; } = "";
        public float X { get; set; }
        public float Y { get; set; }
        public float Rotation { get; set; }
        public float ScaleX { get; set; } = 1f;
        public float ScaleY { get; set; } = 1f;
    }

    internal sealed class BoneEntry : PlacedEntry
    {
        public string? Parent { get; set; }
    }

    internal sealed class PartEntry : PlacedEntry
    {
        public string? Bone { get; set; }
        public string? Atlas { get; set; }
        /// <summary>Sprite name; the part's name when left out.</summary>
        public string? Sprite { get; set; }
        public int Order { get; set; }
        public string? Color { get; set; }
        public bool Visible { get; set; } = true;
        /// <summary>A slot that shows nothing until the game puts a sprite on it; its sprite is only the art's preview.</summary>
        public bool Empty { get; set; }
    }

    internal sealed class SpriteEntry
    {
        public string? Atlas { get; set; }
        public string Sprite { get; set; } = "";
    }

    internal sealed class AnimationEntry
    {
        /// <summary>Seconds of one pass; the last key or event when left out.</summary>
        public float? Duration { get; set; }
        public Dictionary<string, BoneKeys>? Bones { get; set; }
        public Dictionary<string, PartKeys>? Parts { get; set; }
        public List<EventEntry>? Events { get; set; }
    }

    internal sealed class BoneKeys
    {
        public List<VectorKey>? Translate { get; set; }
        public List<AngleKey>? Rotate { get; set; }
        public List<VectorKey>? Scale { get; set; }
    }

    internal sealed class VectorKey
    {
        public float Time { get; set; }
        public float? X { get; set; }
        public float? Y { get; set; }
    }

    internal sealed class AngleKey
    {
        public float Time { get; set; }
        public float Angle { get; set; }
    }

    internal sealed class PartKeys
    {
        public List<ColorKey>? Color { get; set; }
        public List<VisibleKey>? Visible { get; set; }
    }

    internal sealed class ColorKey
    {
        public float Time { get; set; }
        public string Color { get; set; } = "#FFFFFF";
    }

    internal sealed class VisibleKey
    {
        public float Time { get; set; }
        public bool Visible { get; set; } = true;
    }

    internal sealed class EventEntry
    {
        public float Time { get; set; }
        public string Name { get; set; } = "";
    }
}
