/*
 * Loads JSON tables packaged into a TableHost and checks what reaches TutorialManage's static
 * lists. One test reads a full table member by member; the others place a single step in a small
 * table and check whether its tutorial is kept. A step that cannot run costs its whole tutorial
 * and logs an error, while its neighbours still load. The packaged name has to match the load
 * call: Tutorials1 and Tutorials2 for LoadLevelTutorials, TutorialsMap for ConnectDB.LoadTutorial.
 */
using Quillmarrow.Core.Tables;
using Quillmarrow.Screens.Tutorial;
using Quillmarrow.Tests.Core.Tables;

namespace Quillmarrow.Tests.Tutorial;

/// <summary>The tutorial tables as they load: the steps' JSON form and defaults, and a tutorial that cannot run left out.</summary>
public class TutorialRecordTests
{
    /// <summary>
    /// The two steps set different keys, so each shows defaults where the other shows read values.
    /// The "Unknown" key must be ignored without failing the load, and the second tutorial has no
    /// step list at all.
    /// </summary>
    private const string TwoSteps = """
        [{"Level": 1, "TypeShow": 1, "KeySaveTut": "Level1", "Unknown": 5,
          "ListTutorial": [
            {"ID": 1, "typeWaitShowStep": 4, "TypeClick": 2, "idAction": 1, "isBlock": true,
             "conversation": {"I2KeyConversation": "TutLevel1_1", "Vector2Pos": [0, -300]},
             "LstTarget": [{"idTarget": 1, "numPos": 0, "Scale": [1, 1], "Pos": 1}]},
            {"ID": 2, "IdOrder": 201, "LstOrder": [3, 4], "isHideNavi": false, "TypeClick": 1, "idAction": 0, "isFinish": true,
             "timeWaitShowStep": 0.5, "conversation": {"Type": 2, "direction": -1, "I2KeyConversation": "TutLevel1_2", "Vector2Pos": [120.5, 40]}}
          ]},
         {"Level": 2, "TypeShow": 1, "KeySaveTut": "Empty"}]
        """;

    [Fact]
    public void A_step_reads_every_member_and_a_missing_key_keeps_its_default()
    {
        using var tables = TableHost.WithOwnAssets().Packaged("Tutorials1", TwoSteps);
        TutorialTables.LoadLevelTutorials(1);

        var tutorials = TutorialManage.TutorialGamePlay;
        Assert.Equal(["Level1", "Empty"], tutorials.Select(t => t.KeySaveTut));
        Assert.Empty(tutorials[1].ListTutorial);                        // no steps: an empty tutorial, not a missing one
        var (first, second) = (tutorials[0].ListTutorial[0], tutorials[0].ListTutorial[1]);
        Assert.True(first.isHideNavi);                                   // the navigation stays unless a step says false
        Assert.False(second.isHideNavi);
        Assert.Equal((4, 2, 1, true, false), (first.typeWaitShowStep, first.TypeClick, first.idAction, first.isBlock, first.isFinish));
        // The first step's conversation omits both keys, and both default to 1, unlike the step's
        // own numbers, which default to 0.
        Assert.Equal((1, 1), (first.conversation!.Type, first.conversation.direction));
        Assert.Equal([0f, -300f], first.conversation.Vector2Pos);
        var target = Assert.Single(first.LstTarget!);
        Assert.Equal((1, 0, 1), (target.idTarget, target.numPos, target.Pos));
        // A missing marker list stays null, whereas a missing ListTutorial becomes an empty list.
        Assert.Null(second.LstTarget);
        Assert.Equal((201, true, 0.5f), (second.IdOrder, second.isFinish, second.timeWaitShowStep));
        Assert.Equal([3, 4], second.LstOrder);
        Assert.Equal((2, -1, "TutLevel1_2"), (second.conversation!.Type, second.conversation.direction, second.conversation.I2KeyConversation));
        // None of these keys appear in the second step, so they show the plain zero and false
        // defaults.
        Assert.Equal((0, 0, 0f, false, false), (second.IdTypeCus, second.typeDelayNextStep, second.timeWaitShowNextStep, second.timeCus, second.isBlur));
    }

