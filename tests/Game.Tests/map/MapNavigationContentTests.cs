/*
 * Two facts build the navigator's layout and load the lock's clip, while two theories take their
 * cases from data methods: Sprites walks the layout's raw JSON and adds the names built from an
 * id, and Terms joins fixed terms with the hospital table. Each sprite, and each pair of language
 * and term, becomes a case of its own, so a failure names the missing item. The data methods run
 * apart from the test bodies, so no host is shared between them.
 */
using System.Globalization;
using System.Text.Json;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Core.Tables;
using Quillmarrow.Core.UI;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// Everything the hospital navigator names is shipped: its layout with both kinds of list entry and every part the
/// navigator and its entries take, each sprite the layout and the entries show, its texts in every language, and the
/// lock's shake.
/// </summary>
public class MapNavigationContentTests
{
    /// <summary>
    /// Carries no root or extension: UiLayout takes it as it is, while Sprites adds the Resources
    /// folder and ".json" to read the same layout as text.
    /// </summary>
    private const string Layout = "Prefabs/UI/Map/UIMapNavigation";
    private static readonly string[] Languages = ["en", "fr", "vi"];

    /// <summary>
    /// Looked up by exact name in the built layout, so renaming a part there means changing it here
    /// too.
    /// </summary>
    private static readonly string[] NavigatorParts = ["viewPort", "btnEndLess", "btnHelp", "txtUnlockEndLess", "objMessage", "objLock"];

    private static readonly string[] EntryParts =
    [
        "root", "btnSelect", "imgBlur", "imgHospital", "imgFlag", "objLock", "transLock", "txtName", "txtLevel", "btnDownload",
        "objProcess", "imgProcess", "txtProcess",
    ];

    [Fact]
    public void The_layout_has_both_entries_and_every_part_the_navigator_takes()
    {
        using var host = TestHost.Create();
        var layout = UiLayout.Load(Layout)!;
        // Compares in order as well as content: a third template or a swapped pair fails.
        Assert.Equal([MapNavigationController.NaviItemTemplate, MapNavigationController.PaddingItemTemplate], layout.TemplateNames);
        var parts = layout.Build(new SceneObject("navigator"));
        // The predicate matches names that are not found, so the assertion fails on a missing part
        // and shows which one.
        Assert.DoesNotContain(NavigatorParts, name => parts.Find(name) is null);
        Assert.NotNull(parts.Scroll("viewPort"));
        var entry = layout.BuildTemplate(new SceneObject("entry"), MapNavigationController.NaviItemTemplate);
        Assert.DoesNotContain(EntryParts, name => entry.Find(name) is null);
        Assert.True(layout.TemplateSize(MapNavigationController.NaviItemTemplate).X > 0);
        // Also catches problems that were only logged while the layout was loaded and built.
        Assert.Empty(host.Logs.Errors);
    }

    public static TheoryData<string> Sprites()
    {
        // A set, because the layout may name one sprite on several elements and each should give
        // one case.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var element in Walk(JsonDocument.Parse(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Resources", Layout + ".json"))).RootElement))
            if (element.TryGetProperty("sprite", out var sprite)) names.Add(sprite.GetString()!);
        // These names are put together from a prefix and an id, so they are added separately from
        // those read in the layout; id 2 adds the hospital prefix and the flag prefix, each
        // followed by "2".
        foreach (var id in new[] { 1, 2, 3 })
        {
            names.Add(MapNaviItemController.HospitalAtlas + "/" + MapNaviItemController.SprHospitalPrefix + N(id));
            names.Add(MapNaviItemController.HospitalAtlas + "/" + MapNaviItemController.SprFlagPrefix + N(id));
        }
        names.Add(MapNaviItemController.HospitalAtlas + "/" + MapNaviItemController.SprComingSoon);
        var data = new TheoryData<string>();
        // Sorted because a set promises no order; the cases then come out the same on each run.
        foreach (var name in names.Order(StringComparer.Ordinal)) data.Add(name);
        return data;
    }

    [Theory, MemberData(nameof(Sprites))]
    public void Each_sprite_it_shows_is_shipped(string sprite) =>
        Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", sprite + ".svg")), sprite);

    public static TheoryData<string, string> Terms()
    {
        using var host = TestHost.Create();
        var terms = new List<string>
        {
            MapNavigationLayout.TermTitle, MapNavigationController.TermUnlockEndLess, MapNaviItemController.TermComingSoonName,
            MapNaviItemController.TermComingSoonBubble, MapNaviItemController.TermUnlockBubble, "MapNavigation/EndLess_Mode", "MapNavigation/Download",
        };
        // Hospitals marked as coming soon are left out, so no name term is demanded for them.
        foreach (var hospital in TableHospitals.LoadLocalCfg()![1].Where(h => h.ComingSoon == 0))
            terms.Add(MapNaviItemController.TermNamePrefix + hospital.Name);
        var data = new TheoryData<string, string>();
        // Pairs each language with each term: two open hospitals make 7 + 2 = 9 terms, and three
        // languages make 27 cases.
        foreach (var language in Languages)
            foreach (var term in terms) data.Add(language, term);
        return data;
    }

    [Theory, MemberData(nameof(Terms))]
    public void Each_text_it_shows_is_written_in_every_language(string language, string term)
    {
        // The host opened by Terms is disposed when that method returns, so each case needs one of
        // its own.
        using var host = TestHost.Create();
        new SceneObject("I18nManager").AddComponent<I18nManager>();
        Localization.SetLanguage(language);
        // Checks that the language lists the term, not what its text says.
        Assert.Contains(term, Localization.Service.TermsOf(language));
    }

    [Fact]
    public void The_lock_has_its_shake()
    {
        using var host = TestHost.Create();
        var player = new SceneObject("objLock").AddComponent<ClipPlayer>();
        // LoadClips must report exactly one clip; the length check below then rules out an empty
        // one.
        Assert.Equal(1, player.LoadClips(MapNaviItemController.LockClips));
        Assert.True(player.ClipLength(MapNaviItemController.LockClip) > 0f);
    }

    /// <summary>
    /// Yields each object before the objects nested in it, lazily and depth first. Arrays are
    /// passed through without being yielded, and plain values end the descent:
    /// {"a":[{"sprite":"x"}]} gives the outer object, then the inner one.
    /// </summary>
    private static IEnumerable<JsonElement> Walk(JsonElement node)
    {
        if (node.ValueKind == JsonValueKind.Object)
        {
            yield return node;
            foreach (var property in node.EnumerateObject())
                foreach (var inner in Walk(property.Value)) yield return inner;
        }
        else if (node.ValueKind == JsonValueKind.Array)
            foreach (var item in node.EnumerateArray())
                foreach (var inner in Walk(item)) yield return inner;
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
