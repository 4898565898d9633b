/*
 * Checks the shipped asset files against what the win and lose screens ask for, so a missing
 * picture, text or clip fails here and not in front of a player. The tables, terms and patient
 * list are read as JSON straight from the assets folder. The two layouts are instantiated under a
 * test canvas, and their images and labels are gathered together with the names the controllers
 * set from code. The rig theory loads each skeleton and asks it for its clips.
 */
using System.Text.Json;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Lose;
using Quillmarrow.Screens.Results;
using Quillmarrow.Screens.Win;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Screens.Results;

/// <summary>The result screens' content as shipped: tables, terms, art and rigs every name the screens use.</summary>
public class WinLoseContentTests
{
    /// <summary>
    /// Each of these needs a JSON file of its own name in the Localization folder; a language not
    /// listed here gets no check of its terms.
    /// </summary>
    private static readonly string[] Languages = ["en", "fr", "vi"];

    private static Dictionary<string, string> TermsOf(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;

    /// <summary>
    /// A sprite's atlas is its folder and its name is the file, so sprite names have to match the
    /// SVG file names.
    /// </summary>
    private static bool ArtExists(Sprite s) => File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", s.Atlas, s.Name + ".svg"));

    [Fact]
    public void The_lose_screen_s_ad_multiplier_is_above_1_so_a_watched_ad_adds_coins()
    {
        // IncludeFields lets the serializer fill public fields, which it skips by default; values
        // held in fields would otherwise stay at their defaults.
        var table = JsonSerializer.Deserialize<TableConfigBoxReward>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Resources", "Data", "ConfigBoxReward.json")),
            new JsonSerializerOptions { IncludeFields = true })!;
        // The lose screen adds (Index - 1) times the coins, so 1 pays nothing. The win screen adds
        // Index times the coins, so there anything above 0 will do.
        Assert.True(table.GameLose.Index > 1f, "GameLose.Index " + table.GameLose.Index);
        Assert.True(table.GameWin.Index > 0f);
        // The pattern fails on a null or empty list as well as on a first goal of 0 or less.
        Assert.True(table.KeyGameWin.Goal is [> 0, ..], "the key box needs a goal");
    }

    [Fact]
    public void Both_layouts_bind_what_their_screens_touch_and_draw_only_existing_art_and_terms()
    {
        using var popups = PopupHost.Create();
        var canvas = popups.UI.uiCanvas!.SceneObject;
        var win = Resources.Instantiate(UIConstants.UIGameWin, canvas)!.GetComponent<GameWinController>()!;
        // A null here means that the layout lacks an object or has it under a name the controller
        // does not find. The indexed entries also need their arrays to be long enough.
        Assert.All(new object?[] { win.btnContinue, win.btnWatchAds, win.btnClaim, win.btnClose, win.txtCoin, win.txtKey, win.txtLevel, win.txtCoinAds,
            win.txtContinue, win.imgHeader, win.animStarCongratulation, win.animBanner, win.AnimBox, win.groupCollectKey, win.objAddKey, win.objUnlockBox,
            win.parentReward, win._itemReward, win.GroupobjHide[4], win.GroupAnimActive[0], win.GroupAnimActive[1], win.GroupAnimActive[2], win.Items[0],
            win.Items[2], win.root, win.objNewPatient, win.contentPatient, win.itemPatient, win.scrollPatient }, Assert.NotNull);
        Assert.Equal(2, win.lstFlyKey.Count);
        Assert.Equal(2, win.lstObjectKey.Length);
        var lose = Resources.Instantiate(UIConstants.UIGameLose, canvas)!.GetComponent<GameLoseController>()!;
        Assert.All(new object?[] { lose.btnContinue, lose.btnWatchAds, lose.txtCoin, lose.txtLevel, lose.groupCondition, lose.imgFinish, lose.imgFinishX,
            lose.imgCondition, lose.imgConditionX, lose.sprTick, lose.sprX, lose.sprNoTrash, lose.sprNoCusLeave, lose.animHeart }, Assert.NotNull);

        SceneObject[] screens = [win.SceneObject, lose.SceneObject];
        // Hidden images are included because parts of the screens start inactive. The sprites
        // swapped in from code are added by hand, along with a face for each patient ID and a
        // header for each language, named by its native name without white space. OfType drops
        // images that have no sprite.
        var sprites = screens.SelectMany(s => s.GetComponentsInChildren<Image>(includeInactive: true)).Select(i => i.Sprite)
            .Concat([lose.sprTick, lose.sprX, lose.sprNoTrash, lose.sprNoCusLeave, win.sprStar, win.sprStarEmpty])
            .Concat(PatientIds().Select(id => new Sprite(GameWinController.PatientIconAtlas, GameWinController.PatientIconPrefix + id)))
            .Concat(Localization.Languages.Select(l => new Sprite(GameWinController.HeaderAtlas, string.Concat(l.NativeName.Where(c => !char.IsWhiteSpace(c))))))
            .OfType<Sprite>().Distinct();
        Assert.All(sprites, s => Assert.True(ArtExists(s), s.ToString()));

        // Terms that the controllers set from code are on no label in the layout, so they are
        // added by name. A new one has to be added here too.
        var terms = screens.SelectMany(s => s.GetComponentsInChildren<LocalizedLabel>(includeInactive: true)).Select(l => l.Term)
            .Concat([GameWinController.TermLevelBold, GameWinController.TermEndLess, GameWinController.TermCoinAds, GameLoseController.TermLevel])
            .Distinct().ToList();
        foreach (var language in Languages)
        {
            // A term that is present but empty fails as well, since it would show as a blank
            // label.
            var known = TermsOf(language);
            Assert.All(terms, t => Assert.True(known.TryGetValue(t, out var text) && text.Length > 0, $"{language}: {t}"));
        }
    }

    // every character of "Patient_ID": each can be met first and then shows its face in the win screen's row
    private static IEnumerable<string> PatientIds()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Resources", "Data", "Patient_ID.json")));
        // The spread reads all the rows into a collection before returning. A lazy query would run
        // after the document is disposed and throw.
        return [.. table.RootElement.EnumerateObject().Select(row => row.Value.GetProperty("ID").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture))];
    }

    [Theory]
    [InlineData(ResultScreenLayouts.RigKeyBox, new[] { GameWinController.AnimAdvent, GameWinController.AnimOpen, GameWinController.AnimOpen2 })]
    [InlineData(ResultScreenLayouts.RigBrokenHeart, new[] { "animation" })]
    [InlineData(ResultScreenLayouts.RigBanner, new[] { GameWinController.AnimBannerCongratulation })]
    public void The_screens_rigs_have_the_clips_the_screens_play(string rig, string[] clips)
    {
        using var host = Quillmarrow.Testing.TestHost.Create();
        var s = new SceneObject(rig).AddComponent<SkeletonAnimation>();
        // Checked before the clips, so a rig that cannot be loaded is not reported as lacking an
        // animation.
        Assert.True(s.Load(rig));
        Assert.All(clips, c => Assert.True(s.HasAnimation(c), rig + " lacks " + c));
    }
}
