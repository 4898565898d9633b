/*
 * Turns the arguments into a running server and its fate into an exit code: 0 after the help text
 * or an ordinary shutdown, 2 for a command line that cannot be used, 1 for a start that failed.
 * Parsing reports its errors as data, while starting the server reports them as exceptions, so the
 * two are handled apart. Error messages go to standard error.
 */
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server;

/// <summary>The standalone game server: reads the command line, serves until Ctrl+C or SIGTERM.</summary>
internal static class Program
{
    private const int ExitUsage = 2;
    private const int ExitFailedStart = 1;

    private static async Task<int> Main(string[] args)
    {
        var commandLine = ServerCommandLine.Parse(args);
        // Help is tested before the error: "--help --bogus" sets both and still prints the usage
        // with code 0, while "--bogus --help" stops parsing at the first argument and ends with
        // code 2.
        if (commandLine.Help)
        {
            await Console.Out.WriteLineAsync(ServerCommandLine.Usage);
            return 0;
        }
        if (commandLine.Error is not null)
        {
            await Console.Error.WriteLineAsync("Quillmarrow.Server: " + commandLine.Error);
            await Console.Error.WriteLineAsync(ServerCommandLine.Usage);
            return ExitUsage;
        }

        GameServer server;
        // Only the start is guarded; an exception while serving or stopping is not turned into an
        // exit code here. The damaged database has to be caught first, because its exception is an
        // IOException and the general handler below would take it.
        try
        {
            server = await GameServer.StartAsync(commandLine.ToOptions());
        }
        catch (DamagedDatabaseException damaged)
        {
            // Players' data: never set aside behind the operator's back.
            await Console.Error.WriteLineAsync($"Quillmarrow.Server could not start: {damaged.Message}; restore it from a backup, "
                + "or move it (with its -wal and -shm files) out of the data folder to start with an empty database");
            return ExitFailedStart;
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or InvalidDataException
                                       or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException
                                       or Npgsql.NpgsqlException)
        {
            await Console.Error.WriteLineAsync("Quillmarrow.Server could not start: " + ex.Message);
            return ExitFailedStart;
        }

        await using (server)
        {
            // One plain line with the address, for whoever started the server (a script, a test) to read.
            await Console.Out.WriteLineAsync("Quillmarrow.Server listening on " + server.BaseAddress);
            await Console.Out.FlushAsync();
            await server.WaitForShutdownAsync();
        }
        return 0;
    }
}
