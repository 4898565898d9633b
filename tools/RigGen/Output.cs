using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillmarrow.Tools.RigGen;

/// <summary>
/// Writes rigs, clip files and SVG parts under an assets folder and counts them; with
/// <paramref name="write"/> false it only keeps them in <see cref="Files"/> (for checking the shipped copies).
/// </summary>
internal sealed class Output(string assets, bool write = true)
{
    /// <summary>Everything made, by path relative to the assets folder ("Resources/Rigs/Nurse.json").</summary>
    public Dictionary<string, string> Files { get; } = new(StringComparer.Ordinal);

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>The assets folder written to, also read for art drawn from other art.</summary>
    public string Assets => assets;

    public int Rigs { get; private set; }
    public int Sprites { get; private set; }
    public int ClipFiles { get; private set; }

    public void Rig(string name, Rig rig, Func<string, string>? rename = null)
    {
        var json = rig.ToJson();
        if (rename is not null)
            foreach (var p in json["parts"]!.AsArray().OfType<JsonObject>())
            {
                if (p["atlas"] is not null) continue;
                p["sprite"] = rename((string?)p["sprite"] ?? (string)p["name"]!);
            }
        Write(Path.Combine(assets, "Resources", "Rigs", name + ".json"), json.ToJsonString(Indented) + "\n");
        Rigs++;
    }

    public void Clips(string name, JsonObject clips)
    {
        Write(Path.Combine(assets, "Resources", "Rigs", "Clips", name + ".json"), new JsonObject { ["clips"] = clips }.ToJsonString(Indented) + "\n");
        ClipFiles++;
    }

    public void Sprite(string atlas, string name, string svg)
    {
        Write(Path.Combine(assets, "Sprites", atlas, name + ".svg"), svg);
        Sprites++;
    }

    private void Write(string path, string text)
    {
        Files[Path.GetRelativePath(assets, path).Replace('\\', '/')] = text;
        if (!write) return;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
