using System.Diagnostics;
using System.Net;

namespace Quillmarrow.Server.Tests;

/// <summary>The server run as its own program, as `dotnet run --project src/Server` runs it.</summary>
public sealed class StandaloneTests
{
    private static readonly TimeSpan LineDeadline = TimeSpan.FromSeconds(60);   // start-up on a busy machine is slow

    [Fact]
    public async Task The_standalone_server_prints_its_address_serves_the_files_and_keeps_its_database_in_the_data_folder()
    {
        using var data = new TempFolder();
        using var process = StartServer("--urls", "http://127.0.0.1:0", "--data-dir", data.Path);
        try
        {
            var address = await ReadAddressAsync(process);
            using var client = new HttpClient { BaseAddress = address };

            using var response = await client.GetAsync("hospital.json?time=");
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            Assert.True(File.Exists(Path.Combine(data.Path, "server.db")));
        }
        finally
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
    }

    [Fact]
    public async Task A_command_line_the_server_cannot_use_exits_with_code_2_and_the_usage()
    {
        using var process = StartServer("--no-such-option");
        var errors = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        Assert.Equal(2, process.ExitCode);
        Assert.Contains("--no-such-option", errors, StringComparison.Ordinal);
        Assert.Contains("--data-dir", errors, StringComparison.Ordinal);
    }

    private static Process StartServer(params string[] args)
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        var info = new ProcessStartInfo(string.IsNullOrEmpty(host) ? "dotnet" : host)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillmarrow.Server.dll"));
        foreach (var arg in args) info.ArgumentList.Add(arg);
        return Process.Start(info) ?? throw new InvalidOperationException("the server did not start");
    }

    private static async Task<Uri> ReadAddressAsync(Process process)
    {
        const string marker = "Quillmarrow.Server listening on ";
        using var deadline = new CancellationTokenSource(LineDeadline);
        while (await process.StandardOutput.ReadLineAsync(deadline.Token) is { } line)
        {
            if (line.StartsWith(marker, StringComparison.Ordinal)) return new Uri(line[marker.Length..]);
        }
        throw new InvalidOperationException("the server stopped before printing its address: " + await process.StandardError.ReadToEndAsync());
    }
}
