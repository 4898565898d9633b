using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmarrow.Engine;

/// <summary>
/// Clips authored as data (assets/Resources/Rigs/Clips/NAME.json): each clip keys properties of the
/// object that plays it or of its descendants by path, and names its events at their times. Read
/// with <see cref="ClipPlayer.LoadClips"/>, which binds the curves to that player's objects.
/// <code>
/// { "clips": { "pop": { "length": 0.3, "loop": false,
///     "curves": [ { "target": "Icon", "property": "scale", "keys": [ { "time": 0, "value": 0 }, { "time": 0.3, "value": 1 } ] } ],
///     "events": [ { "time": 0.2, "name": "sparkle" } ] } } }
/// </code>
/// Properties: "x", "y" (local position), "rotation" (degrees), "scale", "scaleX", "scaleY" and
/// "active" (shown while the value is 0.5 or more; held, not blended).
/// </summary>
internal sealed class ClipFile
{
    public Dictionary<string, ClipEntry>? Clips { get; set; }

    internal sealed class ClipEntry
    {
        public float Length { get; set; }
        public bool Loop { get; set; }
        public List<CurveEntry>? Curves { get; set; }
        public List<EventEntry>? Events { get; set; }
    }

    internal sealed class CurveEntry
    {
        /// <summary>Path of the keyed object below the player's; empty for the player's own object.</summary>
        public string Target { get; set; } = "";
        public string Property { get; set; } = "";
        public List<KeyEntry> Keys { get; set; } = [];
    }

    internal sealed class KeyEntry
    {
        public float Time { get; set; }
        public float Value { get; set; }
    }

    internal sealed class EventEntry
    {
        public float Time { get; set; }
        public string Name { get; set; } = "";
    }

    /// <summary>
    /// Builds the clips of a clip file's text bound to <paramref name="root"/>; null when the text is
    /// not a clip file (logged). A curve on a missing object or an unknown property is logged and left out.
    /// </summary>
    public static List<AnimationClip>? Read(string json, string name, SceneObject root)
    {
        ClipFile? file;
        try { file = JsonSerializer.Deserialize(json, ClipJsonContext.Default.ClipFile); }
        catch (JsonException ex)
        {
            Log.Error($"Clip file '{name}' is not readable: {ex.Message}");
            return null;
        }
        var clips = new List<AnimationClip>();
        foreach (var (clipName, entry) in file?.Clips ?? [])
        {
            var clip = new AnimationClip(clipName, entry.Length, entry.Loop);
            foreach (var c in entry.Curves ?? [])
            {
                var target = c.Target.Length == 0 ? root : root.Find(c.Target);
                if (target is null)
                {
                    Log.Error($"Clip file '{name}': clip '{clipName}' keys '{c.Target}', which is not under '{root.Name}'");
                    continue;
                }
                var set = Setter(target.Transform, c.Property, target);
                if (set is null)
                {
                    Log.Error($"Clip file '{name}': clip '{clipName}' keys unknown property '{c.Property}'");
                    continue;
                }
                var curve = new FloatCurve(stepped: c.Property == "active");
                foreach (var k in c.Keys) curve.Add(k.Time, k.Value);
                clip.AddCurve(set, curve);
            }
            foreach (var e in entry.Events ?? [])
            {
                if (e.Time > clip.Length) Log.Error($"Clip file '{name}': clip '{clipName}' has event '{e.Name}' at {e.Time} s, after its end; it fires at the end");
                clip.AddEvent(e.Time, e.Name);
            }
            clips.Add(clip);
        }
        return clips;
    }

    private static Action<float>? Setter(Transform t, string property, SceneObject o) => property switch
    {
        "x" => v => t.LocalPosition = t.LocalPosition with { X = v },
        "y" => v => t.LocalPosition = t.LocalPosition with { Y = v },
        "rotation" => v => t.LocalRotation = v,
        "scale" => v => t.LocalScale = new Vector3(v, v, t.LocalScale.Z),
        "scaleX" => v => t.LocalScale = t.LocalScale with { X = v },
        "scaleY" => v => t.LocalScale = t.LocalScale with { Y = v },
        "active" => v => o.SetActive(v >= 0.5f),
        _ => null,
    };
}

/// <summary>Reads clip files without reflection; an unknown field rejects the file.</summary>
[JsonSourceGenerationOptions(
    PropertyNameCaseInsensitive = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ClipFile))]
internal sealed partial class ClipJsonContext : JsonSerializerContext;
