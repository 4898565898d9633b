using System.Reflection;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Util;
using Quillmarrow.Events.Endless;
using Quillmarrow.Events.Pharmacy;
using Quillmarrow.Events.Racing;
using Quillmarrow.Events.SeasonPass;
using Quillmarrow.Screens.Offers;
using Quillmarrow.Shop.DailyReward;
using Quillmarrow.Shop.Packs;
using Quillmarrow.Shop.PiggyBank;
using Quillmarrow.Shop.WelcomeBack;
using Quillmarrow.Tests.Core.Data;
using Quillmarrow.Tests.Level.Play;
using Quillmarrow.Tools.LevelBot;

namespace Quillmarrow.Tests.Core.Util;

/// <summary>The stand-in features' call recorders: the shipped game keeps nothing in them, the tests read them.</summary>
public class CallRecorderTests
{
    /// <summary>Every static call recorder of the game, by its class.</summary>
    private static (string Owner, CallRecorder Calls)[] Recorders() =>
    [
        .. typeof(CallRecorder).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            .Where(f => f.FieldType == typeof(CallRecorder))
            .Select(f => (f.DeclaringType!.Name, (CallRecorder)f.GetValue(null)!)),
    ];

    [Theory, InlineData(false), InlineData(true)]
    public void A_level_played_to_its_end_leaves_the_recorders_empty_unless_recording_is_on(bool recording)
    {
        // Set before the level starts, so that calls made while it is being set up fall under the
        // same setting.
        CallRecorder.Recording = recording;
        try
        {
            using var play = PlayHost.Start(level: 1, profile: UpgradeProfile.Expected);
            // The bot plays frame by frame, up to MaxFrames. The win is asserted because a level
            // that stopped early would leave the recorders empty for the wrong reason.
            var result = LevelBotRun.Play(new GreedyPlayer(play.Finger), () => play.Host.Step(), LevelRange.MaxFrames);
            Assert.Equal(LevelOutcome.Won, result.Outcome);

            var recorders = Recorders();
            // Assert.All passes on an empty collection, so without this line a search that found
            // no recorder would look like success.
            Assert.NotEmpty(recorders);
            // The recording case shows that this level really does make calls, at least to
            // AudioManager; that gives the empty recorders of the other case their meaning.
            if (recording) Assert.NotEmpty(AudioManager.calls);
            else Assert.All(recorders, r => Assert.True(r.Calls.Count == 0, $"{r.Owner} kept {r.Calls.Count} calls, the first {r.Calls.FirstOrDefault()}"));
        }
        finally
        {
            // Recording goes back to true even when an assertion throws, since tests that read the
            // recorders depend on it.
            CallRecorder.Recording = true;
        }
    }

