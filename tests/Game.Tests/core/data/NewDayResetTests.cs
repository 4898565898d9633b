/*
 * Checks the table of named steps in NewDayReset.GameSteps and the runner that works through it.
 * Handlers are registered by step name before Run calls them, and with newDay false just the steps
 * marked EveryCheck run.
 */
using Quillmarrow.Core.Data;

namespace Quillmarrow.Tests.Core.Data;

public class NewDayResetTests
{
    public static TheoryData<string> GameSteps() => [.. NewDayReset.GameSteps.Select(s => s.Name)];

    /// <summary>
    /// A new row in the table becomes a case here by itself and fails until NewDayReset.Game has
    /// one handler for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(GameSteps))]
    public void Every_step_of_the_day_s_reset_has_exactly_one_handler(string step) =>
        Assert.Equal(1, NewDayReset.Game.HandlersOf(step));

    [Fact]
    public void The_steps_run_in_the_table_s_order_and_only_the_every_check_ones_on_the_same_day()
    {
        var ran = new List<string>();
        var reset = new NewDayReset(NewDayReset.GameSteps);
        // Registered from last to first, so the order seen can come from the table alone. The
        // handlers ignore their argument, which lets Run take null.
        foreach (var step in NewDayReset.GameSteps.Reverse()) reset.Register(step.Name, _ => ran.Add(step.Name));

        reset.Run(null!, newDay: true);
        Assert.Equal(NewDayReset.GameSteps.Select(s => s.Name), ran);

        ran.Clear();
        reset.Run(null!, newDay: false);
        Assert.Equal(["WelcomeBack"], ran);
    }

    [Fact]
    public void The_game_s_steps_are_the_day_s_resets_in_their_order_with_the_welcome_back_check_last()
    {
        Assert.Equal(
            ["MapPopup", "DailyCounters", "DailyAdTimes", "EndlessWinShown", "GreatDeals", "StarterPack", "NewBeginning", "DontGiveUp",
             "NeverGiveUp", "SpecialOffer", "DailyReward", "MysteriousGift", "PiggyBank", "SeasonPass", "PharmacyEvent", "EndlessEvent",
             "ContinueOfferAds", "WelcomeBack"],
            NewDayReset.GameSteps.Select(s => s.Name));
        Assert.Equal(["WelcomeBack"], NewDayReset.GameSteps.Where(s => s.EveryCheck).Select(s => s.Name));
    }

    [Fact]
    public void A_handler_for_a_step_the_reset_does_not_have_is_refused()
    {
        var reset = new NewDayReset([new("Only")]);
        Assert.Throws<ArgumentException>(() => reset.Register("Other", _ => { }));
    }
}
