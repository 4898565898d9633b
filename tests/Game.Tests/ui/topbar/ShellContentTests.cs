/*
 * Checks the top bar, settings, language and social login layouts against the content on disk,
 * without playing through them. BuildAll instantiates the layouts under the host's canvas, and the
 * tests then look for unbound fields, sprites without an art file and terms missing from a
 * language. The results are picked by position, so the order of Layouts is part of the contract.
 * The last test ties the language table to the languages the localisation service knows.
 */
using System.Text.Json;
using Quillmarrow.Engine;
using Quillmarrow.UI;
using Quillmarrow.UI.Settings;
using Quillmarrow.UI.Topbar;

namespace Quillmarrow.Tests.UI.Topbar;

/// <summary>The top bar's, the settings' and the language popup's content: every child they bind, every sprite and term they use.</summary>
public class ShellContentTests
{
    /// <summary>
    /// A term has to exist in each of these, so a new language needs its code here as well as its
    /// own text file.
    /// </summary>
    private static readonly string[] Languages = ["en", "fr", "vi"];

    /// <summary>
    /// The order matters: the tests read built[0] as the top bar, then settings, language popup,
    /// language row and social login. Add new layouts at the end.
    /// </summary>
    private static readonly string[] Layouts =
        [TopbarManager.TopbarPath, UIConstants.UISetting, UIConstants.UILanguage, SettingLayouts.ItemLanguage, UIConstants.UISocialLogin];

