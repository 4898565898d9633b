using System.Collections.Concurrent;
using Quillmarrow.Engine;

namespace Quillmarrow.Testing;

/// <summary>
/// The art a headless test's sprites are checked against, found as the game's sprite source finds it: the file
/// <c>Sprites/atlas/name.svg</c> of the shipped assets. Off until a test assembly whose scenes draw the shipped
/// art switches it on (the engine's tests draw made-up sprites); then every <see cref="RecordingSpriteSource"/>
/// notes each sprite it is asked for that has no art, and the <see cref="TestHost"/> fails the test on them.
/// </summary>
public static class SpriteArt
{
    private static readonly ConcurrentDictionary<Sprite, bool> Known = new();
    private static HashSet<string> allowedMissing = [];

    /// <summary>The sprites folder checked against; null while the check is off.</summary>
    public static string? SpritesRoot { get; private set; }

    /// <summary>
    /// Checks every sprite drawn from now on against the art under <paramref name="spritesRoot"/>, but for the names
    /// ("atlas/name") of <paramref name="knownMissing"/>: art known to be missing, each waiting for its file.
    /// </summary>
    public static void Check(string spritesRoot, IEnumerable<string> knownMissing)
    {
        SpritesRoot = Path.GetFullPath(spritesRoot);
        allowedMissing = [.. knownMissing];
        Known.Clear();
    }

    /// <summary>True when the sprite has its file.</summary>
    public static bool Exists(Sprite sprite) => SpritesRoot is { } root && Known.GetOrAdd(sprite, s => HasFile(root, s));

    /// <summary>True when the check is on, the sprite has no file and is not known to be missing.</summary>
    public static bool IsMissing(Sprite sprite) => SpritesRoot is not null && !Exists(sprite) && !allowedMissing.Contains(sprite.ToString());

    private static bool HasFile(string root, Sprite sprite)
    {
        if (string.IsNullOrWhiteSpace(sprite.Atlas) || string.IsNullOrWhiteSpace(sprite.Name)) return false;
        var path = Path.GetFullPath(Path.Combine(root, sprite.Atlas, sprite.Name + ".svg"));
        return path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) && File.Exists(path);
    }
}
