/*
 * Compares the names used by the layouts and the code with the assets: layout JSON, sprite SVGs,
 * language terms and skeleton rigs. Nodes and Field walk a layout and collect one string field
 * from it. Art and Terms turn those lists into theory rows, one per sprite or per language and
 * term, so a failure names the missing item. xUnit calls these two outside any test body, so they
 * work without a test host.
 */
using System.Globalization;
using System.Text.Json;
using Quillmarrow.Core.Localisation;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Level;
using Quillmarrow.Map;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// Every name the doctor choice and the upgrade tabs use exists: the popup's parts in its layout, its sprites and
/// the kind cards of each hospital, the six tab faces, every term of the popup and the tabs in the three languages,
/// and the doctors' rigs with the outfits and idles the figures wear.
/// </summary>
public class ChooseDoctorContentTests
{
    private static readonly string[] Languages = ["en", "fr", "vi"];
    /// <summary>
    /// The doctor choice must stay first: the tab bar case skips one entry to reach the three
    /// upgrade layouts.
    /// </summary>
    private static readonly string[] Layouts = [UIConstants.UIChooseDoctor, .. Enumerable.Range(1, 3).Select(h => UIConstants.UIUpgrade + N(h))];

    /// <summary>
    /// The number becomes part of layout and sprite names, so it is written the same under any
    /// machine culture.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Walks depth first, each parent before its children, so collected values keep the order of
    /// the layout file. A node without children yields only itself.
    /// </summary>
    private static IEnumerable<JsonElement> Nodes(JsonElement node)
    {
        yield return node;
        if (node.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                foreach (var n in Nodes(child)) yield return n;
    }

    /// <summary>
    /// The values are copied into a list before the document is disposed; a lazy query would read
    /// it too late. Nodes that lack the field or hold a JSON null are left out, and a value that is
    /// not text throws.
    /// </summary>
    private static IEnumerable<string> Field(string layout, string field, Func<JsonElement, bool>? where = null)
    {
        var path = Path.Combine(AppFolders.AssetsPath, "Resources", layout + ".json");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return [.. Nodes(doc.RootElement).Where(n => where?.Invoke(n) ?? true)
            .Select(n => n.TryGetProperty(field, out var v) ? v.GetString() : null).OfType<string>()];
    }

    [Fact]
    public void The_popup_finds_every_part_it_uses_in_its_layout()
    {
        using var popups = PopupHost.Create();
        popups.UI.InitUIChooseDoctor(w => { if (w is UIChooseDoctor d) (d.Id_Sick, d.LvUnlock) = (3, 0); });
        var choice = UIChooseDoctor.Instance!;
        Assert.NotNull(choice.btnClose);
        Assert.NotNull(choice.btnOutside);
        Assert.NotNull(choice.imgBlur);
        Assert.All(choice._GrDoctor, Assert.NotNull);
        Assert.All(choice._BtnSave, Assert.NotNull);
        Assert.All(choice._ImgSetFrGender, Assert.NotNull);
        Assert.All(choice.btnGender, Assert.NotNull);
        // These arrays are indexed by kind, from 1 to 5, so slot 0 is not checked, unlike the
        // arrays above that are checked whole.
        Assert.All(Enumerable.Range(1, 5), k => Assert.NotNull(choice.btn_DoctorSetSick[k]));
        Assert.All(Enumerable.Range(1, 5), k => Assert.NotNull(choice._ImgSetFrDoctor[k]));
        Assert.False(choice._aniDoctorB!.IsPlaceholder);
        Assert.False(choice._aniDoctorG!.IsPlaceholder);
        Assert.DoesNotContain(PopupTemplates.PlaceholderRows(), r => r.path == UIConstants.UIChooseDoctor);
        Assert.Empty(popups.Host.UnexpectedErrors);
    }

    public static TheoryData<string, string> Art()
    {
        var data = new TheoryData<string, string>();
        // Splits at the last slash because an atlas name can contain slashes itself:
        // "UIUpgrade/tab_on_first" gives atlas "UIUpgrade" and name "tab_on_first". A sprite
        // without a slash throws here.
        var named = Field(UIConstants.UIChooseDoctor, "sprite").Select(s => (Atlas: s[..s.LastIndexOf('/')], Name: s[(s.LastIndexOf('/') + 1)..]));
        // Three hospitals with five kinds each make 15 names that the code builds itself, which
        // reading the layout alone could miss.
        var kinds = Enumerable.Range(1, 3).SelectMany(h => Enumerable.Range(1, 5).Select(k => UIChooseDoctor.KindSprite(N(h), k))).Select(s => (s.Atlas, s.Name));
        var tabs = new UiUpgradeGrBtn()._Sprimg.Select(s => (s.Atlas, s.Name));
        // Tuples compare by value, so a sprite named by several sources gets one row.
        foreach (var (atlas, name) in named.Concat(kinds).Concat(tabs).Distinct()) data.Add(atlas, name);
        return data;
    }

    [Theory, MemberData(nameof(Art))]
    public void Each_sprite_is_drawn_as_art(string atlas, string name)
    {
        using var host = TestHost.Create();
        var catalog = new SpriteAtlasCatalog(Path.Combine(AppFolders.AssetsPath, "Sprites"), cacheFolder: null);
        // Checked before drawing, so a missing file fails with its own name; the placeholder check
        // below then covers a file that exists but does not draw.
        Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", atlas, name + ".svg")), atlas + "/" + name);
        var image = catalog.RasterizeAtScale(atlas, name, 0.5f);
        Assert.False(image.IsPlaceholder, atlas + "/" + name);
        Assert.Empty(host.Logs.Warnings);
    }

    [Fact]
    public void Each_hospitals_tab_bar_is_laid_out_on_the_staff_tab_with_the_tab_faces()
    {
        foreach (var layout in Layouts.Skip(1))
        {
            // The comparison is by position, so the lit face must belong to the first tab in the
            // file. The filter reads the name of every node in the layout, so a node without one
            // throws.
            Assert.Equal(["UIUpgrade/tab_on_first", "UIUpgrade/tab_off_mid", "UIUpgrade/tab_off_mid", "UIUpgrade/tab_off_last"],
                Field(layout, "sprite", n => n.GetProperty("name").GetString()!.StartsWith("btnTab", StringComparison.Ordinal)));
        }
    }

    public static TheoryData<string, string> Terms()
    {
        var data = new TheoryData<string, string>();
        // Takes every term of the doctor choice, but from the upgrade layouts only those on nodes
        // named btnTab; their other texts are not covered here.
        var terms = Layouts.SelectMany(l => Field(l, "term", n => l == UIConstants.UIChooseDoctor || n.GetProperty("name").GetString()!.StartsWith("btnTab", StringComparison.Ordinal)))
            .Distinct().ToList();
        foreach (var language in Languages)
            foreach (var term in terms) data.Add(language, term);
        return data;
    }

    [Theory, MemberData(nameof(Terms))]
    public void Each_text_is_written_in_every_language(string language, string term)
    {
        using var host = TestHost.Create();
        new SceneObject("I18nManager").AddComponent<I18nManager>();
        Localization.SetLanguage(language);
        Assert.Contains(term, Localization.Service.TermsOf(language));
    }

    [Fact]
    public void The_doctors_rigs_have_every_outfit_and_idle_the_figures_wear()
    {
        using var host = TestHost.Create();
        // Created without its layout, as only the outfit names it holds are needed.
        var choice = new UIChooseDoctor();
        string[] boy = [choice.SickB1, choice.SickB2, choice.SickB3, choice.SickB4, choice.SickB5];
        string[] girl = [choice.SickG1, choice.SickG2, choice.SickG3, choice.SickG4, choice.SickG5];
        foreach (var (path, skins, idle) in new[] { (DoctorRig.Paths[UIChooseDoctor.Boy], boy, UIChooseDoctor.BoyIdle), (DoctorRig.Paths[UIChooseDoctor.Girl], girl, UIChooseDoctor.GirlIdle) })
        {
            var rig = new SceneObject(path).AddComponent<SkeletonAnimation>();
            // Loading must succeed first, since the outfit check below reads the rig without
            // testing it for null.
            Assert.True(rig.Load(path), path);
            Assert.All(skins, s => Assert.True(rig.Rig!.HasSkin(s), path + " " + s));
            Assert.True(rig.HasAnimation(idle), path + " " + idle);
        }
    }
}
