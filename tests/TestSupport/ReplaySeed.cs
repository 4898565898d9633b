namespace Quillmarrow.Testing;

/// <summary>
/// The random source of a test that draws where something happens (where a kill lands): a fresh seed each run,
/// or the one in <see cref="Variable"/> to replay a failed run. Its text names the seed and how to replay it,
/// for the test's output and its failure messages.
/// </summary>
public sealed class ReplaySeed
{
    public const string Variable = "QUILLMARROW_TEST_SEED";

    private ReplaySeed(int seed)
    {
        Seed = seed;
        Random = new Random(seed);
    }

    public int Seed { get; }

    public Random Random { get; }

    /// <summary>The seed from <see cref="Variable"/> when it holds a number, else a new one.</summary>
    public static ReplaySeed Draw()
    {
        var given = Environment.GetEnvironmentVariable(Variable);
        return new(int.TryParse(given, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seed)
            ? seed
            : Random.Shared.Next());
    }

    public override string ToString() => $"seed {Seed} (replay with {Variable}={Seed})";
}
