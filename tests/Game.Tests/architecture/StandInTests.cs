using System.Text.RegularExpressions;
using Quillmarrow.Tools.TableGen;

namespace Quillmarrow.Tests.Architecture;

/// <summary>
/// A stand-in (a class that does the least until its feature is built) says so where its summary opens, and the
/// README's "What it does not do yet" names every one, so a reader learns what is missing from the README alone.
/// </summary>
public partial class StandInTests
{
    private const string Marker = "Stand-in:";

    // A type's summary and the type it describes: the summary's text, then the type's name.
    [GeneratedRegex(@"/// <summary>(?<text>(?:(?!</summary>)[\s\S])*)</summary>\s*(?:\[[^\n]*\]\s*)*(?:(?:public|internal|static|sealed|abstract|partial)\s+)*(?:class|struct|record|interface)\s+(?<name>\w+)")]
    private static partial Regex TypeSummary();

    [GeneratedRegex(@"\buntil\b[^.;]*\bbuilt\b", RegexOptions.IgnoreCase)]
    private static partial Regex NotBuiltYet();

    private static List<(string Name, string Text)> TypeSummaries() =>
        Directory.EnumerateFiles(Path.Combine(Program.FindRepository(), "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .SelectMany(f => TypeSummary().Matches(File.ReadAllText(f)))
            .Select(m => (m.Groups["name"].Value, Regex.Replace(m.Groups["text"].Value, @"\s*///\s*", " ").Trim()))
            .ToList();

    private static string NotDoneYet()
    {
        var readme = File.ReadAllText(Path.Combine(Program.FindRepository(), "README.md"));
        var start = readme.IndexOf("## What it does not do yet", StringComparison.Ordinal);
        Assert.True(start >= 0, "the README has no \"What it does not do yet\" section");
        var end = readme.IndexOf("\n## ", start + 1, StringComparison.Ordinal);
        return end < 0 ? readme[start..] : readme[start..end];
    }

    [Fact]
    public void Every_stand_in_is_named_in_what_the_README_says_the_game_does_not_do_yet()
    {
        var standIns = TypeSummaries().Where(t => t.Text.StartsWith(Marker, StringComparison.Ordinal)).Select(t => t.Name).ToList();
        Assert.NotEmpty(standIns);
        var section = NotDoneYet();
        var unnamed = standIns.Where(name => !section.Contains($"`{name}`", StringComparison.Ordinal)).ToList();
        Assert.Empty(unnamed);
    }

    [Fact]
    public void A_class_waiting_for_its_feature_says_so_with_the_stand_in_marker()
    {
        var unmarked = TypeSummaries()
            .Where(t => !t.Text.StartsWith(Marker, StringComparison.Ordinal) && NotBuiltYet().IsMatch(t.Text))
            .Select(t => $"{t.Name}: {t.Text}")
            .ToList();
        Assert.Empty(unmarked);
    }
}
