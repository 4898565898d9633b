/*
 * Checks the shipped tutorial tables in two ways: Tutorials and Read take the raw JSON, while
 * LoadedTutorials goes through the game's loader and gives each tutorial with its table and steps.
 * The placing tests match the raw rows against Placed in both directions, with LevelOf working out
 * the expected level from the other tables. The step tests walk the loaded tutorials and create a
 * TableHost before they enumerate them. The loader leaves its results in static lists on
 * TutorialManage, which LoadedTutorials reads right after each load.
 */
using System.Globalization;
using System.Text.Json;
using Quillmarrow.Core.Tables;
using Quillmarrow.Engine;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Tests.Core.Tables;

namespace Quillmarrow.Tests.Content;

/// <summary>
/// The shipped tutorials: each stands at the level the other tables give it (the unlock rows, the level rows, the
/// feature unlocks, the decorations, the hospitals), so a retuned unlock that leaves its tutorial behind fails here;
/// every step loads through the game's loader and names only terms, anchors, marker templates, conditions and actions
/// that exist; a step that grants something saves the tutorial first.
/// </summary>
public class TutorialContentTests
{
    /// <summary>
    /// Each name is also a file name under Localization, and a step's conversation needs a term
    /// with text in every one of them.
    /// </summary>
    private static readonly string[] Languages = ["en", "fr", "vi"];
    /// <summary>
    /// File names under Resources/Data without the extension. LoadedTutorials builds the same
    /// names, so a table added here must be loaded there too, or the two counts in the loader test
    /// part.
    /// </summary>
    private static readonly string[] Tables = ["Tutorials1", "Tutorials2", "Tutorials3", "TutorialsMap"];

    // anchors the tutorial canvas places markers on, the runner's show conditions and move-ons
    private const int LastAnchor = 63, LastCondition = 34, LastMoveOn = 13;

    /// <summary>Rows that grant something: the free nurse rank, a patient's album reward, a smile, a pharmacy task, a daily quest.</summary>
    private static readonly int[] GrantingActions = [7, 25, 26, 32, 43];

    /// <summary>
    /// Table, saved key, where it shows and where its level comes from: "unlock H D" the unlock row of device D in
    /// hospital H; "feature NAME" the feature-unlock table; "smile" the smiles' unlock or their decoration's level, the later; "timed H" and "rule H N" the first timed level and the first
    /// level of rule N in hospital H's level rows; "decoration" the first decoration's level; "hospital H" the
    /// hospital's first level; "level N" a fixed level.
    /// </summary>
    public static TheoryData<string, string, int, string> Placed() => new()
    {
        { "Tutorials1", "TutorialLevel1", 1, "level 1" },
        { "Tutorials1", "TutorialH1_Needles", 1, "unlock 1 4" },
        { "Tutorials1", "TutorialH1_BottleMedicine", 1, "unlock 1 3" },
        { "Tutorials1", "TutorialH1_MedicalRecord", 1, "unlock 1 7" },
        { "Tutorials1", "TutorialH1_TypeMedicine", 1, "unlock 1 6" },
        { "Tutorials1", "TutorialH1_CheckUp", 1, "unlock 1 13" },
        { "Tutorials1", "TutorialH1_TestCounter", 1, "unlock 1 10" },
        { "Tutorials1", "TutorialH1_Forceps", 1, "unlock 1 9" },
        { "Tutorials1", "TutorialH1_ECG", 1, "unlock 1 11" },
        { "Tutorials1", "TutorialH1_NeedlePasteurizer", 1, "unlock 1 8" },
        { "Tutorials1", "TutorialH1_Weather", 1, "unlock 1 14" },
        { "Tutorials1", "TutorialH1_Ultrasound", 1, "unlock 1 2" },
        { "Tutorials1", "TutorialTimedLevel", 1, "timed 1" },
        { "Tutorials1", "TutorialCondition1", 1, "rule 1 1" },
        { "Tutorials1", "TutorialCondition2", 1, "rule 1 2" },
        { "Tutorials1", "UseBoost1", 1, "feature Level_UnlockBoost_1" },
        { "Tutorials1", "UseBoost2", 1, "feature Level_UnlockBoost_2" },
        { "Tutorials1", "UseBoost3", 1, "feature Level_UnlockBoost_3" },
        { "Tutorials1", "TutorialUpgrade", 2, "feature Level_unlock_Upgrade" },
        { "Tutorials2", "TutorialH2_AmbulanceBed1", 1, "unlock 2 21" },
        { "Tutorials3", "TutorialH3_MedicineStore", 1, "unlock 3 26" },
        { "Tutorials3", "TutorialH3_BlisterMedicine2", 1, "unlock 3 23" },
        { "Tutorials3", "TutorialH3_Knife", 1, "unlock 3 24" },
        { "Tutorials3", "TutorialH3_ECG", 1, "unlock 3 11" },
        { "Tutorials3", "TutorialH3_WaterBottle", 1, "unlock 3 25" },
        { "Tutorials3", "TutorialH3_Sterilizer", 1, "unlock 3 8" },
        { "TutorialsMap", "FirstTimeOpenGame", 3, "decoration" },
        { "TutorialsMap", "TutorialSmile", 3, "smile" },
        { "TutorialsMap", "TutorialAchievement", 3, "feature Level_unlock_achivement" },
        { "TutorialsMap", "TutorialNewHospital2", 3, "hospital 2" },
        { "TutorialsMap", "TutorialNewHospital3", 3, "hospital 3" },
        { "TutorialsMap", "CheckAutoShowEndLessMode", 3, "hospital 2" },
        { "TutorialsMap", "TutorialsOpenEventEndless", 4, "feature Level_unlock_EventEndlessTreasure" },
        { "TutorialsMap", "TutorialWelcomeBack", 3, "level 1" },
    };

