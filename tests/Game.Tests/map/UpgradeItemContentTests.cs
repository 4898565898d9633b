/*
 * Compares the names the upgrade items use with the shipped assets: the layout JSON, the sprite
 * files, the language files and the tables of hospitals 1 to 3. No map or screen is built; the
 * layout is read as plain JSON and the tables through a table host that has to stay open while
 * they load. Nodes flattens a template tree and Rows flattens a table, and the tests run over
 * those sequences. The last test repeats the index arithmetic by which each item kind reads its
 * table, so a table that is too short fails here and not when a player reaches that rank.
 */
using System.Globalization;
using System.Text.Json;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Tests.Core.Tables;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// Every name the upgrade items use exists: each kind's template and the parts it binds, the sprites of the
/// templates, icons, pips, badges and backgrounds, and the "Upgrade/" terms of every shipped table in each language;
/// and each shipped table covers every rank the items read below the highest.
/// </summary>
public class UpgradeItemContentTests
{
    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static bool SpriteExists(string path) => File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", path + ".svg"));

    private static JsonElement Layout()
    {
        var text = File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Resources", UpgradeItems.LayoutPath + ".json"));
        // Clone detaches the element from the parsed document, so it can be handed out without
        // keeping the JsonDocument itself.
        return JsonDocument.Parse(text).RootElement.Clone();
    }

    /// <summary>
    /// Walks depth first and yields the node before its children; a node without a "children"
    /// property is a leaf. A root holding a and b, with c inside a, gives root, a, c, b.
    /// </summary>
    private static IEnumerable<JsonElement> Nodes(JsonElement node)
    {
        yield return node;
        if (!node.TryGetProperty("children", out var children)) yield break;
        foreach (var child in children.EnumerateArray())
            foreach (var n in Nodes(child)) yield return n;
    }

    private static readonly string[] Parts =
        ["objLock", "txtLock", "objUnlock", "txtUpgradeInfo1", "txtUpgradeInfo2", "objRank", "imgRank1", "imgRank5", "btnUpgrade", "imgPriceIcon", "txtPrice", "objFully", "btnInfo", "imgRecommend"];

    [Fact]
    public void Each_kind_has_a_template_with_the_parts_it_binds_and_sprites_that_exist()
    {
        var templates = Layout().GetProperty("templates");
        foreach (var kind in UpgradeItems.Templates)
        {
            var names = Nodes(templates.GetProperty(kind)).Select(n => n.GetProperty("name").GetString()).ToHashSet();
            Assert.All(Parts, p => Assert.Contains(p, names));
            // Equality checks both directions: the doctor's template must lack imgItemIcon just as
            // the other kinds must have it. The header below is compared the same way.
            Assert.Equal(kind != nameof(UpgradeDoctorItem), names.Contains("imgItemIcon"));
            Assert.Equal(kind is nameof(UpgradeNurseItem) or nameof(UpgradeDoctorItem) or nameof(UpgradeAutoDeviceItem), names.Contains("txtHeader"));
        }
        var doctor = Nodes(templates.GetProperty(nameof(UpgradeDoctorItem))).Select(n => n.GetProperty("name").GetString()).ToHashSet();
        Assert.All(new[] { "txtDoctorRank", "imgRankBg", "imgSickness", "Ani_Doctor0", "Ani_Doctor1", "Ani_Doctor2", "Ani_Doctor3" }, p => Assert.Contains(p, doctor));
        // Covers every template in the layout, not just the kinds listed in
        // UpgradeItems.Templates. Nodes without a "sprite" property are skipped.
        var sprites = templates.EnumerateObject().SelectMany(t => Nodes(t.Value)).Where(n => n.TryGetProperty("sprite", out _))
            .Select(n => n.GetProperty("sprite").GetString()!).Distinct();
        Assert.All(sprites, s => Assert.True(SpriteExists(s), s));
    }

    [Fact]
    public void The_pips_badges_backgrounds_and_full_mark_are_drawn()
    {
        // The file name joins m - 1 and the filled flag, so m = 2 gives upgrade10 and upgrade11,
        // and m = 6 gives upgrade50 and upgrade51.
        for (var m = 2; m <= 6; m++)
            foreach (var filled in new[] { 0, 1 })
                Assert.True(SpriteExists("Res1/Rank/upgrade" + N(m - 1) + N(filled)));
        for (var k = 1; k <= 5; k++) Assert.True(SpriteExists("Res1/Item/RankDoctor_" + N(k)));
        Assert.All(new[] { UpgradeItemBase.SprBgLock, UpgradeItemBase.SprBgUnlock, "upgrade_full" }, s => Assert.True(SpriteExists(UpgradeItemBase.Atlas + "/" + s), s));
    }

    public static TheoryData<int> Hospitals() => [1, 2, 3];

    /// <summary>
    /// Puts the six lists into one sequence, each row tagged with its list's name. The tests below
    /// choose paths and rules by these strings, so a changed tag must be changed there too.
    /// </summary>
    private static IEnumerable<(string List, UpgradeItemData Row)> Rows(UpgradeData t) =>
        t.Nurse.Select(r => ("Nurse", r)).Concat(t.Doctor.Select(r => ("Doctor", r))).Concat(t.AutoDevice.Select(r => ("AutoDevice", r)))
            .Concat(t.Device.Select(r => ("Device", r))).Concat(t.Revenue.Select(r => ("Revenue", r))).Concat(t.Patience.Select(r => ("Patience", r)));

