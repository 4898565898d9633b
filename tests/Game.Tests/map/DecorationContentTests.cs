/*
 * Checks that the decoration table, the packaged templates, the sprite files and the language
 * files agree with one another. Some tests need just a popup canvas from PopupHost and build the
 * page straight from its template. The room cover tests need a whole map from MapHost, with the
 * decoration table loaded in its setup callback, and read the covers from
 * DecorateController.Instance. HasArt is the shared test for a picture, and Rows reads the table
 * for the tests that run without a map.
 */
using System.Text.Json;
using Quillmarrow.Core.Tables;
using Quillmarrow.Core.UI;
using Quillmarrow.Engine;
using Quillmarrow.Engine.Skia;
using Quillmarrow.Map;
using Quillmarrow.Tests.Core.Tables;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>What the decoration needs beside its table: each item's template and looks, the page's parts, sprites and terms.</summary>
public sealed class DecorationContentTests
{
    private static readonly string[] Languages = ["en", "fr", "vi"];

    /// <summary>
    /// A sprite has its art when the folder of its atlas holds an SVG file of its name; the picture
    /// inside is not looked at.
    /// </summary>
    private static bool HasArt(Sprite sprite) =>
        File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", sprite.Atlas, sprite.Name + ".svg"));

    private static List<ItemDecorCfg> Rows()
    {
        using var tables = TableHost.WithShippedTables();
        // The rows are copied into a list before the table host is disposed on return.
        return [.. ConnectDB.LoadTable<Dictionary<int, ItemDecorCfg>>(MapTables.DecorateTable + "1")!.Values];
    }

    [Fact]
    public void Every_item_has_its_template_and_a_picture_for_each_look()
    {
        var rows = Rows();
        using var popups = PopupHost.Create();
        // Gates have Options 0, so they are passed over here and their pictures are checked by
        // name below.
        foreach (var row in rows.Where(r => r.Options > 0))
        {
            Assert.NotNull(Resources.LoadTemplate(DecorateController.ItemPrefix + row.ID));
            for (var look = 1; look <= row.Options; look++) Assert.True(HasArt(DecorateLook.OptionSprite(row.ID, look)), row.ID + " look " + look);
        }
        foreach (var gate in (string[])[SelectOptionController.SprHospital2, SelectOptionController.SprHospital3, SelectOptionController.SprComingSoon])
            Assert.True(HasArt(UiLayout.SpriteAt(gate)), gate);
        foreach (var piece in (string[])["GateClosed", "GateOpen", "Ban", "BTN_LOCK", "OptionSelect", "OptionIdle"])
            Assert.True(HasArt(new Sprite(DecorateLook.SceneAtlas, piece)), piece);
    }

    [Fact]
    public void Each_room_cover_is_its_own_picture_drawn_in_its_rooms_shape()
    {
        using var map = MapHost.Create(10, _ => ConnectDB.LoadDataDecorate());
        var decorate = DecorateController.Instance!;
        var catalog = new SpriteAtlasCatalog(Path.Combine(AppFolders.AssetsPath, "Sprites"), cacheFolder: null);
        var covers = new[] { decorate.lockRoom1, decorate.lockRoom2, decorate.lockRoom3, decorate.lockRoom4, decorate.lockRoom5 };
        for (var i = 0; i < covers.Length; i++)
        {
            var renderer = covers[i]!.GetComponent<SpriteRenderer>()!;
            Assert.Equal(new Sprite(DecorateLook.SceneAtlas, "lockRoom" + (i + 1)), renderer.Sprite);
            Assert.True(HasArt(renderer.Sprite!), renderer.Sprite!.ToString());
            var native = catalog.GetInfo(DecorateLook.SceneAtlas, renderer.Sprite.Name).NativeSize;
            // drawn without stretching: a padlock squeezed into a long room would read as a smear
            Assert.Equal(renderer.Size.X / renderer.Size.Y, native.X / native.Y, 1);
        }
    }

