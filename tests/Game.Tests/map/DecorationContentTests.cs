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

    private static bool HasArt(Sprite sprite) =>
        File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", sprite.Atlas, sprite.Name + ".svg"));

    private static List<ItemDecorCfg> Rows()
    {
        using var tables = TableHost.WithShippedTables();
        return [.. ConnectDB.LoadTable<Dictionary<int, ItemDecorCfg>>(MapTables.DecorateTable + "1")!.Values];
    }

    [Fact]
    public void Every_item_has_its_template_and_a_picture_for_each_look()
    {
        var rows = Rows();
        using var popups = PopupHost.Create();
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
        var needed = rows.SelectMany(r => new[] { r.Name, r.NameBubble })
            .Concat([SelectOptionController.TermFirstRemark, SelectOptionController.TermUnlockRemark, SelectOptionController.TermLevelRemark, SelectOptionController.TermGateLevelRemark])
            .Concat(top.GetComponentsInChildren<LocalizedLabel>(includeInactive: true).Select(l => l.Term))
            .Distinct().ToList();
        foreach (var language in Languages)
        {
            var terms = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;
            Assert.All(needed, term => Assert.True(terms.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
            Assert.Contains("{[0]}", terms[SelectOptionController.TermLevelRemark], StringComparison.Ordinal);
            Assert.Contains("{[0]}", terms[SelectOptionController.TermGateLevelRemark], StringComparison.Ordinal);
        }
    }
}