    [Theory]
    [MemberData(nameof(Hospitals))]
    public void Every_icon_the_hospitals_items_show_is_drawn_for_every_rank_it_changes_at(int hospital)
    {
        using var tables = TableHost.WithShippedTables();
        var table = UpgradeData.LoadLocalCfg(hospital);
        // Doctors are left out because their picture is found by ID under Item, as the last
        // assertion checks, and not through IconName.
        foreach (var (list, row) in Rows(table).Where(r => r.List != "Doctor"))
        {
            // Nurse icons come from Res1 whatever the hospital. For hospital 2 a nurse row looks
            // in Res1/Upgrade and a device row in Res2/Upgrade.
            var folder = "Res" + N(list == "Nurse" ? 1 : hospital) + "/Upgrade/" + row.IconName;
            // With ChangeIcon at 1 the rank is appended to the name, so MaxRank 3 needs three
            // files ending in 1, 2 and 3; otherwise a single file without a number is enough.
            if (row.ChangeIcon == 1)
                for (var r = 1; r <= row.MaxRank; r++) Assert.True(SpriteExists(folder + N(r)), folder + N(r));
            else Assert.True(SpriteExists(folder), folder);
        }
        Assert.All(table.Doctor, d => Assert.True(SpriteExists("Res" + N(hospital) + "/Item/Stick" + N(d.ID))));
    }

    [Theory]
    [InlineData("en"), InlineData("fr"), InlineData("vi")]
    public void Every_term_the_items_name_is_in_each_language(string language)
    {
        using var tables = TableHost.WithShippedTables();
        // ToDictionary throws on a repeated key, so a term listed twice in a language file fails
        // as well.
        var terms = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))
            .RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
        // The query is lazy: the tables are loaded when Assert.All enumerates it, which is still
        // inside the table host's lifetime. Empty keys mean that a row has no such line and are
        // dropped before the prefix is added.
        var keys = Enumerable.Range(1, 3).SelectMany(h => Rows(UpgradeData.LoadLocalCfg(h)))
            .SelectMany(r => new[] { r.Row.NameKey, r.Row.DetailKey, r.Row.EffectKey1, r.Row.EffectKey2, r.Row.EffectProperty1, r.Row.EffectProperty2 })
            .Where(k => k.Length > 0).Select(k => UpgradeItemBase.TermPrefix + k).Append(UpgradeNurseItem.TermFree).Append(UpgradeController.TermLevel).Distinct();
        Assert.All(keys, k => Assert.False(string.IsNullOrWhiteSpace(terms.GetValueOrDefault(k)), k));
    }

    [Theory]
    [MemberData(nameof(Hospitals))]
    public void Every_rank_below_the_highest_has_the_entries_its_lines_price_and_purchase_read(int hospital)
    {
        using var tables = TableHost.WithShippedTables();
        foreach (var (list, row) in Rows(UpgradeData.LoadLocalCfg(hospital)))
        {
            var (p1, p2, what) = (row.Property1.Count, row.Property2.Count, list + " " + N(row.ID));
            // Stops below MaxRank because nothing is bought from the highest rank.
            for (var r = 1; r < row.MaxRank; r++)
            {
                // The price at rank r is entry r - 1, hence r <= Count. AutoDevice and Patience
                // rows need an entry for each rank: MaxRank 4 needs three. The other lists may
                // have fewer entries, as long as there is at least one.
                Assert.True(r <= row.Price.Count || (list is not ("AutoDevice" or "Patience") && row.Price.Count > 0), what + " price at " + N(r));
                // Each pair is a property list, 1 or 2, and the zero-based index read from it at
                // rank r. For a device with three entries in both lists, ranks 1 and 2 read
                // Property1[1] and [2], then ranks 3 and 4 read Property2[1] and [2]. The two
                // narrower Device cases must come before this general one, since the first match
                // wins.
                var read = list switch
                {
                    "Nurse" => new[] { (1, r) },                                                  // the value line's next value
                    "Doctor" => [(1, 0), (2, 0)],                                                  // base and shortest healing time
                    "Revenue" => [(1, r), (2, 0)],                                                 // the next percentage, the base revenue
                    "Patience" => row.ID == 1 ? [(1, r)] : [(2, r)],                               // the next value, stored at r + 1
                    "Device" when p1 > 1 && p2 < 2 => [(1, r), (2, 0)],                           // slots only
                    "Device" when p1 < 2 && p2 > 1 => [(2, r)],                                    // speed only: the next cut
                    "Device" => r < p1 ? [(1, r)] : [(2, r - p1 + 1)],                             // slots, then speed
                    _ => [],
                };
                foreach (var (which, index) in read)
                    Assert.True(index < (which == 1 ? p1 : p2), $"{what}: Property{which}[{index}] at rank {r}");
            }
        }
    }
}