    [Fact]
    public void Each_room_cover_lies_over_its_own_rooms_items_and_no_other()
    {
        using var map = MapHost.Create(10, _ => ConnectDB.LoadDataDecorate());
        var decorate = DecorateController.Instance!;
        var covers = new[] { decorate.lockRoom1!, decorate.lockRoom2!, decorate.lockRoom3!, decorate.lockRoom4!, decorate.lockRoom5! };
        // Each cover becomes a rectangle around its local position: one at (4, 2) of size 6 by 2
        // spans 1 to 7 across and 1 to 3 up. Item positions are compared with it unconverted, so
        // both must be measured from the same origin.
        var areas = covers.Select(c =>
        {
            var size = c.GetComponent<SpriteRenderer>()!.Size;
            var at = new System.Numerics.Vector2(c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y);
            return (Min: at - size / 2, Max: at + size / 2);
        }).ToArray();
        var wrong = new List<string>();
        foreach (var row in ConnectDB.dictDecorate.Values)
        {
            // the item's room is the cover its placing takes away
            foreach (var cover in covers) cover.SetActive(true);
            // This call hides the cover of the item's room, and the next row needs it back, so all
            // five are shown again first. An item that hides no cover must lie under none.
            decorate.CheckHideObjectLock(row.ID);
            var room = Enumerable.Range(0, covers.Length).Where(i => !covers[i].ActiveSelf).ToArray();
            foreach (var text in new[] { row.Pos_options_1, row.Pos_options_2 })
            {
                var place = DecorateController.ParsePosition(text);
                // The edges count as inside. Both index lists ascend, so comparing them in
                // sequence compares which covers they name, and a place under two covers fails
                // unless both are taken away.
                var over = Enumerable.Range(0, areas.Length)
                    .Where(i => place.X >= areas[i].Min.X && place.X <= areas[i].Max.X && place.Y >= areas[i].Min.Y && place.Y <= areas[i].Max.Y).ToArray();
                // Mismatches are gathered instead of asserted one by one, so a single run names
                // every misplaced item.
                if (!over.SequenceEqual(room))
                    wrong.Add($"item {row.ID} at {text}: under covers [{string.Join(",", over.Select(i => i + 1))}], its room [{string.Join(",", room.Select(i => i + 1))}]");
            }
        }
        // With no rows the loop would find nothing wrong, so an empty table has to fail here.
        Assert.True(ConnectDB.dictDecorate.Count > 0);
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void The_page_binds_its_parts_and_every_sprite_it_draws_has_its_art()
    {
        using var popups = PopupHost.Create();
        var top = Resources.LoadTemplate(UIConstants.UISelectDecor)!.Instantiate(popups.UI.uiCanvas!.SceneObject);
        var page = top.GetComponent<SelectOptionController>()!;
        object?[] parts =
        [
            page.objUnlock, page.objChoose, page.objPrice1, page.objPrice2, page.objMc, page.objStar, page.objHand, page.txtPrice1, page.txtPrice2,
            page.txtNameItem, page.txtStar, page.txtTotalStar, page.txtBubbleMC, page.imgOption1, page.imgOption2, page.imgUnlock, page.bgOption1,
            page.bgOption2, page.imgLine1, page.imgLine2, page.btnOption1, page.btnOption2, page.btnChange, page.btnBack, page.btnUnlock,
            page.btnBackUnlock, page.sprChosse, page.sprSelect, page.sprBtnLock, page.sprBtnUnlock, page.root,
        ];
        Assert.All(parts, Assert.NotNull);
        // Inactive children are included because the page shows just some of its parts at a time.
        // The four sprites it swaps in while running are added by hand, and OfType drops images
        // that have no sprite.
        var sprites = top.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.Sprite)
            .Concat([page.sprChosse, page.sprSelect, page.sprBtnLock, page.sprBtnUnlock]).OfType<Sprite>().Distinct();
        Assert.All(sprites, s => Assert.True(HasArt(s), s.ToString()));
    }

    [Fact]
    public void Every_term_of_the_items_and_the_page_is_written_in_every_language()
    {
        var rows = Rows();
        using var popups = PopupHost.Create();
        var top = Resources.LoadTemplate(UIConstants.UISelectDecor)!.Instantiate(popups.UI.uiCanvas!.SceneObject);
        // Gates are included here, unlike in the template test: every row needs both its name and
        // its bubble text.
        var needed = rows.SelectMany(r => new[] { r.Name, r.NameBubble })
            .Concat([SelectOptionController.TermFirstRemark, SelectOptionController.TermUnlockRemark, SelectOptionController.TermLevelRemark, SelectOptionController.TermGateLevelRemark])
            .Concat(top.GetComponentsInChildren<LocalizedLabel>(includeInactive: true).Select(l => l.Term))
            .Distinct().ToList();
        foreach (var language in Languages)
        {
            var terms = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;
            // A term that is present but empty fails like a missing one.
            Assert.All(needed, term => Assert.True(terms.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
            // The two level remarks must keep this placeholder in each translation, or the number
            // would have nowhere to go.
            Assert.Contains("{[0]}", terms[SelectOptionController.TermLevelRemark], StringComparison.Ordinal);
            Assert.Contains("{[0]}", terms[SelectOptionController.TermGateLevelRemark], StringComparison.Ordinal);
        }
    }
}
