namespace Quillmarrow.Engine;

/// <summary>
/// The game's random source. One seeded generator for the run: the same seed replays the same level.
/// </summary>
public static class GameRandom
{
    private static Random random = new(Environment.TickCount);

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed) => random = new Random(seed);

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    /// <summary>A uniform float in [min, max).</summary>
    public static float Range(float min, float max) => max <= min ? min : min + (float)random.NextDouble() * (max - min);

    /// <summary>A uniform float in [0, 1).</summary>
    public static float Value => (float)random.NextDouble();
}
