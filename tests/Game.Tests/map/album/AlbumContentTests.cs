/*
 * Checks the album's data tables against each other and against the files on disk: sprites, the
 * layout JSON and the language files. Each test that reads tables first creates a DataHost and
 * keeps it until the test ends, because Config reads the shared GameConfigManager instance. File
 * names and term keys are put together from the album controllers' own constants plus a row's ID,
 * so a renamed constant is followed here without an edit. The number of places in a row is counted
 * from the layout's templates, which ties the size of a group to what the layout can hold.
 */
using System.Globalization;
using System.Text.Json;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Map;
using Quillmarrow.Screens.Win;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.UI;

namespace Quillmarrow.Tests.Map.Album;

/// <summary>The album's tables agree with themselves and with the layout, and every picture and term they name exists.</summary>
public class AlbumContentTests
{
    private static readonly string[] Languages = ["en", "fr", "vi"];

    /// <summary>
    /// The digits become part of file names and term keys, so they are written the same way under
    /// any system culture.
    /// </summary>
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Looks only for the file on disk; the picture itself is not loaded or parsed.
    /// </summary>
    private static bool HasArt(string atlas, string name) => File.Exists(Path.Combine(AppFolders.AssetsPath, "Sprites", atlas, name + ".svg"));

    private static Dictionary<string, string> Terms(string language) =>
        JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", language + ".json")))!;

    /// <summary>
    /// Throws when no manager exists, so a test must create its DataHost before it touches a table.
    /// </summary>
    private static GameConfigManager Config => GameConfigManager.Instance ?? throw new InvalidOperationException("no configuration");

    [Fact]
    public void Each_of_the_26_achievements_has_a_rising_ladder_with_a_gem_reward_per_milestone()
    {
        using var data = DataHost.Create();
        var rows = Config.tableAchievement!.datas;

        // The sequences are compared in order, so a missing, repeated or swapped row fails as well
        // as a wrong count.
        Assert.Equal(Enumerable.Range(1, 26), rows.Select(r => r.ID));
        Assert.All(rows, r =>
        {
            Assert.True(r.MaxLevel > 0, $"achievement {r.ID} has milestones");
            Assert.Equal(r.MaxLevel, r.ListLevel.Count);
            Assert.Equal(r.MaxLevel, r.ListGemReward.Count);
            // Zipping the list with itself shifted by one gives neighbours: 5, 10, 20 becomes (5,
            // 10) and (10, 20). Strict comparison also rejects two equal milestones.
            Assert.All(r.ListLevel.Zip(r.ListLevel.Skip(1)), pair => Assert.True(pair.First > 0 && pair.Second > pair.First, $"achievement {r.ID} rises"));
            Assert.All(r.ListGemReward, gems => Assert.True(gems > 0));
            Assert.True(HasArt(AchievementItemController.IconAtlas, AchievementItemController.IconPrefix + Num(r.ID)), $"icon of {r.ID}");
        });
        // The milestones of this achievement are in seconds, and each must be a whole number of
        // hours.
        Assert.All(rows.Single(r => r.ID == AchievementManager.IdPlayForXHour).ListLevel, s => Assert.Equal(0, s % AchievementManager.SecondsAnHour));
    }

    [Fact]
    public void Patient_groups_cover_every_patient_once_each_fitting_the_faces_of_its_row_with_rewards_paid_pairwise()
    {
        using var data = DataHost.Create();
        var groups = Config.tablePatient!.datas;
        var faces = FacesOfARow();

        // Both sides are sorted, so the order of groups does not matter but repeats do: a patient
        // in two groups, or in none, makes the lists differ.
        Assert.Equal(Config.tableIDPatient!.datas.Select(p => p.ID).Order(), groups.SelectMany(g => g.ListPatient).Order());
        Assert.All(groups, g =>
        {
            Assert.InRange(g.ListPatient.Count, 1, faces);
            // Zip stops at the shorter list, so the lengths are compared first; otherwise a reward
            // type without a quantity would drop out unnoticed.
            Assert.Equal(g.ListRewardType.Count, g.ListQuantity.Count);
            Assert.Equal(g.ListRewardType.Zip(g.ListQuantity), g.Rewards.Select(r => (r.type, r.quantity)));
        });
        Assert.All(Config.tableIDPatient!.datas, p => Assert.True(HasArt(GameWinController.PatientIconAtlas, GameWinController.PatientIconPrefix + Num(p.ID)), $"face of {p.ID}"));
    }

