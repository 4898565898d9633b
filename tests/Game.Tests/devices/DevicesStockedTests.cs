/*
 * Drives one frame of a DevicesStocked station through a probe that logs its calls, covering
 * playing, paused, ended and not yet started levels. The frame logic under test lives in the base
 * class; the probe only replaces the hooks that it calls.
 */
using Quillmarrow.Core.Game;
using Quillmarrow.Devices;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.Devices;

public class DevicesStockedTests
{
    /// <summary>A stocked station that writes down what its frame did.</summary>
    private sealed class Probe : DevicesStocked
    {
        public bool ready;
        public readonly List<string> steps = [];
        protected override bool Ready { get => ready; set => ready = value; }
        /// <summary>
        /// Notes whether the ready flag was up at the moment of the call and adds no stock, which
        /// is why `_Min` must come out unchanged.
        /// </summary>
        public override void StartDevices() => steps.Add(ready ? "refill (ready)" : "refill");

        public override void PauseDevices()
        {
            steps.Add("freeze");
            isPause = true;
        }

        public override void StartPauseDevices()
        {
            steps.Add("thaw");
            isPause = false;
        }
    }

    public static TheoryData<string, int, bool, string> Frames => new()
    {
        // the level, items missing from a stock of 3, frozen before the frame, what the frame does
        { "playing", 0, false, "" },
        { "playing", 1, false, "refill (ready)" },
        { "playing", 3, false, "refill (ready)" },
        { "playing", 1, true, "refill (ready), thaw" },
        { "playing", 0, true, "thaw" },
        { "paused", 1, false, "freeze" },
        { "paused", 0, true, "freeze" },
        { "ended", 1, false, "freeze" },
        { "not started", 2, false, "freeze" },
    };

    [Theory, MemberData(nameof(Frames))]
    public void A_stocked_station_refills_once_a_playing_frame_with_its_ready_flag_up_and_freezes_outside_play(string level, int missing, bool frozen, string expected)
    {
        using var host = TestHost.Create();
        var station = host.Spawn<Probe>();
        // Lets the spawned station do its first frame, whose calls are then cleared from the log.
        host.Step();
        station.steps.Clear();
        station._Max = 3;
        // `_Min` is the current stock and `_Max` the full one: 1 missing from 3 leaves 2.
        station._Min = 3 - missing;
        station.isPause = frozen;
        GameSetting.isPlayGame = level != "not started";
        GameSetting.isPauseGame = level == "paused";
        GameSetting.isEndGame = level == "ended";

        host.Step();

        // Order matters: a frozen station with a gap refills before it thaws. A full one only
        // thaws, and one frozen outside play is told to freeze again.
        Assert.Equal(expected, string.Join(", ", station.steps));
        // The flag is up only during the refill call and must be down again by the end of the
        // frame.
        Assert.False(station.ready);
        Assert.Equal(level != "playing", station.isPause);
        Assert.Equal(3 - missing, station._Min);
    }
}
