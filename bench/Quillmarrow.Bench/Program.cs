using BenchmarkDotNet.Running;

namespace Quillmarrow.Bench;

/// <summary>Runs the benchmarks chosen on the command line (all of them by default).</summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
