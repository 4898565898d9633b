/*
 * Compares the upgrade screens of three hospitals with the data and code that use them. The layout
 * tests instantiate a screen's template under a test canvas and match its objects by name with the
 * upgrade table and UpgradeController's groups. The others draw the atlas's sprites and play the
 * badge's clips frame by frame. Names are what ties these together, so renaming an object, or
 * adding a table row without its shortcut, fails here.
 */
using System.Globalization;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Map;
using Quillmarrow.Testing;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// Each hospital's upgrade screen as laid out: a shortcut for every item of its upgrade table that opens the item's
/// tab, the tab bar's four tabs over the five groups, the screen's art and the difficulty badge's two clips.
/// </summary>
public class UpgradeScreenContentTests
{
    private const string Atlas = UpgradeController.Atlas;

    /// <summary>
    /// Art turns this list into one case per sprite, so a sprite is checked for its drawing once it
    /// is named here.
    /// </summary>
    private static readonly string[] Sprites =
    [
        "bg_upgrade1", "bg_upgrade2", "bg_upgrade3", UpgradeController.SprRecommend1, UpgradeController.SprRecommend2, "hand", "badge_difficulty",
        UpgradeController.SprNumberEasy, UpgradeController.SprNumberDifficult, "shortcut", "panel_rcmd", "panel_upgrade", "tab",
        "icon_nurse", "icon_device", "icon_auto", "icon_revenue", "icon_patience",
    ];

    /// <summary>
    /// These numbers become parts of object and sprite names, so they are written without regard to
    /// the machine's culture.
    /// </summary>
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Looks through hidden objects too, as parts of the screen start switched off. First throws
    /// when nothing has the name, so a missing object fails the test at once.
    /// </summary>
    private static SceneObject Named(SceneObject top, string name) =>
        top.GetComponentsInChildren<RectTransform>(includeInactive: true).Select(r => r.SceneObject).First(o => o.Name == name);

    public static TheoryData<int> Hospitals() => [1, 2, 3];

    [Theory]
    [MemberData(nameof(Hospitals))]
    public void Every_item_of_the_hospitals_table_has_a_shortcut_that_opens_its_tab(int hospital)
    {
        using var popups = PopupHost.Create();
        var top = Resources.LoadTemplate(UIConstants.UIUpgrade + N(hospital))!.Instantiate(popups.UI.uiCanvas!.SceneObject);
        var table = UpgradeData.LoadLocalCfg(hospital);
        // Pairs each list with the name used in its shortcuts and the tab they must open.
        // Automations and stations have separate lists but share the Devices tab.
        var lists = new (string Kind, List<UpgradeItemData> Rows, TabUpgradeWantShow Tab)[]
        {
            ("Nurse", table.Nurse, TabUpgradeWantShow.Nurse), ("Doctor", table.Doctor, TabUpgradeWantShow.Staff),
            ("AutoDevice", table.AutoDevice, TabUpgradeWantShow.Devices), ("Device", table.Device, TabUpgradeWantShow.Devices),
            ("Revenue", table.Revenue, TabUpgradeWantShow.Revenue), ("Patience", table.Patience, TabUpgradeWantShow.Patience),
        };
        // Building a dictionary throws on a repeated key, so two shortcuts with the same name fail
        // here.
        var shortcuts = top.GetComponentsInChildren<PreRecommendItem>(includeInactive: true).ToDictionary(s => s.SceneObject.Name);
        // The nurse row with ID 2, for example, needs a shortcut named rcmdNurse2 that opens the
        // Nurse tab.
        var expected = lists.SelectMany(l => l.Rows.Select(r => ("rcmd" + l.Kind + N(r.ID), l.Tab))).ToList();
        // Both sides are sorted and compared whole, so a row without a shortcut fails, and so does
        // a shortcut without a row.
        Assert.Equal(expected.Select(e => e.Item1).Order(), shortcuts.Keys.Order());
        Assert.All(expected, e => Assert.Equal(e.Tab, shortcuts[e.Item1].upgradeWantShow));
        Assert.All(shortcuts.Values, s => Assert.Equal(UpgradeController.SprRecommend1, s.recomend!.GetComponent<Image>()!.Sprite!.Name));
        // The mark starts hidden in the layout, so no shortcut looks recommended before the rules
        // have run.
        Assert.All(shortcuts.Values, s => Assert.False(s.recomend!.ActiveSelf));
        // the doctors' shortcuts show the sickness each kind treats in this hospital
        Assert.All(table.Doctor, d => Assert.Equal(new Sprite("Res" + N(hospital) + "/Item", "Stick" + N(d.ID)), shortcuts["rcmdDoctor" + N(d.ID)].imgIcon!.Sprite));

        var bar = Named(top, "UiUpgradeGrBtn");
        // Order counts as well as presence: the buttons must follow one another from 0 to 3 among
        // the bar's children.
        Assert.Equal(["btnTab0", "btnTab1", "btnTab2", "btnTab3"], bar.Children.Where(c => c.GetComponent<Button>() is not null).Select(c => c.Name));
        var scroll = Named(top, "scrollGroups").GetComponent<ScrollView>()!;
        Assert.True(scroll.Horizontal);
        // The groups in the scroll view must have the names and the order of
        // UpgradeController.Groups.
        Assert.Equal(UpgradeController.Groups.Select(g => g.Node), scroll.Content!.SceneObject.Children.Select(c => c.Name));
        Assert.Empty(popups.Host.UnexpectedErrors);
    }