    [Fact]
    public void Memory_groups_fit_their_row_and_each_memory_has_its_picture()
    {
        using var data = DataHost.Create();
        var groups = Config.tableMemory!.datas;
        var places = MemoriesOfARow();

        Assert.NotEmpty(groups);
        Assert.All(groups, g =>
        {
            Assert.InRange(g.ListMemory.Count, 1, places);
            Assert.Equal(g.ListRewardType.Zip(g.ListQuantity), g.Rewards.Select(r => (r.type, r.quantity)));
            Assert.All(g.ListMemory, m => Assert.True(HasArt(MemoryItemController.PictureAtlas, MemoryItemController.PicturePrefix + Num(m)), $"picture of {m}"));
        });
        var memories = groups.SelectMany(g => g.ListMemory).ToList();
        // Distinct keeps first occurrences in order, so the lists match only without repeats: 1,
        // 2, 2 would be compared with 1, 2.
        Assert.Equal(memories.Distinct(), memories);
    }

    [Fact]
    public void Every_album_term_is_written_in_every_language_and_each_achievement_text_takes_its_target()
    {
        using var data = DataHost.Create();
        // Patient terms are numbered by group ID, while memory terms are numbered by the single
        // memory inside a group.
        var terms = new[] { AchievementController.TermAchievement, AchievementController.TermPatient, PatientItemController.TermClaimed,
                AchievementItemController.TermCompleted, AchievementItemController.TermClaim, "Memories" }
            .Concat(Config.tablePatient!.datas.Select(g => PatientItemController.TermContent + Num(g.ID)))
            .Concat(Config.tableMemory!.datas.SelectMany(g => g.ListMemory).Select(m => MemoryItemController.TermContent + Num(m)))
            .ToList();
        var achievements = Config.tableAchievement!.datas.Select(r => AchievementItemController.TermContent + Num(r.ID)).ToList();
        foreach (var language in Languages)
        {
            var written = Terms(language);
            Assert.All(terms.Concat(achievements), term => Assert.True(written.TryGetValue(term, out var text) && text.Length > 0, $"{language}: {term}"));
            // The achievement texts must keep the {[0]} placeholder. Indexing cannot miss a key
            // here, as the check before it has found every term.
            Assert.All(achievements, term => Assert.Contains("{[0]}", written[term], StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// Counts the template's children by name prefix, so avatars must keep that prefix in the
    /// layout to be counted as places.
    /// </summary>
    private static int FacesOfARow() => Layout().GetProperty("templates").GetProperty(AchievementController.PatientTemplate).GetProperty("children")
        .EnumerateArray().Count(c => c.GetProperty("name").GetString()!.StartsWith(PatientItemController.AvatarName, StringComparison.Ordinal));

    private static int MemoriesOfARow() => Layout().GetProperty("templates").GetProperty(AchievementController.MemoryTemplate).GetProperty("children")
        .EnumerateArray().Count(c => c.GetProperty("name").GetString()!.StartsWith(MemoryItemController.ItemName, StringComparison.Ordinal));

    /// <summary>
    /// The returned element reads from its document, so that document must not be disposed while
    /// the element is in use. Each call reads and parses the file again.
    /// </summary>
    private static JsonElement Layout() =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Resources", UIConstants.UIAchievement + ".json"))).RootElement;
}
