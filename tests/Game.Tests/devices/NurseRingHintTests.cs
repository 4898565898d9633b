using Quillmarrow.Devices.Counters;
using Quillmarrow.Level.Nurse;

namespace Quillmarrow.Tests.Devices;

/// <summary>The ring hints a visit that served nothing shows over the stations that make what the orders need.</summary>
public sealed class NurseRingHintTests
{
    // every station a hint can ring
    private static readonly int[] Rung = [1, 3, 4, 5, 6, 7, 8, 9, 10, 11, 23, 24, 25];

    [Theory]
    [InlineData(1, new[] { 1, 3 }, new[] { 1, 3 })]
    [InlineData(3, new[] { 12, 13, 16 }, new[] { 25, 24, 23 })]
    [InlineData(1, new[] { 71, 75, 111 }, new[] { 7, 7, 11 })]
    [InlineData(1, new[] { 103 }, new int[0])]                       // the test counter shows no result
    [InlineData(1, new[] { 8 }, new[] { 8, 4 })]                      // the pasteurizer has nothing ready: also the needles
    [InlineData(3, new[] { 8 }, new[] { 8, 4, 25 })]                  // the sterilizer has nothing: the raw tool and water
    [InlineData(3, new[] { 14, 15 }, new[] { 8, 9, 25, 8, 24, 25 })]
    [InlineData(1, new[] { 14, 0, 2, 7, 10, 11, 100 }, new int[0])]  // outside hospital 3, and orders no station makes
    [InlineData(1, new int[0], new int[0])]
    public void Each_order_rings_the_stations_that_make_it(int hospital, int[] orders, int[] stations)
    {
        using var level = Open(hospital);
        var before = Rings(level);
        level.NurseWalk.NotificationOrder([.. orders], NurseMovement.RingSeconds);
        var expected = Rung.Select(id => stations.Count(s => s == id));
        Assert.Equal(expected, Rings(level).Zip(before, (a, b) => a - b));
        level.Host.StepSeconds(NurseMovement.RingSeconds + 0.1f);
        Assert.Equal(before, Rings(level));
    }

    [Fact]
    public void A_test_result_rings_the_counter_while_it_shows_one_and_a_ready_sterile_tool_only_the_sterilizer()
    {
        using var level = Open(3);
        var before = Rings(level);
        level.Registry.Get(Quillmarrow.Devices.DevicesController.IdTestCounter)!.GetComponent<DevicesCounterTest>()!._GrFinishOrder!.SetActive(true);
        level.Registry.Get(8)!._Min = 1;
        level.NurseWalk.NotificationOrder([102, 15], NurseMovement.RingSeconds);
        Assert.Equal(Rung.Select(id => id is 10 or 8 ? 1 : 0), Rings(level).Zip(before, (a, b) => a - b));
    }

    private static LevelHost Open(int hospital)
    {
        var level = LevelHost.Create(hospital, hospital switch { 1 => 40, 2 => 90, _ => 160 }).Play();
        level.Host.StepSeconds(3.5f);
        Quillmarrow.UI.UIController.Place();                  // the effect service the game keeps from the menu on
        level.Host.Step();
        return level;
    }

    private static int[] Rings(LevelHost level) =>
        [.. Rung.Select(id => level.Registry.Get(id)?._PointShowRing?.ChildCount ?? 0)];
}