    [Theory]
    [InlineData(1), InlineData(2), InlineData(3)]
    public void A_shortcut_opens_the_upgrade_panel_in_place_of_the_recommendations(int hospital)
    {
        using var popups = PopupHost.Create();
        var top = Resources.LoadTemplate(UIConstants.UIUpgrade + N(hospital))!.Instantiate(popups.UI.uiCanvas!.SceneObject);
        // Runs one frame before the screen's state is read.
        popups.Host.Step();
        var screen = top.GetComponent<UpgradeController>()!;
        // The panel is hidden by a scale of zero, not by being inactive, so the scale is what
        // shows whether it is open.
        Assert.Equal(System.Numerics.Vector3.Zero, screen.allObject!.Transform.LocalScale);
        Named(top, "rcmdPatience1").GetComponent<PreRecommendItem>()!.ClickButton();
        Assert.Equal(System.Numerics.Vector3.One, screen.allObject.Transform.LocalScale);
        Assert.False(screen.RecomendObjectController!.ActiveSelf);
    }

    private static SpriteAtlasCatalog Catalog() => new(Path.Combine(AppFolders.AssetsPath, "Sprites"), cacheFolder: null);

    public static TheoryData<string> Art() => [.. Sprites];

    [Theory]
    [MemberData(nameof(Art))]
    public void Each_sprite_of_the_screen_is_drawn_as_art_at_the_phone_and_the_reference_size(string name)
    {
        using var host = TestHost.Create();
        var catalog = Catalog();
        // The native size must lie between 48 and the 1080 × 1920 reference screen in each
        // direction.
        var size = catalog.GetInfo(Atlas, name).NativeSize;
        Assert.InRange(size.X, 48, 1080);
        Assert.InRange(size.Y, 48, 1920);
        foreach (var scale in new[] { 0.5f, 1f })
        {
            var image = catalog.RasterizeAtScale(Atlas, name, scale);
            Assert.False(image.IsPlaceholder, $"{name} at {scale}");
            var covered = 0;
            // A pixel takes four bytes with its opacity last, so the loop starts at 3 and steps by
            // 4. It counts pixels that are not fully transparent; under 15 percent coverage the
            // sprite counts as nearly empty.
            for (var at = 3; at < image.Pixels.Length; at += 4)
                if (image.Pixels[at] > 0) covered++;
            Assert.InRange(covered / (float)(image.Width * image.Height), 0.15f, 1f);
        }
        Assert.Empty(host.Logs.Warnings);
    }

    /// <summary>
    /// The paired sprites need equal sizes so that one can replace the other without its art being
    /// stretched or moved.
    /// </summary>
    [Fact]
    public void The_backgrounds_cover_the_reference_screen_and_the_two_number_backgrounds_share_their_size()
    {
        var catalog = Catalog();
        Assert.All(Enumerable.Range(1, 3), h => Assert.Equal(new System.Numerics.Vector2(1080, 1920), catalog.GetInfo(Atlas, "bg_upgrade" + N(h)).NativeSize));
        Assert.Equal(catalog.GetInfo(Atlas, UpgradeController.SprNumberEasy).NativeSize, catalog.GetInfo(Atlas, UpgradeController.SprNumberDifficult).NativeSize);
        Assert.Equal(catalog.GetInfo(Atlas, UpgradeController.SprRecommend1).NativeSize, catalog.GetInfo(Atlas, UpgradeController.SprRecommend2).NativeSize);
    }

    /// <summary>
    /// The second value is the scale the badge must reach at some point in the clip, 1.05 for the
    /// warning and 1.02 for the other.
    /// </summary>
    [Theory]
    [InlineData(UpgradeController.ClipWarning, 1.05f)]
    [InlineData(UpgradeController.ClipNoDifficulty, 1.02f)]
    public void The_badge_keeps_moving_while_it_shows(string clip, float grows)
    {
        using var host = TestHost.Create();
        var badge = new SceneObject("_WarningDifficulty");
        var player = badge.AddComponent<ClipPlayer>();
        // The count shows that both clips were found, before either is played.
        Assert.Equal(2, player.LoadClips(UpgradeController.ClipsPath));
        var length = player.ClipLength(clip);
        Assert.True(player.Play(clip));
        var largest = 0f;
        // Samples three lengths of the clip and keeps the largest scale seen. The badge may be
        // small again at the end, so looking once would miss the peak, and running past one length
        // shows whether it repeats.
        for (var t = 0f; t < 3 * length; t += host.FrameSeconds)
        {
            host.Step();
            largest = MathF.Max(largest, badge.Transform.LocalScale.X);
        }
        Assert.True(largest >= grows, $"{clip} grows to {largest}");
        Assert.True(player.IsPlaying(clip));                          // it loops while the badge shows
        Assert.Empty(host.Logs.Errors);
    }
}
