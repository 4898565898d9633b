using System.Globalization;
using System.Text;
using Quillmarrow.Core;
using Quillmarrow.Tools.TableGen;

namespace Quillmarrow.Tests.Architecture;

/// <summary>
/// The game's layers, read from the compiled assemblies (<see cref="TypeLinks"/> says what counts as naming a type):
/// the engine (Quillmarrow.Engine*) names no game assembly or type; the core (Quillmarrow.Core.*) names no type of a
/// feature (it declares slots the features fill); and a feature names another only where <c>AllowedLinks.txt</c> has
/// a row "from -> to" for it. A feature is a top folder of the game (devices, level, map, ui, ...) and, under events/,
/// screens/ and shop/, each of their folders (events/racing, screens/win, shop/packs), as its namespace says. A row
/// of the table that no link uses fails too. After a change that cuts links (or adds a link that was meant and
/// reviewed), write the table from the build and read the diff before committing it:
/// <code>QUILLMARROW_WRITE_LINKS=1 dotnet test tests/Game.Tests --filter "FullyQualifiedName~Architecture.ArchitectureTests"</code>
/// A kept row of the allowed links keeps its comment; a new one gets the types it reaches as its comment. The lists
/// are read from the Debug build <c>dotnet test</c> makes (a Release build may drop a local that is a link's only use).
/// </summary>
public class ArchitectureTests
{
    private const string WriteVariable = "QUILLMARROW_WRITE_LINKS";
    private const string AllowedLinksFile = "AllowedLinks.txt";
    private const string Core = "core";
    private const string EnginePrefix = "Quillmarrow.Engine";
    private const string Regenerate = WriteVariable + "=1 dotnet test tests/Game.Tests --filter \"FullyQualifiedName~Architecture.ArchitectureTests\"";

    // top folders whose own folders are the features
    private static readonly string[] GroupFolders = ["events", "screens", "shop"];

    private static readonly string GameAssembly = typeof(SingletonPersistent<>).Assembly.Location;

    private static readonly Lazy<IReadOnlySet<TypeLink>> GameLinks = new(() => TypeLinks.Read(GameAssembly));

    private static bool Writing => Environment.GetEnvironmentVariable(WriteVariable) == "1";

    /// <summary>The folder a namespace of the game stands for: core, a feature (map, shop/packs), or none (not the game's).</summary>
    internal static string? Folder(string ns)
    {
        var parts = ns.Split('.');
        if (parts.Length < 2 || parts[0] != "Quillmarrow") return null;
        var top = parts[1].ToLowerInvariant();
        return parts.Length > 2 && GroupFolders.Contains(top) ? top + "/" + parts[2].ToLowerInvariant() : top;
    }

    private static bool IsGameAssembly(string name) =>
        (name == "Quillmarrow" || name.StartsWith("Quillmarrow.", StringComparison.Ordinal))
        && name != EnginePrefix && !name.StartsWith(EnginePrefix + ".", StringComparison.Ordinal);

    private static string ListPath(string file) =>
        Path.Combine(Program.FindRepository(), "tests", "Game.Tests", "architecture", file);

    // the links between the game assembly's own folders, each end with its folder
    private static IEnumerable<(TypeLink Link, string From, string To)> FolderLinks()
    {
        var game = Path.GetFileNameWithoutExtension(GameAssembly);
        foreach (var link in GameLinks.Value)
        {
            if (link.To.Assembly != game || Folder(link.From.Namespace) is not { } from || Folder(link.To.Namespace) is not { } to || from == to) continue;
            yield return (link, from, to);
        }
    }

    [Fact]
    public void The_engine_names_no_game_assembly_or_type()
    {
        var engine = Directory.GetFiles(AppContext.BaseDirectory, EnginePrefix + "*.dll").Order(StringComparer.Ordinal).ToList();
        Assert.Contains(engine, p => Path.GetFileNameWithoutExtension(p) == EnginePrefix);
        var found = new List<string>();
        foreach (var path in engine)
        {
            var name = Path.GetFileNameWithoutExtension(path);
            found.AddRange(TypeLinks.References(path).Where(IsGameAssembly).Select(r => $"{name} references the assembly {r}"));
            found.AddRange(TypeLinks.Read(path).Where(l => IsGameAssembly(l.To.Assembly)).Select(l => $"{l} ({l.To.Assembly})").Order(StringComparer.Ordinal));
        }
        if (found.Count > 0) Assert.Fail("The engine names the game (it must not know the game exists):\n  " + string.Join("\n  ", found));
    }

    [Fact]
    public void Every_type_of_the_game_sits_in_a_folder_of_its_namespace()
    {
        // a type outside the folders would escape the layers' rules; the compiler's own types (<Module>, ...) are no one's
        var loose = TypeLinks.Types(GameAssembly).Where(t => Folder(t.Namespace) is null && !t.FullName.StartsWith('<')).Select(t => t.FullName).ToList();
        Assert.Empty(loose);
    }

