/*
 * Builds the JSON of one rig and its animations through chained calls that add an entry and return
 * the builder. Rig gathers the bones, parts and optional sections; Anim gathers key tracks per
 * bone and part, and Rig.Animation turns it into JSON on the spot. Both ToJson methods hand over
 * the gathered nodes themselves, and a JsonNode can have only one parent, so finish a builder
 * first and convert it once. Names of bones, parts and sprites are not checked against each other.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>Builds one rig file: bones, parts, skins, groups, areas, properties and animations.</summary>
internal sealed class Rig(string atlas)
{
    private readonly JsonArray bones = [];
    private readonly JsonArray parts = [];
    private readonly JsonObject skins = [];
    private readonly JsonObject groups = [];
    private readonly JsonObject areas = [];
    private readonly JsonObject properties = [];
    private readonly JsonObject animations = [];
    /// <summary>
    /// A set beside the parts array: a name added twice counts once here, while the array keeps
    /// both entries.
    /// </summary>
    private readonly HashSet<string> partNames = [];

    public string Atlas { get; } = atlas;

    public IReadOnlyCollection<string> PartNames => partNames;

    /// <summary>
    /// Values equal to the defaults are left out. The test runs before rounding, so an x of 0.00001
    /// is still written, as 0.
    /// </summary>
    public Rig Bone(string name, string? parent, double x = 0, double y = 0, double rotation = 0, double scale = 1)
    {
        var b = new JsonObject { ["name"] = name };
        if (parent is not null) b["parent"] = parent;
        if (x != 0) b["x"] = R(x);
        if (y != 0) b["y"] = R(y);
        if (rotation != 0) b["rotation"] = R(rotation);
        if (scale != 1) { b["scaleX"] = R(scale); b["scaleY"] = R(scale); }
        bones.Add(b);
        return this;
    }

    /// <summary>
    /// The sprite is written only when it differs from the part's name, so a part without one
    /// relies on a sprite of its own name.
    /// </summary>
    public Rig Part(string name, string bone, double x, double y, int order, string? sprite = null,
        bool visible = true, double scale = 1, double rotation = 0, bool empty = false, string? atlas = null)
    {
        var p = new JsonObject { ["name"] = name, ["bone"] = bone };
        if (x != 0) p["x"] = R(x);
        if (y != 0) p["y"] = R(y);
        if (rotation != 0) p["rotation"] = R(rotation);
        if (scale != 1) { p["scaleX"] = R(scale); p["scaleY"] = R(scale); }
        p["order"] = order;
        if (sprite is not null && sprite != name) p["sprite"] = sprite;
        if (atlas is not null) p["atlas"] = atlas;
        if (!visible) p["visible"] = false;
        if (empty) p["empty"] = true;
        parts.Add(p);
        partNames.Add(name);
        return this;
    }

    /// <summary>
    /// Creates the skin's object on first use, then sets one part's entry; the same skin and part
    /// again replaces it.
    /// </summary>
    public Rig Skin(string skin, string part, string sprite, string? atlas = null)
    {
        if (skins[skin] is not JsonObject s) skins[skin] = s = [];
        var e = new JsonObject { ["sprite"] = sprite };
        if (atlas is not null) e["atlas"] = atlas;
        s[part] = e;
        return this;
    }

    /// <summary>
    /// A repeated group name replaces the earlier group, members included.
    /// </summary>
    public Rig Group(string name, IEnumerable<string> members, bool visible = true)
    {
        var g = new JsonObject { ["parts"] = new JsonArray([.. members.Select(m => (JsonNode)m)]) };
        if (!visible) g["visible"] = false;
        groups[name] = g;
        return this;
    }

    /// <summary>
    /// Unlike bones and parts, zeros are written too, so an area has its four numbers in full.
    /// </summary>
    public Rig Area(string name, double x, double y, double width, double height)
    {
        areas[name] = new JsonObject { ["x"] = R(x), ["y"] = R(y), ["width"] = R(width), ["height"] = R(height) };
        return this;
    }

    public Rig Property(string name, string value)
    {
        properties[name] = value;
        return this;
    }

    /// <summary>
    /// Add the keys before this call: a section of the Anim that is still empty now is left out,
    /// and later keys for it would be lost.
    /// </summary>
    public Rig Animation(string name, Anim a)
    {
        animations[name] = a.ToJson();
        return this;
    }

    /// <summary>
    /// Empty optional sections are omitted; atlas, bones, parts and animations are written even
    /// when empty. A second call throws, because the arrays already belong to the first result.
    /// </summary>
    public JsonObject ToJson()
    {
        var o = new JsonObject { ["atlas"] = Atlas, ["bones"] = bones, ["parts"] = parts };
        if (skins.Count > 0) o["skins"] = skins;
        if (groups.Count > 0) o["groups"] = groups;
        if (areas.Count > 0) o["areas"] = areas;
        if (properties.Count > 0) o["properties"] = properties;
        o["animations"] = animations;
        return o;
    }

    /// <summary>
    /// Four decimals keep the files short and stable: 1.0 / 3 becomes 0.3333.
    /// </summary>
    internal static double R(double v) => Math.Round(v, 4);
}

/// <summary>Builds one animation: bone keys relative to rest, part visibility and tint, events.</summary>
internal sealed class Anim(double duration)
{
    private readonly JsonObject bones = [];
    private readonly JsonObject parts = [];
    private readonly JsonArray events = [];

    public double Duration { get; } = duration;

    /// <summary>
    /// Finds or creates the bone's object, so rotate, translate and scale tracks sit side by side
    /// in it.
    /// </summary>
    private JsonObject BoneKeys(string bone)
    {
        if (bones[bone] is not JsonObject b) bones[bone] = b = [];
        return b;
    }

    private JsonObject PartKeys(string part)
    {
        if (parts[part] is not JsonObject p) parts[part] = p = [];
        return p;
    }

    /// <summary>Turns a bone: (time, degrees) keys.</summary>
    public Anim Rotate(string bone, params (double T, double A)[] keys)
    {
        // Assigning replaces the bone's whole rotate track, so pass the keys together; a second
        // call does not append.
        BoneKeys(bone)["rotate"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = Rig.R(k.T), ["angle"] = Rig.R(k.A) })]);
        return this;
    }

    /// <summary>Moves a bone: (time, x, y) keys.</summary>
    public Anim Move(string bone, params (double T, double X, double Y)[] keys)
    {
        BoneKeys(bone)["translate"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = Rig.R(k.T), ["x"] = Rig.R(k.X), ["y"] = Rig.R(k.Y) })]);
        return this;
    }

    /// <summary>Scales a bone: (time, x, y) keys.</summary>
    public Anim Scale(string bone, params (double T, double X, double Y)[] keys)
    {
        // Mirror writes this same track, so of Mirror and Scale on one bone the later call wins.
        BoneKeys(bone)["scale"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = Rig.R(k.T), ["x"] = Rig.R(k.X), ["y"] = Rig.R(k.Y) })]);
        return this;
    }

    /// <summary>Mirrors the whole character for the animation's length (walking the other way).</summary>
    public Anim Mirror(string root = "root") => Scale(root, (0, -1, 1));

    public Anim Show(string part, params (double T, bool Visible)[] keys)
    {
        PartKeys(part)["visible"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = Rig.R(k.T), ["visible"] = k.Visible })]);
        return this;
    }

    /// <summary>
    /// Writes a single key at time 0, replacing earlier visibility keys of the part.
    /// </summary>
    public Anim Show(string part, bool visible) => Show(part, (0, visible));

    public Anim Tint(string part, params (double T, string Color)[] keys)
    {
        PartKeys(part)["color"] = new JsonArray([.. keys.Select(k => (JsonNode)new JsonObject { ["time"] = Rig.R(k.T), ["color"] = k.Color })]);
        return this;
    }

    /// <summary>
    /// Events stay in call order; they are not sorted by time.
    /// </summary>
    public Anim Event(double time, string name)
    {
        events.Add(new JsonObject { ["time"] = Rig.R(time), ["name"] = name });
        return this;
    }

    public JsonObject ToJson()
    {
        var o = new JsonObject { ["duration"] = Rig.R(Duration) };
        if (bones.Count > 0) o["bones"] = bones;
        if (parts.Count > 0) o["parts"] = parts;
        if (events.Count > 0) o["events"] = events;
        return o;
    }

    /// <summary>A smooth to-and-fro: value a at 0 and the end, b half way (n cycles).</summary>
    public static (double T, double A)[] Swing(double duration, double a, double b, int cycles = 1)
    {
        // Swing(2, 0, 5, 2) gives (0, 0), (0.5, 5), (1, 0), (1.5, 5), (2, 0).
        var keys = new List<(double, double)>();
        for (var c = 0; c < cycles; c++)
        {
            var t0 = duration * c / cycles;
            keys.Add((t0, a));
            keys.Add((t0 + duration / cycles / 2, b));
        }
        // Closes on the starting value, so a repeat joins without a jump; with 0 cycles this is
        // the only key.
        keys.Add((duration, a));
        return [.. keys];
    }

    /// <summary>
    /// The invariant culture keeps the decimal point on any machine: 1.23456 becomes "1.235" and 2
    /// becomes "2".
    /// </summary>
    public static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
