using System.Diagnostics;

namespace Quillmarrow.Testing;

/// <summary>Starts the programs copied beside the tests (the game, the server, the stand-in games) as their own processes.</summary>
public static class DotnetProgram
{
    /// <summary>The .NET host that runs the tests when the runner names it, else the one on the path.</summary>
    public static string Host
    {
        get
        {
            var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
            return string.IsNullOrEmpty(host) ? "dotnet" : host;
        }
    }

    /// <summary>How to run <paramref name="dll"/> with <paramref name="args"/>, its output and error read by the test.</summary>
    public static ProcessStartInfo StartInfo(string dll, params IEnumerable<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var info = new ProcessStartInfo(Host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(dll);
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return info;
    }
}