    /// <summary>
    /// Pairs a step with text its error must contain. The limits sit one past those in SoundSteps:
    /// action 49 fails where 48 passes, and marker template 13 fails where 12 passes. Vector2Pos
    /// and Scale need exactly two numbers, and leaving them out fails too.
    /// </summary>
    public static TheoryData<string, string> BadSteps => new()
    {
        { """{"TypeClick": 1, "idAction": 49}""", "tap action 49" },
        { """{"TypeClick": 2, "idAction": -1}""", "tap action -1" },
        { """{"TypeClick": 2, "LstTarget": [{"idTarget": 13, "Scale": [1, 1], "Pos": 1}]}""", "marker template 13" },
        { """{"LstTarget": [{"idTarget": -1, "Scale": [1, 1], "Pos": 1}]}""", "marker template -1" },
        { """{"conversation": {"I2KeyConversation": "T", "Vector2Pos": [1]}}""", "Vector2Pos" },
        { """{"conversation": {"I2KeyConversation": "T"}}""", "Vector2Pos" },
        { """{"LstTarget": [{"idTarget": 1, "Scale": [1, 1, 1], "Pos": 1}]}""", "Scale" },
        { """{"LstTarget": [{"idTarget": 1, "Pos": 1}]}""", "Scale" },
    };

    [Theory, MemberData(nameof(BadSteps))]
    public void A_tutorial_with_a_step_that_cannot_run_is_left_out_with_one_error_naming_its_key_and_step(string badStep, string why)
    {
        // The doubled dollar sign keeps single braces as JSON and fills in only {{badStep}}. The
        // bad step comes second, after one that can run, so the error must name index 1, counted
        // from zero.
        var table = $$"""
            [{"Level": 1, "TypeShow": 1, "KeySaveTut": "Good", "ListTutorial": [{"TypeClick": 1, "idAction": 0}]},
             {"Level": 1, "TypeShow": 1, "KeySaveTut": "Bad", "ListTutorial": [{"TypeClick": 0}, {{badStep}}]}]
            """;
        using var tables = TableHost.WithOwnAssets().Packaged("TutorialsMap", table);
        // The error is announced to the host before the load that logs it.
        tables.Host.ExpectError("'Bad' is left out");

        ConnectDB.LoadTutorial(1);

        // The good tutorial in the same table must survive, so a bad step drops its own tutorial
        // and not the whole table.
        Assert.Equal("Good", Assert.Single(TutorialManage.TutorialMap).KeySaveTut);
        var error = Assert.Single(tables.Host.Logs.Errors, e => e.Contains("Bad", StringComparison.Ordinal));
        Assert.Contains("step 1", error, StringComparison.Ordinal);
        Assert.Contains(why, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// An action number is checked only when a tap would run it, so 99 passes in a step that asks
    /// for no tap or moves on by itself. A null conversation and an empty marker list count as
    /// having none.
    /// </summary>
    public static TheoryData<string> SoundSteps =>
    [
        """{"TypeClick": 1, "idAction": 48}""",
        """{"TypeClick": 1, "idAction": 99, "typeDelayNextStep": 1}""",          // no action, but it moves on by itself
        """{"TypeClick": 0, "idAction": 99}""",                                  // no tap asked: the action is never run
        """{"TypeClick": 2, "idAction": 3, "LstTarget": [{"idTarget": 12, "Scale": [0.5, 2], "Pos": 66}]}""",
        """{"conversation": null, "LstTarget": []}""",
    ];

    [Theory, MemberData(nameof(SoundSteps))]
    public void A_step_that_can_run_keeps_its_tutorial(string step)
    {
        using var tables = TableHost.WithOwnAssets()
            .Packaged("Tutorials2", $$"""[{"Level": 4, "TypeShow": 2, "KeySaveTut": "Fine", "ListTutorial": [{{step}}]}]""");
        TutorialTables.LoadLevelTutorials(2);
        Assert.Equal("Fine", Assert.Single(TutorialManage.TutorialGamePlay).KeySaveTut);
        // Being kept is not enough: a sound step must also load without an error being logged.
        Assert.Empty(tables.Host.Logs.Errors);
    }
}
