/*
 * Checks ServerCommandLine in two steps: Parse turns the argument array into a line that carries
 * an Error, and ToOptions turns that line into the options a server starts with. Parse reports a
 * bad argument through Error instead of throwing, so the refusal tests look only at Error and
 * never reach ToOptions. No server is started and no state is shared, so the tests can run in any
 * order.
 */
namespace Quillmarrow.Server.Tests;

/// <summary>The standalone server's command line.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Without_options_the_server_listens_on_loopback_and_keeps_its_database_in_the_game_data_folder()
    {
        var options = ServerCommandLine.Parse([]).ToOptions();

        Assert.Equal(["http://127.0.0.1:5280"], options.Urls);
        // The expected path is worked out by the resolver, with null for no folder named, because
        // it differs between machines; only the "server" subfolder is fixed here.
        Assert.Equal(Path.Combine(Quillmarrow.Engine.AppFolders.ResolveDataFolder(null), "server"), options.DataDirectory);
        Assert.True(options.HandleShutdownSignals);
        Assert.Equal("US", options.CountryCode);
    }

    [Fact]
    public void The_country_is_a_two_letter_code_in_capitals()
    {
        Assert.Equal("VN", ServerCommandLine.Parse(["--country", "vn"]).ToOptions().CountryCode);
        // One letter too many, one too few, a digit in a letter's place, and empty text. The bad
        // code is also the assert's message, so a failure names its case.
        foreach (var bad in new[] { "VNM", "V", "1A", "" })
            Assert.False(string.IsNullOrEmpty(ServerCommandLine.Parse(["--country", bad]).Error), bad);
        // The option is the last argument here, so Parse must report the missing value and not
        // read past the end of the array.
        Assert.False(string.IsNullOrEmpty(ServerCommandLine.Parse(["--country"]).Error));
    }

    [Fact]
    public void The_options_name_the_addresses_data_folder_content_folder_and_configuration_values()
    {
        // The space after the semicolon checks that addresses are trimmed. The repeated
        // --remote-config must add a second pair, not replace the first.
        var line = ServerCommandLine.Parse(["--urls", "http://127.0.0.1:6001; http://localhost:6002", "--data-dir", "/srv/q",
            "--assets", "/srv/assets", "--remote-config", "db=7", "--remote-config", "mailsupport=a=b@c.example"]);
        var options = line.ToOptions();

        Assert.Null(line.Error);
        Assert.Equal(["http://127.0.0.1:6001", "http://localhost:6002"], options.Urls);
        Assert.Equal(("/srv/q", "/srv/assets"), (options.DataDirectory, options.AssetsPath));
        Assert.Equal("7", options.RemoteConfigOverrides!["db"]);
        Assert.Equal("a=b@c.example", options.RemoteConfigOverrides["mailsupport"]);   // only the first '=' splits
    }

    [Theory]
    [InlineData("--port", "80")]
    [InlineData("--urls", "")]
    [InlineData("--urls", "ftp://127.0.0.1:21")]
    [InlineData("--urls")]
    [InlineData("--data-dir")]
    [InlineData("--remote-config", "db")]
    [InlineData("--remote-config", "=7")]
    [InlineData("--store")]
    [InlineData("--store", "Host=db;Database=q;Password=hunter2")]            // a password on a command line every user can read
    [InlineData("--store", "Host=db;No Such Key=1")]
    public void A_command_line_it_cannot_use_is_refused_with_the_reason(params string[] args)
    {
        Assert.False(string.IsNullOrEmpty(ServerCommandLine.Parse(args).Error));
    }

    [Fact]
    public void A_store_without_its_password_names_the_postgresql_database()
    {
        var line = ServerCommandLine.Parse(["--store", "Host=db.internal;Database=quillmarrow;Username=game"]);

        Assert.Null(line.Error);
        Assert.Equal("Host=db.internal;Database=quillmarrow;Username=game", line.ToOptions().StoreConnection);
        // Parse refuses a store with a password, so Describe is handed one directly to show that
        // its text leaves the password out.
        Assert.DoesNotContain("hunter2", Quillmarrow.Server.Storage.PostgresGameStore.Describe("Host=db;Database=q;Password=hunter2"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("http://*:5280")]
    [InlineData("http://+:5280")]
    [InlineData("http://0.0.0.0:5280")]
    public void Every_interface_can_be_named_for_a_server_that_serves_other_machines(string url)
    {
        // System.Uri does not accept * or + as a host, so an address check built on it alone would
        // refuse the first two cases.
        Assert.Null(ServerCommandLine.Parse(["--urls", url]).Error);
    }
}