    [Fact]
    public void No_stand_in_keeps_its_calls_in_a_plain_list()
    {
        // The search goes by the field name "calls" and sees public static fields only; a list
        // that is private or has another name passes unnoticed.
        var lists = typeof(CallRecorder).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.Name == "calls" && f.FieldType != typeof(CallRecorder))
            .Select(f => f.DeclaringType!.Name);
        Assert.Empty(lists);
    }

    [Fact]
    public void A_bounded_recorder_keeps_only_its_latest_calls()
    {
        // With room for three, the fifth call has pushed out the first two, and the rest read from
        // oldest to newest.
        var calls = new CallRecorder(3);
        foreach (var n in Enumerable.Range(1, 5)) calls.Add("call " + n);
        Assert.Equal(["call 3", "call 4", "call 5"], calls);
    }

    // what the open map asks every second (a button's check or its countdown), with the recorder that keeps it
    private static readonly Dictionary<string, (Action Ask, CallRecorder Calls)> Polled = new()
    {
        ["great deals"] = (() => { GreatDealsManager.CanShowButton(); GreatDealsManager.GetTimeCountDown(); }, GreatDealsManager.calls),
        ["starter pack"] = (() => { StarterPackManager.CanShowButton(); StarterPackManager.GetTimeCountDown(); }, StarterPackManager.calls),
        ["new beginning"] = (() => { NewBeginningManager.CanShowButton(); NewBeginningManager.GetTimeCountDown(); }, NewBeginningManager.calls),
        ["never give up"] = (() => { NeverGiveUpManager.CanShowButton(); NeverGiveUpManager.GetTimeCountDown(); }, NeverGiveUpManager.calls),
        ["special offer"] = (() => { SpecialOfferManager.CanShowButton(); SpecialOfferManager.GetTimeCountDown(); }, SpecialOfferManager.calls),
        ["no ads"] = (() => NoAdsManager.CanShowButton(), NoAdsManager.calls),
        ["piggy bank"] = (() => { PiggyBankManager.CanShowButton(); PiggyBankManager.GetTimeCountDown(); }, PiggyBankManager.calls),
        ["daily reward"] = (() => { DailyRewardManager.CanShowButton(); DailyRewardManager.GetTimeCountDown(); DailyRewardManager.CanWatchAds(); }, DailyRewardManager.calls),
        ["summer kickoff"] = (() => { SummerKickoffPackManager.CanShowButton(); SummerKickoffPackManager.GetTimeCountDown(); }, SummerKickoffPackManager.calls),
        ["speed up"] = (() => { SpeedUpPackManager.CanShowButton(); SpeedUpPackManager.GetTimeCountDown(); }, SpeedUpPackManager.calls),
        ["daily bonus"] = (() => DailyBonusManager.CanAutoShowPopup(), DailyBonusManager.calls),
        ["welcome back"] = (() => WelcomeBackController.GetTimeCountDown(), WelcomeBackController.calls),
        ["welcome-back bonuses"] = (() => RewardWelcomeBackController.CheckshowButtonMap(), RewardWelcomeBackController.calls),
        ["season pass"] = (() => { SeasonPassManager.CanShowButton(); SeasonPassManager.GetTimeCountDown(); SeasonPassManager.CanClaimReward(); }, SeasonPassManager.calls),
        ["racing"] = (() => { EventRacingManager.GetRankButton(); EventRacingManager.CheckNonePoint(); }, EventRacingManager.calls),
        ["pharmacy"] = (() => { PhamarcyEventController.CheckOpenEventPharmacy(); PhamarcyEventController.GetTimeCloseEvent(); }, PhamarcyEventController.calls),
        ["endless"] = (() => { EventEndLessController.CheckOpenEventEndlessTrain(); EventEndLessController.GetTimeCloseEvent(); }, EventEndLessController.calls),
        ["mysterious gift"] = (() => MysteriousGiftController.CanAutoShowPopup(), MysteriousGiftController.calls),
        ["rating"] = (() => RateController.CanAutoShowPopup(), RateController.calls),
    };

    /// <summary>
    /// Only the keys travel as test data, so each feature runs as a case of its own under a
    /// readable name; the delegate and the recorder are looked up inside the test.
    /// </summary>
    public static TheoryData<string> PolledNames => [.. Polled.Keys];

    [Theory, MemberData(nameof(PolledNames))]
    public void A_stand_in_the_map_asks_every_second_keeps_only_its_latest_calls_after_ten_minutes(string feature)
    {
        // The clock starts at a fixed UTC time and moves only when the loop advances it, so ten
        // minutes pass without waiting.
        using var data = DataHost.Create(new DateTime(2026, 6, 10, 12, 0, 0, DateTimeKind.Utc));
        var (ask, calls) = Polled[feature];
        // A feature asked two questions a round, such as the great deals, gets 1200 calls here,
        // far above the limit checked below.
        for (var second = 0; second < 600; second++)
        {
            ask();
            data.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        // The lower bound matters too: a count of zero would mean that the questions never reached
        // this recorder, and the upper bound would then prove nothing.
        Assert.InRange(calls.Count, 1, 100);        // its latest calls only, not one a second of the whole session
    }
}
