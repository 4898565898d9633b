/*
 * Launches the server as a separate process and checks what its user sees: the printed address,
 * exit codes, output lines and the files in the data folder. Where the server should stop by
 * itself, the test waits for that exit first and calls KillAsync only afterwards, so the exit code
 * is the program's own.
 */
using System.Net;

namespace Quillmarrow.Server.Tests;

/// <summary>The server run as its own program, as `dotnet run --project src/Server` runs it.</summary>
public sealed class StandaloneTests
{
    [Fact]
    public async Task The_standalone_server_prints_its_address_serves_the_files_and_keeps_its_database_in_the_data_folder()
    {
        using var data = new TempFolder();
        await using var server = ServerProcess.Start("--urls", "http://127.0.0.1:0", "--data-dir", data.Path);
        // Port 0 leaves the choice to the system, so the real port is known only from the line the
        // server prints.
        using var client = new HttpClient { BaseAddress = await server.ReadAddressAsync() };

        using var response = await client.GetAsync("hospital.json?time=");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.True(File.Exists(Path.Combine(data.Path, "server.db")));
    }

    [Fact]
    public async Task A_command_line_the_server_cannot_use_exits_with_code_2_and_the_usage()
    {
        await using var server = ServerProcess.Start("--no-such-option");
        await server.Process.WaitForExitAsync();
        await server.KillAsync();                                   // reads the output to its end

        Assert.Equal(2, server.Process.ExitCode);
        // Output joins both streams, so either may carry the message; it must name the rejected
        // option, and the usage a valid one.
        Assert.Contains(server.Output, l => l.Contains("--no-such-option", StringComparison.Ordinal));
        Assert.Contains(server.Output, l => l.Contains("--data-dir", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_damaged_database_stops_the_standalone_server_with_code_1_and_one_line_naming_it()
    {
        using var data = new TempFolder();
        var file = Path.Combine(data.Path, "server.db");
        // Plain text lacks the header SQLite expects, so opening the file as a database fails.
        File.WriteAllText(file, "not a database, as a half-copied file is not");
        await using var server = ServerProcess.Start("--urls", "http://127.0.0.1:0", "--data-dir", data.Path);
        await server.Process.WaitForExitAsync();
        await server.KillAsync();

        Assert.Equal(1, server.Process.ExitCode);
        // Single fails on none and on two, which holds the report to one line.
        var line = Assert.Single(server.Output, l => l.Contains(" is damaged", StringComparison.Ordinal));
        Assert.Contains(file, line, StringComparison.Ordinal);
        Assert.Contains("restore it from a backup", line, StringComparison.Ordinal);
        Assert.Equal("not a database, as a half-copied file is not", File.ReadAllText(file));
        // The pattern would also match a journal or a renamed copy beside the database, so a
        // single hit means the damaged file was left alone and nothing was added.
        Assert.Single(Directory.GetFiles(data.Path, "server*.db*"));
    }
}