    /// <summary>
    /// A dictionary keeps a single value for a repeated key, so duplicates cannot be seen here. The
    /// term test parses the file a second time for that.
    /// </summary>
    private static Dictionary<string, string> TermsOf(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;

    /// <summary>
    /// Keeps one instance for each path, in the order of Layouts. The instances hang under the
    /// host's canvas, so the host must outlive their use.
    /// </summary>
    private static List<SceneObject> BuildAll(TopbarHost host) =>
        [.. Layouts.Select(p => Resources.LoadTemplate(p)!.Instantiate(host.UI.uiCanvas!.SceneObject))];

    [Fact]
    public void The_layouts_bind_every_child_their_screens_use()
    {
        using var host = TopbarHost.Create();
        var built = BuildAll(host);
        var bar = built[0].GetComponent<TopbarMapController>()!;
        // A child renamed or removed in the layout leaves its field null, which would otherwise
        // show only when the screen first uses it. A newly bound field has to be added to these
        // lists to be covered.
        Assert.All(new object?[]
        {
            bar.rootRect, bar.imgCoin, bar.imgGem, bar.imgHeart, bar.imgSmile, bar.boxRewardSmile, bar.imgUsd, bar.groupCoin, bar.groupUsd,
            bar.groupGem, bar.groupHeart, bar.objSpace1, bar.groupSmile, bar.groupCoingem, bar.groupFashion, bar.btnShopCoin, bar.btnUsd,
            bar.btnShopGem, bar.btnAddHeart, bar.btnSmile, bar.btnGiftBox, bar.imgPlusCoin, bar.imgPlusGem, bar.imgPlusHeart, bar.txtCoin,
            bar.txtUsd, bar.txtGem, bar.txtHeartQuantity, bar.txtHeartTime, bar.canvasComponent, bar.objbox, bar.progressBarSmile,
            bar.animCoin, bar.animGem, bar.animHeart, bar.animSmile, bar.sprHeart, bar.sprInfinityHeart,
        }, Assert.NotNull);
        // An animation can be bound and still lack the clip that is played by name, so each one is
        // asked for its clip. The clip name doubles as the failure message.
        Assert.All(new[] { (bar.animCoin, TopbarMapController.ClipCoin), (bar.animGem, TopbarMapController.ClipGem),
            (bar.animHeart, TopbarMapController.ClipHeart), (bar.animSmile, TopbarMapController.ClipSmile) }, a => Assert.True(a.Item1!.HasClip(a.Item2), a.Item2));
        var settings = built[1].GetComponent<SettingController>()!;
        Assert.All(new object?[]
        {
            settings.btnSound, settings.btnSoundIncrease, settings.btnSoundDecrease, settings.btnMusic, settings.btnMusicIncrease,
            settings.btnMusicDecrease, settings.btnSocialLogin, settings.btnContact, settings.btnLanguage, settings.btnPolicy,
            settings.btnTermsOfUse, settings.txtVersion, settings.txtUserID, settings.sprMusicOn, settings.sprMusicOff, settings.sprSoundOn,
            settings.sprSoundOff, settings.progressSound, settings.progressMusic, settings.objMessage, settings.root, settings.btnClose, settings.btnOutside,
        }, Assert.NotNull);
        var language = built[2].GetComponent<LanguageController>()!;
        Assert.All(new object?[] { language.languageItem, language.languageParent, language.btnOK, language.root, language.btnClose }, Assert.NotNull);
        var row = built[3].GetComponent<LanguageItemController>()!;
        Assert.All(new object?[] { row.btnSelect, row.txtLanguage, row.objTick, row.sprSelect, row.sprDeselect }, Assert.NotNull);
        var social = built[4].GetComponent<SocialLoginController>()!;
        Assert.All(new object?[] { social.btnLater, social.btnLogin, social.root, social.btnClose }, Assert.NotNull);
    }

    [Fact]
    public void Every_sprite_drawn_has_its_art()
    {
        using var host = TopbarHost.Create();
        var built = BuildAll(host);
        var bar = built[0].GetComponent<TopbarMapController>()!;
        var row = built[3].GetComponent<LanguageItemController>()!;
        // Inactive children are included because many parts start hidden. The added sprites are
        // swapped in by code and may sit on no Image when the layout is built. OfType also drops
        // the nulls of images that have no sprite.
        var sprites = built.SelectMany(t => t.GetComponentsInChildren<Image>(includeInactive: true)).Select(i => i.Sprite)
            .Concat([bar.sprHeart, bar.sprInfinityHeart, row.sprSelect, row.sprDeselect,
                Quillmarrow.Core.Game.GameUtils.GetRewardIcon(Quillmarrow.Core.Game.REWARD_TYPE.INFINITY_HEART, Quillmarrow.Core.Game.REWARD_SIZE.SMALL, 0, 0, 0)])
            .OfType<Sprite>().Distinct();
        Assert.All(sprites, s => Assert.True(File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", s.Atlas, s.Name + ".svg")), s.ToString()));
    }

    [Fact]
    public void Every_term_shown_is_written_once_in_every_language()
    {
        using var host = TopbarHost.Create();
        // Gathers terms from three places: labels in the layouts, constants that code sets at run
        // time, and one name for each row of the language table. Empty terms belong to labels
        // without a translation and are dropped.
        var shown = BuildAll(host).SelectMany(t => t.GetComponentsInChildren<LocalizedLabel>(includeInactive: true)).Select(l => l.Term)
            .Concat([TopbarMapController.TermUsd, TopbarMapController.TermSmile, TopbarMapController.TermGiftBox,
                SettingController.TermVersion, SettingController.TermUserId])
            .Concat(TableLanguage.LoadLocalCfg().datas.Select(d => LanguageItemController.TermPrefix + d.Name))
            .Where(t => t.Length > 0).Distinct().ToList();
        foreach (var language in Languages)
        {
            var terms = TermsOf(language);
            Assert.All(shown, term => Assert.True(terms.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
            // The parsed document lists each property as written, repeats included, so comparing
            // the count with the distinct count reveals a term written twice.
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")));
            var names = document.RootElement.EnumerateObject().Select(p => p.Name).ToList();
            Assert.Equal(names.Count, names.Distinct().Count());   // a term written twice shows only its first text
        }
    }

    [Fact]
    public void The_language_table_offers_the_languages_the_texts_are_written_in()
    {
        using var host = TopbarHost.Create();
        var rows = TableLanguage.LoadLocalCfg().datas;
        Assert.Equal(["en", "fr", "vi"], rows.Select(r => r.Name));
        Assert.All(rows, r => Assert.True(r.TurnOn));
        // Both sides are compared in order, so the table and the service must list the languages
        // in the same sequence, not just hold the same set.
        Assert.Equal(rows.Select(r => r.Name), Localization.Service.Languages.Select(l => l.Code));
        // IDs have to be unique; two rows sharing one would make the distinct count smaller than
        // the row count.
        Assert.Equal(rows.Count, rows.Select(r => r.ID).Distinct().Count());
    }
}
