using Quillmarrow.Core.Game;
using Quillmarrow.Level.Patients;

namespace Quillmarrow.Tests.Level.Patients;

/// <summary>
/// A level of a hospital as the game builds it, with the chairs bought and the waves set, started by the goal
/// popup; its patients wait as long as a test needs.
/// </summary>
internal sealed class QueueLevel : IDisposable
{
    public const float LongPatience = 1000f;

    private QueueLevel(int hospital, int level, int chairs)
    {
        Level = LevelHost.Create(hospital, level);
        if (chairs > 0) GameData.SetPatience(GameSetting.PatienceID[0], chairs);
        GameSetting.TimeWait = LongPatience;
    }

    public LevelHost Level { get; }

    public CusController Patients => Level.Game._CusController!;

    public static QueueLevel Create(int chairs = 0, int hospital = 1, int level = LevelHost.AllOpen) => new(hospital, level, chairs);

    /// <summary>Starts the level with these waves: counts per wave, the gap within a wave and the pause after one.</summary>
    public QueueLevel Start(float[] waves, float gap, float pause)
    {
        Level.Start();
        GameSetting.ListCusWays = [.. waves];
        GameSetting.ListTimeInitWay = [gap];
        GameSetting.TimeInit = pause;
        return this;
    }

    /// <summary>Steps until <paramref name="count"/> patients have come (at most <paramref name="seconds"/>); the game times they came at.</summary>
    public List<double> Arrivals(int count, float seconds)
    {
        var times = new List<double>();
        var seen = CusController.MaxCusInit;
        var frames = (int)(seconds / Level.Host.FrameSeconds);
        for (var i = 0; i < frames && times.Count < count; i++)
        {
            Level.Host.Step();
            for (; seen < CusController.MaxCusInit; seen++) times.Add(Level.Host.Time.TimeAsDouble);
        }
        return times;
    }

    /// <summary>The queue place each patient present holds, in arrival order (−1 for none).</summary>
    public int[] Places() => [.. Patients._ListCus.Select(c => Array.FindIndex(Patients._NextPoint, p => p?.isReady == true && p.cus == c))];

    public void Dispose() => Level.Dispose();
}
