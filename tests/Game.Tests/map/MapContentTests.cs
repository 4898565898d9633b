/*
 * Instantiates the templates of the map's screens under the popup canvas and compares what they
 * hold with what is on disk or bound: terms with the language files, sprites with the SVG files,
 * controller fields with null. BuildAll feeds the three tests, and each creates its PopupHost
 * first because the templates are parented to that host's canvas. Terms and sprites that do not
 * sit on a label or image in a template are appended by hand to the collected sets, so a new one
 * of that kind has to be added there to be covered.
 */
using System.Globalization;
using System.Text.Json;
using Quillmarrow.Engine;
using Quillmarrow.Events.Racing;
using Quillmarrow.Map;
using Quillmarrow.Tests.UI;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map;

public class MapContentTests
{
    private static readonly string[] Languages = ["en", "fr", "vi"];

    /// <summary>The templates of the map's screens: its buttons, the goal popup, each hospital's upgrade screen and the upgrades' detail, coming soon, the racing warning, the quit question.</summary>
    private static readonly string[] Templates =
    [
        UIConstants.UIMapButtons, UIConstants.UIGoal, UIConstants.UIUpgrade + "1", UIConstants.UIUpgrade + "2", UIConstants.UIUpgrade + "3",
        UIConstants.UIDetail, UIConstants.UIComingSoon, UIConstants.UIWarningEventRacing, UIConstants.UIQuitGame,
    ];

    /// <summary>
    /// Returns the screens in the order of Templates. A template that cannot be loaded throws here,
    /// which fails the calling test.
    /// </summary>
    private static List<SceneObject> BuildAll(PopupHost popups) =>
        [.. Templates.Select(p => Resources.LoadTemplate(p)!.Instantiate(popups.UI.uiCanvas!.SceneObject))];

    private static bool HasArt(Sprite sprite) =>
        File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", sprite.Atlas, sprite.Name + ".svg"));

    [Fact]
    public void Every_term_the_map_screens_show_is_written_in_every_language()
    {
        using var popups = PopupHost.Create();
        // Inactive labels count too, as parts of a screen may start hidden. The constants and the
        // goal terms with suffixes 1 to 3 are appended, then labels without a term and repeats are
        // dropped.
        var shown = BuildAll(popups).SelectMany(t => t.GetComponentsInChildren<LocalizedLabel>(includeInactive: true)).Select(l => l.Term)
            .Concat([MapButtonController.TermLevel, UpgradeController.TermLevel, UpgradeController.TermEndLess, GoalController.TermPatients, GoalController.TermWithin])
            .Concat(Enumerable.Range(1, 3).Select(type => GoalController.TermGoal + type.ToString(CultureInfo.InvariantCulture)))
            .Where(t => t.Length > 0).Distinct().ToList();
        // This term is not among the constants appended above, so finding it shows that labels
        // really were collected from the templates.
        Assert.Contains(EventRacingLayouts.TermWarning, shown);
        foreach (var language in Languages)
        {
            var terms = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;
            Assert.All(shown, term => Assert.True(terms.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
            // The && binds tighter than the ||: this picks five-character terms starting with
            // "Goal", such as "Goal1", plus the map's level term. Their translations must keep the
            // {[0]} placeholder. Indexing cannot miss, since the line above proved each term
            // present.
            Assert.All(shown.Where(t => t.StartsWith("Goal", StringComparison.Ordinal) && t.Length == 5 || t == MapButtonController.TermLevel),
                term => Assert.Contains("{[0]}", terms[term], StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Every_sprite_the_map_screens_draw_and_every_hospital_picture_has_its_art()
    {
        using var popups = PopupHost.Create();
        var built = BuildAll(popups);
        // GetComponent gives null on the other screens and OfType drops those; Single then insists
        // on exactly one goal popup.
        var goal = built.Select(t => t.GetComponent<GoalController>()).OfType<GoalController>().Single();
        // Images without a sprite, and null entries in the goal's lists, are dropped by OfType
        // rather than reported.
        var sprites = built.SelectMany(t => t.GetComponentsInChildren<Image>(includeInactive: true)).Select(i => i.Sprite)
            .Concat(goal._sprType).Concat(goal.lstText)
            .Concat(Enumerable.Range(1, SceneMapBuilder.HospitalCount).Select(SceneMapBuilder.HospitalPicture))
            .OfType<Sprite>().Distinct().ToList();
        // The counts are pinned because a shorter list would pass the art check unnoticed.
        Assert.Equal(4, goal._sprType.Count);
        Assert.Equal(5, goal.lstText.Count);
        Assert.All(sprites, s => Assert.True(HasArt(s), s.ToString()));
    }

    [Fact]
    public void The_map_screens_bind_every_child_they_need()
    {
        using var popups = PopupHost.Create();
        var built = BuildAll(popups);
        // Takes the first screen that carries the component and throws if there is none. No frame
        // is stepped after BuildAll, so the fields checked below must already be bound by
        // instantiation.
        T Screen<T>() where T : Component => built.Select(t => t.GetComponent<T>()).OfType<T>().First();
        var buttons = Screen<MapButtonController>();
        Assert.All(new object?[] { buttons.btnSetting, buttons.btnPlay, buttons.txtLevel }, Assert.NotNull);
        var goal = Screen<GoalController>();
        Assert.All(new object?[] { goal.txtTreat, goal.txtWithin, goal.txtHeader, goal.imgTreat, goal.imgWithin, goal.imgTextHeader, goal.btnClose, goal.btnOutside, goal.root }, Assert.NotNull);
        Assert.Equal(2, goal.Gr_Goal.Count);
        Assert.Equal(2, goal.Gr_Condition.Count);
        // Three templates are upgrade screens, one for each hospital, so they are looped over;
        // Screen would check just the first.
        foreach (var upgrade in built.Select(t => t.GetComponent<UpgradeController>()).OfType<UpgradeController>())
        {
            Assert.All(new object?[]
            {
                upgrade.txtShowLevel, upgrade.btnPlay, upgrade.btnBackMap, upgrade.btnBack, upgrade.btnPlay2, upgrade.root, upgrade.tabMenu, upgrade.allObject,
                upgrade.RecomendObjectController, upgrade.groupRcmd, upgrade.hand, upgrade.scrollRect, upgrade.txt_NumDifficulty, upgrade.bg_Difficulty,
                upgrade.bg_num, upgrade._WarningDifficulty, upgrade.btnUpgradeNurseFree, upgrade.btnUpgradeDoctor1, upgrade.btnUpgradeDoctor2, upgrade.bgNum,
            }, Assert.NotNull);
            // The ! holds because scrollRect is among the fields just asserted not null.
            Assert.True(upgrade.scrollRect!.Horizontal);
        }
        var detail = Screen<DetailController>();
        Assert.All(new object?[] { detail.txtName, detail.txtDetail, detail.imgIcon, detail.btnClose, detail.btnOutside, detail.root }, Assert.NotNull);
        var soon = Screen<UICComingSoon>();
        Assert.All(new object?[] { soon.btnMap, soon.btnClose, soon.root }, Assert.NotNull);
        var quit = Screen<QuitGameController>();
        Assert.All(new object?[] { quit.btnCancel, quit.btnQuit, quit.btnClose, quit.btnOutside, quit.root }, Assert.NotNull);
        var warning = Screen<EventRacingWarning>();
        Assert.All(new object?[] { warning.btnOK, warning.btnClose, warning.txtScoreEventRacing, warning.objEventRacing, warning.root }, Assert.NotNull);
    }
}
