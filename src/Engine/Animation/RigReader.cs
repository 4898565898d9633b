/*
 * Parses rig JSON into a RigFile, then has a Builder check it and replace bone and part names with
 * list indexes. Bones are read first, then parts, because skins, animations and groups look names
 * up in the two index maps those steps fill. Mistakes go through one Error method that logs and
 * counts them, and the count decides the clean flag once Build has returned. Keys and events come
 * out in time order, as playback in SkeletonAnimation expects.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Quillmarrow.Engine;

/// <summary>
/// Turns a rig file's text into a <see cref="SkeletonRig"/>. Text that is not a rig (bad JSON, an
/// unknown field, a misspelt key) rejects the whole rig; a mistake inside a readable rig is logged
/// with the rig and the name involved and skipped, so the character still shows.
/// </summary>
internal static class RigReader
{
    public static SkeletonRig? Read(string json, string name) => Read(json, name, out _);

    /// <summary>As <see cref="Read(string, string)"/>; <paramref name="clean"/> tells whether it was read without a mistake.</summary>
    public static SkeletonRig? Read(string json, string name, out bool clean)
    {
        // Stays false on both early returns below, so a rejected rig is never reported as clean.
        clean = false;
        RigFile? file;
        try { file = JsonSerializer.Deserialize(json, RigJsonContext.Default.RigFile); }
        catch (JsonException ex)
        {
            Log.Error($"Rig '{name}' is not readable: {ex.Message}");
            return null;
        }
        // The JSON text null parses without an exception but gives no object.
        if (file is null)
        {
            Log.Error($"Rig '{name}' is empty");
            return null;
        }
        var builder = new Builder(name, file);
        var rig = builder.Build();
        // Has to follow Build, which is what raises the count.
        clean = builder.Mistakes == 0;
        return rig;
    }

    /// <summary>
    /// Holds the state of one read, so Build is meant to run once per instance: a second run would
    /// find its own names in the maps and report them as listed twice.
    /// </summary>
    private sealed class Builder(string rig, RigFile file)
    {
        private readonly List<RigBone> bones = [];
        private readonly List<RigPart> parts = [];
        /// <summary>
        /// Maps a bone's name to its position in the bones list. Names are case-sensitive here,
        /// although the JSON field names are not.
        /// </summary>
        private readonly Dictionary<string, int> boneIndex = new(StringComparer.Ordinal);
        private readonly Dictionary<string, int> partIndex = new(StringComparer.Ordinal);

        public SkeletonRig Build()
        {
            // A section left out of the file is null and counts as an empty one, not as a mistake.
            foreach (var b in file.Bones ?? []) AddBone(b);
            foreach (var p in file.Parts ?? []) AddPart(p);
            var skins = new Dictionary<string, Dictionary<int, Sprite>>(StringComparer.Ordinal);
            foreach (var (skin, swaps) in file.Skins ?? [])
            {
                if (skin == SkeletonRig.DefaultSkin) Error($"skin '{skin}' is the parts' own sprites and cannot be redefined");
                else skins[skin] = ReadSkin(skin, swaps);
            }
            var animations = new Dictionary<string, RigAnimation>(StringComparer.Ordinal);
            foreach (var (name, entry) in file.Animations ?? []) animations[name] = ReadAnimation(name, entry);
            var groups = new Dictionary<string, RigGroup>(StringComparer.Ordinal);
            foreach (var (name, entry) in file.Groups ?? []) groups[name] = ReadGroup(name, entry);
            var areas = new Dictionary<string, RectF>(StringComparer.Ordinal);
            foreach (var (name, a) in file.Areas ?? [])
            {
                if (a.Width < 0f || a.Height < 0f) Error($"area '{name}' is {a.Width} x {a.Height}; a size is not negative");
                else areas[name] = RectF.FromCenter(new Vector2(a.X, a.Y), new Vector2(a.Width, a.Height));
            }
            // Copied to get ordinal key comparison, and so the rig does not share the file's
            // dictionary.
            var properties = new Dictionary<string, string>(file.Properties ?? [], StringComparer.Ordinal);
            return new SkeletonRig(rig, [.. bones], [.. parts], skins, animations)
            {
                Groups = groups,
                Areas = areas,
                Properties = properties,
            };
        }

        private void AddBone(RigFile.BoneEntry b)
        {
            if (!IsNewName(b.Name, "bone", boneIndex)) return;
            // The parent is looked up before this bone is registered, so a bone cannot be its own
            // parent and a parent's index is always lower than its child's. SkeletonAnimation
            // relies on that order to place all bones in a single forward pass.
            var parent = BoneNamed(b.Parent, $"bone '{b.Name}'");
            boneIndex[b.Name] = bones.Count;
            bones.Add(new RigBone(b.Name, parent, new Vector2(b.X, b.Y), b.Rotation, new Vector2(b.ScaleX, b.ScaleY)));
        }

        private void AddPart(RigFile.PartEntry p)
        {
            if (!IsNewName(p.Name, "part", partIndex)) return;
            var bone = BoneNamed(p.Bone, $"part '{p.Name}'");
            var atlas = p.Atlas ?? file.Atlas;
            // A part skipped here never enters partIndex, so each skin, group or animation that
            // names it logs a mistake of its own.
            if (string.IsNullOrEmpty(atlas))
            {
                Error($"part '{p.Name}' names no atlas and the rig has none");
                return;
            }
            var sprite = new Sprite(atlas, string.IsNullOrEmpty(p.Sprite) ? p.Name : p.Sprite);
            // Taken just before the part is added, so the count is the index it will get.
            partIndex[p.Name] = parts.Count;
            parts.Add(new RigPart(p.Name, sprite, bone, new Vector2(p.X, p.Y), p.Rotation, new Vector2(p.ScaleX, p.ScaleY),
                p.Order, ReadColor(p.Color, $"part '{p.Name}'"), p.Visible, p.Empty));
        }

        private Dictionary<int, Sprite> ReadSkin(string skin, Dictionary<string, RigFile.SpriteEntry> swaps)
        {
            var map = new Dictionary<int, Sprite>();
            foreach (var (partName, swap) in swaps)
            {
                // The atlas comes from the swap, then the rig, then the part. With rig atlas A and
                // a part on atlas B, a swap naming none reads from A.
                if (!partIndex.TryGetValue(partName, out var part)) Error($"skin '{skin}' swaps unknown part '{partName}'");
                else if (string.IsNullOrEmpty(swap.Sprite)) Error($"skin '{skin}' gives part '{partName}' no sprite");
                else map[part] = new Sprite(swap.Atlas ?? file.Atlas ?? parts[part].Sprite.Atlas, swap.Sprite);
            }
            return map;
        }

        private RigGroup ReadGroup(string name, RigFile.GroupEntry g)
        {
            var members = new List<int>();
            foreach (var partName in g.Parts)
            {
                // A part repeated within a group is dropped quietly and does not count as a
                // mistake.
                if (!partIndex.TryGetValue(partName, out var part)) Error($"group '{name}' holds unknown part '{partName}'");
                else if (!members.Contains(part)) members.Add(part);
            }
            return new RigGroup(name, [.. members], g.Visible);
        }

        private RigAnimation ReadAnimation(string name, RigFile.AnimationEntry a)
        {
            var boneTimelines = new List<BoneTimeline>();
            foreach (var (boneName, keys) in a.Bones ?? [])
            {
                if (!boneIndex.TryGetValue(boneName, out var bone))
                {
                    Error($"animation '{name}' moves unknown bone '{boneName}'");
                    continue;
                }
                // Translate values are added to the rest position and scale values multiply the
                // rest scale, so a missing axis becomes 0 or 1, meaning rest. The axis is still
                // keyed: with x 2 at 0 s and a key at 1 s giving only y, x slides back and is 1 at
                // 0.5 s.
                boneTimelines.Add(new BoneTimeline(bone)
                {
                    X = Curve(keys.Translate, static k => k.Time, static k => k.X ?? 0f),
                    Y = Curve(keys.Translate, static k => k.Time, static k => k.Y ?? 0f),
                    Rotation = Curve(keys.Rotate, static k => k.Time, static k => k.Angle),
                    ScaleX = Curve(keys.Scale, static k => k.Time, static k => k.X ?? 1f),
                    ScaleY = Curve(keys.Scale, static k => k.Time, static k => k.Y ?? 1f),
                });
            }
            var partTimelines = new List<PartTimeline>();
            foreach (var (partName, keys) in a.Parts ?? [])
            {
                if (!partIndex.TryGetValue(partName, out var part))
                {
                    Error($"animation '{name}' keys unknown part '{partName}'");
                    continue;
                }
                // Colours are parsed once into a list that all four channel curves share, so a bad
                // colour is logged once rather than four times.
                var colors = keys.Color?.Select(k => (k.Time, Color: ReadColor(k.Color, $"animation '{name}' part '{partName}'"))).ToList();
                partTimelines.Add(new PartTimeline(part)
                {
                    R = Curve(colors, static k => k.Time, static k => k.Color.R),
                    G = Curve(colors, static k => k.Time, static k => k.Color.G),
                    B = Curve(colors, static k => k.Time, static k => k.Color.B),
                    A = Curve(colors, static k => k.Time, static k => k.Color.A),
                    Visible = Curve(keys.Visible, static k => k.Time, static k => k.Visible ? 1f : 0f, stepped: true),
                });
            }
            // OrderBy is stable, so events at the same time keep their order in the file.
            var events = (a.Events ?? []).OrderBy(static e => e.Time).Select(static e => new ClipEvent(e.Time, e.Name)).ToList();
            // The 0 stands in when there are no timelines or events, since Max throws on an empty
            // sequence of floats.
            var lastKey = boneTimelines.Select(static t => t.LastTime)
                .Concat(partTimelines.Select(static t => t.LastTime))
                .Concat(events.Select(static e => e.Time))
                .DefaultIfEmpty(0f).Max();
            // A given duration wins even when keys lie beyond it.
            var duration = a.Duration ?? lastKey;
            if (duration < 0f)
            {
                Error($"animation '{name}' lasts {duration} s; it lasts 0 s");
                duration = 0f;
            }
            for (var i = 0; i < events.Count; i++)
            {
                if (events[i].Time <= duration) continue;
                Error($"animation '{name}' has event '{events[i].Name}' at {events[i].Time} s, after its end at {duration} s; it fires at the end");
                // Time order survives the clamp: with a duration of 1 s, events at 0.5, 1.2 and
                // 1.5 s become 0.5, 1 and 1.
                events[i] = events[i] with { Time = duration };
            }
            return new RigAnimation(name, duration, events, boneTimelines, partTimelines);
        }

        /// <summary>The bone a bone or part hangs on; none named, or an unknown one (logged), is the origin (-1).</summary>
        private int BoneNamed(string? bone, string who)
        {
            if (string.IsNullOrEmpty(bone)) return -1;
            if (boneIndex.TryGetValue(bone, out var index)) return index;
            Error($"{who} hangs on unknown bone '{bone}' (a bone names its parent before itself); it hangs on the origin");
            return -1;
        }

        private bool IsNewName(string name, string kind, Dictionary<string, int> known)
        {
            if (string.IsNullOrWhiteSpace(name)) Error($"a {kind} has no name");
            else if (known.ContainsKey(name)) Error($"{kind} '{name}' is listed twice; the first one is kept");
            else return true;
            return false;
        }

        private Color ReadColor(string? hex, string where)
        {
            // No colour given means untinted and is no mistake; an empty string fails the length
            // test below and is logged.
            if (hex is null) return Color.White;
            var digits = hex.StartsWith('#') ? hex[1..] : hex;
            // The parsed number is discarded: this only tests the text before Color.FromHex gets
            // it. The leading # is optional.
            if ((digits.Length == 6 || digits.Length == 8) && uint.TryParse(digits, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _))
                return Color.FromHex(hex);
            Error($"{where} has colour '{hex}', which is not #RRGGBB or #RRGGBBAA; it is white");
            return Color.White;
        }

        private static FloatCurve? Curve<T>(IReadOnlyList<T>? keys, Func<T, float> time, Func<T, float> value, bool stepped = false)
        {
            // Null tells the pose code to leave this channel as rest or a lower track set it. An
            // empty curve would evaluate to 0 instead, and shrink a scale to nothing.
            if (keys is null || keys.Count == 0) return null;
            var curve = new FloatCurve(stepped);
            // Add sorts by time, so keys may be listed in any order; of two at the same time, the
            // later listed wins.
            foreach (var k in keys) curve.Add(time(k), value(k));
            return curve;
        }

        public int Mistakes { get; private set; }

        /// <summary>
        /// Every mistake inside a readable rig has to be reported through here, or the rig would
        /// still pass as clean.
        /// </summary>
        private void Error(string what)
        {
            Mistakes++;
            Log.Error($"Rig '{rig}': {what}");
        }
    }
}
