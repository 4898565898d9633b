/*
 * Loads the two popup templates as the game's resources hold them, instantiates each under the
 * popup host's canvas and checks what hangs from it. Each test first asserts that the bound fields
 * are not null, then hands the whole object tree to shared helpers. Those collect sprites and
 * localization terms, inactive children included, and look them up as files below the assets
 * folder. The host's error list is read last, so an error logged while binding fails the test as
 * well.
 */
using System.Text.Json;
using Quillmarrow.Engine;
using Quillmarrow.Extras;
using Quillmarrow.Map;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

/// <summary>
/// What the smile box and the mini-game win screen need of their content: every part their layouts bind, the art of
/// every picture they draw, their rigs' clips and their terms in every language.
/// </summary>
public sealed class SmileBoxContentTests
{
    private static readonly string[] Languages = ["en", "fr", "vi"];

    private static bool HasArt(Sprite sprite) =>
        File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", sprite.Atlas, sprite.Name + ".svg"));

    /// <summary>
    /// Null sprites are dropped by OfType, so an image without a picture passes. The extra list is
    /// for sprites that sit in a component's field rather than on an Image in the tree.
    /// </summary>
    private static void AllArt(SceneObject top, IEnumerable<Sprite?> more) =>
        Assert.All(top.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.Sprite).Concat(more).OfType<Sprite>().Distinct(),
            s => Assert.True(HasArt(s), s.ToString()));

    /// <summary>
    /// A term fails if it is missing from a language's file or its text is empty. The message names
    /// language and term, as in "fr: " followed by the key.
    /// </summary>
    private static void AllTerms(IEnumerable<string> needed)
    {
        foreach (var language in Languages)
        {
            var terms = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;
            Assert.All(needed.Distinct(), term => Assert.True(terms.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
        }
    }

    private static IEnumerable<string> Terms(SceneObject top) =>
        top.GetComponentsInChildren<LocalizedLabel>(includeInactive: true).Select(l => l.Term);

    [Fact]
    public void The_smile_box_binds_its_parts_and_its_item_and_draws_only_pictures_that_exist()
    {
        using var popups = PopupHost.Create();
        var top = Resources.LoadTemplate(UIConstants.UIRewardBox)!.Instantiate(popups.UI.uiCanvas!.SceneObject);
        var box = top.GetComponent<UIRewardBox>()!;
        object?[] parts = [box.btnTapClaim, box.box, box.parentBoost, box.tapContinue, box._animBox, box._animator, box.itemReward, box.canvas];
        Assert.All(parts, Assert.NotNull);
        Assert.False(box._animBox!.IsPlaceholder);
        Assert.True(box._animBox.HasAnimation(UIRewardBox.AnimOpen));
        // Only the names in BoxPictures are looked for, so a rig with additional draw parts still
        // passes.
        foreach (var (part, _) in RewardBoxLayout.BoxPictures) Assert.Contains(box._animBox.DrawParts, p => p.Name == part);
        Assert.True(box.parentBoost!.GetComponent<ClipPlayer>()!.HasClip(RewardBoxLayout.ClipRowPop));

        // The item comes from a template of its own. It is instantiated under the box here, before
        // the calls below, so that the art and term checks walk its images and labels too.
        var item = box.itemReward!.Instantiate(top).GetComponent<ItemReward>()!;
        Assert.NotNull(item.imgBoost);
        Assert.NotNull(item.numberBoost);
        Assert.Equal(4, item.colorLineFly!.LstObjFlyLine.Count);
        Assert.All(item.colorLineFly.LstObjFlyLine, trail => Assert.False(trail!.ActiveSelf));   // all start hidden
        AllArt(top, []);
        AllTerms(Terms(top));
        Assert.Empty(popups.Host.UnexpectedErrors);
    }

    [Fact]
    public void The_mini_game_win_screen_binds_its_parts_and_draws_only_pictures_that_exist()
    {
        using var popups = PopupHost.Create();
        var top = Resources.LoadTemplate(UIConstants.UIGameWinMiniGame)!.Instantiate(popups.UI.uiCanvas!.SceneObject);
        var win = top.GetComponent<WinMiniGameController>()!;
        object?[] parts =
        [
            win.btnContinue, win.btnClaim, win.btnClose, win.txtLevel, win.txtCoin, win.txtGem, win.txtWin, win.imgTextCongrat, win.imgHeader,
            win.imgCoin, win.imgGem, win.Items[0], win.Items[2], win.GroupobjHide[3], win.GroupAnimActive[0], win.GroupAnimActive[1],
            win.animBanerWinminigame, win.canon, win.objHand, win.objCanvas, win.bannerCanvas, win.animBanner, win.AnimMC,
        ];
        Assert.All(parts, Assert.NotNull);
        Assert.True(win.animBanner!.HasAnimation(WinMiniGameController.AnimBanner));
        Assert.True(win.animBanner.HasAnimation(WinMiniGameController.AnimKen));
        Assert.True(win.AnimMC!.HasAnimation(WinMiniGameController.AnimWin));
        Assert.NotEmpty(win.lstText);
        // The tree walk sees just the sprite each Image holds at this moment, so the
        // congratulation pictures in lstText are passed separately.
        AllArt(top, win.lstText);
        // TermLevelBold is added by hand because the labels in the tree are asked only for the
        // term they carry now.
        AllTerms(Terms(top).Append(WinMiniGameController.TermLevelBold));
        Assert.Empty(popups.Host.UnexpectedErrors);
    }
}
