using System.Reflection;
using Quillmarrow.Core.Audio;
using Quillmarrow.Core.Util;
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
        CallRecorder.Recording = recording;
        try
        {
            using var play = PlayHost.Start(level: 1, profile: UpgradeProfile.Expected);
            var result = LevelBotRun.Play(new GreedyPlayer(play.Finger), () => play.Host.Step(), LevelRange.MaxFrames);
            Assert.Equal(LevelOutcome.Won, result.Outcome);

            var recorders = Recorders();
            Assert.NotEmpty(recorders);
            if (recording) Assert.NotEmpty(AudioManager.calls);
            else Assert.All(recorders, r => Assert.True(r.Calls.Count == 0, $"{r.Owner} kept {r.Calls.Count} calls, the first {r.Calls.FirstOrDefault()}"));
        }
        finally
        {
            CallRecorder.Recording = true;
        }
    }

    [Fact]
    public void No_stand_in_keeps_its_calls_in_a_plain_list()
    {
        var lists = typeof(CallRecorder).Assembly.GetTypes()
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(f => f.Name == "calls" && f.FieldType != typeof(CallRecorder))
            .Select(f => f.DeclaringType!.Name);
        Assert.Empty(lists);
    }
}
