using BenchmarkDotNet.Running;

namespace Quillmarrow.Bench;

/// <summary>Runs the benchmarks chosen on the command line (all of them by default); "startup" times the game's launch.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "startup") return StartupTiming.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
