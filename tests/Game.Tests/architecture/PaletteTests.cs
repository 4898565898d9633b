/*
 * Scans the game's C# sources as plain text for FromHex calls with a literal hex colour, and fails
 * when one stands outside SceneLook.cs or when that file holds the same colour twice.
 */
using System.Text.RegularExpressions;

namespace Quillmarrow.Tests.Architecture;

public partial class PaletteTests
{
    private static string Repository()
    {
        // Climbs from the test binaries' folder to the first one holding the solution file, so the
        // output folder's depth doesn't matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Quillmarrow.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the tests run outside the repository");
    }

    [GeneratedRegex("""FromHex\("(#[0-9A-Fa-f]{3,8})"\)""")]
    private static partial Regex HexColour();

    [Fact]
    public void The_game_s_colours_are_written_once_in_its_palette()
    {
        var game = Path.Combine(Repository(), "src", "Game");
        var palette = Path.Combine(game, "core", "launch", "SceneLook.cs");
        var elsewhere = Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Where(f => f != palette && !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => HexColour().Matches(File.ReadAllText(f)).Select(m => Path.GetFileName(f) + ": " + m.Groups[1].Value))
            .ToList();
        Assert.Empty(elsewhere);

        // Upper-casing makes #ffcc00 and #FFCC00 one colour, though #FFF and #FFFFFF still count
        // as two.
        var colours = HexColour().Matches(File.ReadAllText(palette)).Select(m => m.Groups[1].Value.ToUpperInvariant()).ToList();
        Assert.Equal(colours.Distinct(), colours);
    }
}