    /// <summary>
    /// Works on the raw JSON, so a wrong level shows even if the loader would drop the row. For
    /// "unlock 1 4" the expected level is the Lv_unlock of the row with ID 4 in LevelUnlock_Hosp1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placed))]
    public void Each_tutorial_stands_at_the_level_the_tables_give(string table, string key, int typeShow, string source)
    {
        // Single fails both when the key is missing from the table and when it stands there twice.
        var tutorial = Assert.Single(Tutorials(table), t => t.GetProperty("KeySaveTut").GetString() == key);
        Assert.Equal(typeShow, tutorial.GetProperty("TypeShow").GetInt32());
        Assert.Equal(LevelOf(source), tutorial.GetProperty("Level").GetInt32());
    }

    /// <summary>
    /// The other direction of the placing test: a tutorial added to a table without a row in Placed
    /// has no level check, and fails here.
    /// </summary>
    [Theory]
    [InlineData("Tutorials1")]
    [InlineData("Tutorials2")]
    [InlineData("Tutorials3")]
    [InlineData("TutorialsMap")]
    public void Every_tutorial_of_a_table_is_one_the_list_places(string table)
    {
        // A row of another table becomes null and OfType drops it. Both sides are sorted
        // ordinally, so the order of rows in the table doesn't matter.
        var placed = Placed().Select(row => (string)row[0] == table ? (string)row[1] : null).OfType<string>().Order(StringComparer.Ordinal);
        var keys = Tutorials(table).Select(t => t.GetProperty("KeySaveTut").GetString()!).ToList();
        Assert.Equal(keys.Distinct(StringComparer.Ordinal).Count(), keys.Count);   // one key is one saved state
        Assert.Equal(placed, keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Every_step_loads_and_names_terms_anchors_markers_conditions_and_actions_that_exist()
    {
        // Kept until the end of the test, because the last assertion reads the errors logged on
        // its host while the tutorials loaded.
        using var tables = TableHost.WithShippedTables();
        var terms = Languages.ToDictionary(l => l, l => JsonSerializer.Deserialize<Dictionary<string, string>>(
            File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Localization", l + ".json")))!);
        // Faults are gathered rather than asserted one at a time, so a single run names every bad
        // step with its table, key and index.
        var problems = new List<string>();
        foreach (var (table, key, steps) in LoadedTutorials())
            for (var i = 0; i < steps.Count; i++)
            {
                var s = steps[i];
                var at = $"{table} {key} step {i}: ";
                if (TutorialTables.StepFault(s) is { } fault) problems.Add(at + fault);
                // The action is checked only on steps that take a tap (kinds 1 and 2). A step of
                // kind 0 may hold any idAction, and a kind outside 0 to 2 is reported by the next
                // check.
                if (s.TypeClick is 1 or 2 && s.idAction is < 0 or > TutorialTables.LastAction) problems.Add(at + "tap action " + s.idAction);
                if (s.TypeClick is < 0 or > 2) problems.Add(at + "tap kind " + s.TypeClick);
                if (s.typeWaitShowStep is < 0 or > LastCondition) problems.Add(at + "show condition " + s.typeWaitShowStep);
                if (s.typeDelayNextStep is < 0 or > LastMoveOn) problems.Add(at + "move-on " + s.typeDelayNextStep);
                if (s.TypeClick == 0 && s.typeDelayNextStep == 0) problems.Add(at + "neither a tap nor a move-on ends it");
                // The pattern matches a null list as well as an empty one.
                if (s.TypeClick == 2 && s.LstTarget is not { Count: > 0 }) problems.Add(at + "a tap on its target, and no target");
                foreach (var target in s.LstTarget ?? [])
                {
                    // Anchors count from 1, so a position left at 0 is a fault, and LastAnchor
                    // itself is allowed.
                    if (target.Pos is < 1 or > LastAnchor) problems.Add(at + "anchor " + target.Pos);
                    // Markers count from 0 and MarkerTemplates is a count, so the last good index
                    // is one below it: with 5 templates, 4 passes and 5 fails.
                    if (target.idTarget is < 0 or >= TutorialTables.MarkerTemplates) problems.Add(at + "marker " + target.idTarget);
                }
                // A step without a conversation needs no term. A term that is present but blank
                // fails like a missing one.
                if (s.conversation is { } talk)
                    foreach (var language in Languages)
                        if (!terms[language].TryGetValue(talk.I2KeyConversation, out var text) || string.IsNullOrWhiteSpace(text))
                            problems.Add(at + $"no {language} term {talk.I2KeyConversation}");
            }
        Assert.Empty(problems);
        Assert.Empty(tables.Host.Logs.Errors);
    }

    [Fact]
    public void The_loader_keeps_every_shipped_tutorial()
    {
        using var tables = TableHost.WithShippedTables();
        // The left side counts rows in the JSON and the right side what came through the loader,
        // so a row skipped on loading makes the sums differ even when no error was logged.
        Assert.Equal(Tables.Sum(t => Tutorials(t).Count), LoadedTutorials().Count());
        Assert.Empty(tables.Host.Logs.Errors);
    }

    [Fact]
    public void A_granting_step_comes_at_or_after_a_step_that_saves_the_tutorial()
    {
        using var tables = TableHost.WithShippedTables();
        var granting = 0;
        foreach (var (table, key, steps) in LoadedTutorials())
            for (var i = 0; i < steps.Count; i++)
            {
                // A step of kind 0 takes no tap, so it isn't counted as granting whatever its
                // idAction.
                if (!GrantingActions.Contains(steps[i].idAction) || steps[i].TypeClick == 0) continue;
                granting++;
                // Take(i + 1) includes the granting step itself: for a grant at step 2, the save
                // may be on step 0, 1 or 2.
                Assert.True(steps.Take(i + 1).Any(s => s.isFinish), $"{table} {key} step {i} grants before the tutorial is saved");
            }
        // Guards the loop against passing on nothing: if GrantingActions no longer matched the
        // tables' action numbers, no step would be checked above.
        Assert.True(granting >= 3, "the free nurse, a smile and an album reward are granted by tutorials");
    }

    [Fact]
    public void Level_1_teaches_the_first_treatment_whole_on_its_stations()
    {
        using var tables = TableHost.WithShippedTables();
        var steps = LoadedTutorials().Single(t => t.Key == "TutorialLevel1").Steps;
        // the patient, the doctor's bubble on bed 1, the blister shelf, the water, bed 1 served, the bin
        (int Action, int Anchor)[] taught = [(1, 1), (2, 15), (4, 2), (10, 16), (3, 15), (6, 12)];
        // Only steps tapped on a target count, each by its first target. The arrays are compared
        // in order, so swapping two stations fails as surely as dropping one.
        var tapped = steps.Where(s => s.TypeClick == 2).Select(s => (s.idAction, s.LstTarget![0].Pos)).ToArray();
        Assert.Equal(taught, tapped);
        // Single also asserts that exactly one step of the tutorial brings an order.
        var order = steps.Single(s => s.IdOrder != 0);
        Assert.Equal([1, 5], order.LstOrder!);                  // the first patient asks for a blister pack and water
        Assert.Equal(1, steps.Single(s => s.IdFoodTray != 0).IdFoodTray);   // and the bin takes a pack nobody wants
        Assert.True(steps[^1].isFinish);
    }

    [Theory]
    [InlineData("Tutorials1", "TutorialH1_TypeMedicine")]
    [InlineData("Tutorials3", "TutorialH3_MedicineStore")]
    [InlineData("Tutorials3", "TutorialH3_BlisterMedicine2")]
    [InlineData("Tutorials3", "TutorialH3_Knife")]
    [InlineData("Tutorials3", "TutorialH3_WaterBottle")]
    public void A_station_no_anchor_names_gets_a_talking_step(string table, string key)
    {
        using var tables = TableHost.WithShippedTables();
        // The outer Single fails if the tutorial has grown a second step, the inner one if the
        // table holds the key twice or not at all.
        var step = Assert.Single(LoadedTutorials().Single(t => t.Table == table && t.Key == key).Steps);
        // Kind 1 with action 0: the tap goes to the blocker rather than to a target, which is why
        // the target list must be empty.
        Assert.Equal((1, 0), (step.TypeClick, step.idAction));
        Assert.Empty(step.LstTarget ?? []);
        Assert.NotNull(step.conversation);
    }

    [Theory]
    [InlineData("UseBoost1", 9, 13)]
    [InlineData("UseBoost2", 14, 21)]
    [InlineData("UseBoost3", 15, 22)]
    [InlineData("TutorialUpgrade", 7, 6)]
    public void A_feature_tutorial_taps_its_own_button(string key, int action, int anchor)
    {
        using var tables = TableHost.WithShippedTables();
        var steps = LoadedTutorials().Single(t => t.Key == key).Steps;
        // One step must meet all three conditions; the right action on one step and the right
        // anchor on another would not pass. The anchor may be any of the step's targets.
        Assert.Contains(steps, s => s.TypeClick == 2 && s.idAction == action && s.LstTarget!.Any(t => t.Pos == anchor));
    }

    // ---- the tables ----

    private static IEnumerable<(string Table, string Key, List<ItemStepTutorial> Steps)> LoadedTutorials()
    {
        // Being an iterator, this runs only when the caller enumerates, and loads again on each
        // enumeration. The host must therefore still be alive at that point.
        ConnectDB.LoadTutorial(1);
        foreach (var t in TutorialManage.TutorialMap) yield return ("TutorialsMap", t.KeySaveTut, t.ListTutorial ?? []);
        foreach (var h in (int[])[1, 2, 3])
        {
            // Must come before TutorialGamePlay is read: the same list is read for each hospital,
            // so without this call the previous hospital's tutorials would be given under the
            // wrong table name.
            TutorialTables.LoadLevelTutorials(h);
            foreach (var t in TutorialManage.TutorialGamePlay) yield return ("Tutorials" + N(h), t.KeySaveTut, t.ListTutorial ?? []);
        }
    }

    /// <summary>
    /// Fits only tables whose root is an array; the level tables read by LevelOf have an object at
    /// the root.
    /// </summary>
    private static List<JsonElement> Tutorials(string table) => [.. Read(table).EnumerateArray()];

    /// <summary>
    /// The element returned reads from its JsonDocument, so disposing the document here would break
    /// the callers. The file is read afresh on each call.
    /// </summary>
    private static JsonElement Read(string table) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(AppFolders.AssetsPath, "Resources", "Data", table + ".json"))).RootElement;

    /// <summary>
    /// Turns a source from Placed into a level: the first word picks the table, the rest pick the
    /// row. A missing row or property throws, so a renamed key fails the test instead of giving a
    /// level of 0.
    /// </summary>
    private static int LevelOf(string source)
    {
        var words = source.Split(' ');
        // Parses on demand, since some words are not numbers: in "feature Level_unlock_Upgrade"
        // the second is a property name.
        int Word(int i) => int.Parse(words[i], CultureInfo.InvariantCulture);
        // A hospital's level is one past its UnlockLevel, so an UnlockLevel of 20 gives 21. The
        // smile calls LevelOf again for its feature row and takes the later of that and its
        // decoration: 12 and 15 give 15.
        return words[0] switch
        {
            "level" => Word(1),
            "unlock" => Read("LevelUnlock_Hosp" + words[1]).GetProperty("1").EnumerateArray()
                .Single(r => r.GetProperty("ID").GetInt32() == Word(2)).GetProperty("Lv_unlock").GetInt32(),
            "feature" => Read("LevelUnlock_Feature").GetProperty(words[1]).GetInt32(),
            "timed" => FirstLevel(words[1], row => row.GetProperty("Mode").GetInt32() == 1),
            "rule" => FirstLevel(words[1], row => row.GetProperty("Condition" + words[2]).GetInt32() == 1),
            "smile" => Math.Max(LevelOf("feature Level_unlock_smileMap"), Read("Decorate_change_1").GetProperty("4").GetProperty("LevelUnlock").GetInt32()),
            "decoration" => Read("Decorate_change_1").EnumerateObject().Min(d => d.Value.GetProperty("LevelUnlock").GetInt32()),
            "hospital" => Read("Hospital").GetProperty("1").EnumerateArray()
                .Single(h => h.GetProperty("ID").GetInt32() == Word(1)).GetProperty("UnlockLevel").GetInt32() + 1,
            _ => throw new ArgumentException("no such source: " + source),
        };
    }

    /// <summary>
    /// Takes the lowest Level among the matching rows, not the first in the file: matches at levels
    /// 9 and 7 give 7. With no match Min throws, so a rule that has left the hospital's levels
    /// fails the test.
    /// </summary>
    private static int FirstLevel(string hospital, Func<JsonElement, bool> holds) =>
        Read("GamePlay_" + hospital).EnumerateObject().Where(p => holds(p.Value)).Min(p => p.Value.GetProperty("Level").GetInt32());

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