    [Fact]
    public void The_core_names_no_feature_type()
    {
        var named = FolderLinks().Where(l => l.From == Core)
            .Select(l => $"{l.Link}   [core -> {l.To}]").Distinct().Order(StringComparer.Ordinal).ToList();
        Assert.True(named.Count == 0,
            $"The core names a feature's type ({named.Count}); move the type, or let the feature fill a slot the core declares:\n  "
            + string.Join("\n  ", named));
    }

    [Fact]
    public void Features_reach_each_other_only_through_the_allowed_links()
    {
        var actual = FolderLinks().Where(l => l.From != Core && l.To != Core)
            .GroupBy(l => l.From + " -> " + l.To, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(l => l.Link).Distinct().ToList(), StringComparer.Ordinal);
        var path = ListPath(AllowedLinksFile);
        var rows = File.Exists(path) || !Writing ? Rows(path) : [];
        if (Writing)
        {
            WriteAllowedLinks(path, actual, rows.ToDictionary(r => r.Row, r => r.Comment, StringComparer.Ordinal));
            return;
        }
        var allowed = rows.Select(r => r.Row).ToHashSet(StringComparer.Ordinal);
        var added = actual.Where(a => !allowed.Contains(a.Key)).OrderBy(a => a.Key, StringComparer.Ordinal).ToList();
        var unused = allowed.Where(r => !actual.ContainsKey(r)).Order(StringComparer.Ordinal).ToList();
        var message = new StringBuilder();
        if (added.Count > 0)
        {
            message.Append(CultureInfo.InvariantCulture, $"Features reach each other through links {AllowedLinksFile} does not allow ({added.Count}); remove the reference, or add the row if the link is meant:\n");
            foreach (var (link, pairs) in added)
                message.Append("  ").Append(link).Append('\n')
                    .Append("    ").AppendJoin("\n    ", pairs.Select(p => p.ToString()).Order(StringComparer.Ordinal)).Append('\n');
        }
        if (unused.Count > 0)
            message.Append(CultureInfo.InvariantCulture, $"{AllowedLinksFile} allows links no type uses any more ({unused.Count}); remove the rows:\n  ")
                .AppendJoin("\n  ", unused).Append('\n');
        if (message.Length > 0) Assert.Fail(message.Append("To write the table from this build (kept rows keep their comments): ").Append(Regenerate).ToString());
    }

    [Fact]
    public void The_table_has_no_row_twice()
    {
        var twice = Rows(ListPath(AllowedLinksFile)).GroupBy(r => r.Row, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(twice.Count == 0, $"{AllowedLinksFile} has rows twice: {string.Join(", ", twice)}");
    }

    [Theory]
    [InlineData("Quillmarrow.Core.Data", "core")]
    [InlineData("Quillmarrow.Core", "core")]
    [InlineData("Quillmarrow.Map", "map")]
    [InlineData("Quillmarrow.Devices.Beds", "devices")]
    [InlineData("Quillmarrow.Shop.PiggyBank", "shop/piggybank")]
    [InlineData("Quillmarrow.Events.Racing.Parts", "events/racing")]
    [InlineData("Quillmarrow.Screens", "screens")]
    [InlineData("System.Text", null)]
    public void A_namespace_stands_for_its_folder(string ns, string? folder) => Assert.Equal(folder, Folder(ns));

    // the rows of a list: "from -> to", what follows a '#' is its comment; blank and comment lines are skipped
    private static List<(string Row, string Comment)> Rows(string path) =>
        [.. File.ReadAllLines(path)
            .Select(line => line.Split('#', 2))
            .Where(parts => parts[0].Trim().Length > 0)
            .Select(parts => (Normalise(parts[0]), parts.Length > 1 ? parts[1].Trim() : ""))];

    private static string Normalise(string row)
    {
        var ends = row.Split("->", 2, StringSplitOptions.TrimEntries);
        return ends.Length == 2 ? ends[0] + " -> " + ends[1] : row.Trim();
    }

    private static void WriteAllowedLinks(string path, Dictionary<string, List<TypeLink>> links, Dictionary<string, string> comments)
    {
        const int Column = 40;
        var text = new StringBuilder()
            .Append("# The links one feature may have to another, \"from -> to\" by folder (a top folder of the game, or under\n")
            .Append("# events/, screens/, shop/ one of theirs), with what the link is for. Every feature may use the core; the core\n")
            .Append("# uses no feature. The architecture test fails on a link between features this table lacks,\n")
            .Append("# naming the types, and on a row no link uses. Written by ").Append(Regenerate).Append('\n')
            .Append('\n');
        foreach (var (link, pairs) in links.OrderBy(l => l.Key, StringComparer.Ordinal))
        {
            var comment = comments.TryGetValue(link, out var kept) && kept.Length > 0 ? kept : Reaches(pairs);
            text.Append(link.PadRight(Column)).Append("# ").Append(comment).Append('\n');
        }
        File.WriteAllText(path, text.ToString());
    }

    // a new row's comment: the types it reaches, the most used first
    private static string Reaches(List<TypeLink> pairs)
    {
        var targets = pairs.GroupBy(p => p.To.Name).OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Select(g => g.Key).ToList();
        var named = string.Join(", ", targets.Take(3));
        return targets.Count > 3 ? string.Create(CultureInfo.InvariantCulture, $"{named} and {targets.Count - 3} more") : named;
    }
}
