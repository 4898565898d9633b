using System.Diagnostics;

namespace Quillmarrow.Testing;

/// <summary>
/// Runs a stand-in game (a console project copied into a folder of its name beside the tests) as a real
/// process, reads what it prints and kills it the hard way, as a crash or a task manager would.
/// </summary>
public sealed class ChildProcess : IDisposable
{
    /// <summary>How long the child may take to print its next line; start-up on a busy machine is slow.</summary>
    private static readonly TimeSpan LineDeadline = TimeSpan.FromSeconds(60);

    private readonly Process process;

    private ChildProcess(Process process) => this.process = process;

    /// <summary>Starts "Quillmarrow.{name}.dll" from the folder {name} beside the tests.</summary>
    public static ChildProcess Start(string name, params string[] args) =>
        Start(name, new Dictionary<string, string?>(StringComparer.Ordinal), args);

    /// <summary>Starts it with some of the environment changed: each variable set to its value, or removed for null.</summary>
    public static ChildProcess Start(string name, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(environment);
        var dll = Path.Combine(AppContext.BaseDirectory, name, "Quillmarrow." + name + ".dll");
        if (!File.Exists(dll)) throw new InvalidOperationException("the stand-in game was not copied beside the tests: " + dll);
        var info = DotnetProgram.StartInfo(dll, args);
        info.RedirectStandardInput = true;
        foreach (var (variable, value) in environment)
        {
            if (value is null) info.Environment.Remove(variable);
            else info.Environment[variable] = value;
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException("the stand-in game did not start");
        return new ChildProcess(process);
    }

    /// <summary>The child's next line of output; fails the test if none comes in time.</summary>
    public async Task<string> ReadLineAsync()
    {
        using var deadline = new CancellationTokenSource(LineDeadline);
        string? line;
        try { line = await process.StandardOutput.ReadLineAsync(deadline.Token); }
        catch (OperationCanceledException) { line = null; }
        if (line is not null) return line;
        Kill();
        var errors = await process.StandardError.ReadToEndAsync();
        throw new InvalidOperationException("the stand-in game stopped talking; its error output: " + errors);
    }

    /// <summary>SIGKILL on Linux: no finalizers, no flushing, no goodbyes. Returns once it is gone.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("the stand-in game survived a kill");
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
