using System.Net;
using System.Net.Sockets;

namespace Quillmarrow.Server.Tests;

/// <summary>Starting and stopping a server in-process, as the game does when it is given no server address.</summary>
public sealed class StartStopTests
{
    [Fact]
    public async Task Port_0_takes_a_free_loopback_port_for_each_server()
    {
        await using var first = await ServerRun.StartAsync();
        await using var second = await ServerRun.StartAsync();

        foreach (var address in new[] { first.Server.BaseAddress, second.Server.BaseAddress })
        {
            Assert.True(IPAddress.IsLoopback(IPAddress.Parse(address.Host)), address.ToString());
            Assert.NotEqual(0, address.Port);
            Assert.Equal("/", address.AbsolutePath);          // words and file names are appended to it
        }
        Assert.NotEqual(first.Server.BaseAddress.Port, second.Server.BaseAddress.Port);
    }

    [Fact]
    public async Task A_stopped_server_frees_its_port_and_stopping_twice_is_harmless()
    {
        var run = await ServerRun.StartAsync();
        var port = run.Server.BaseAddress.Port;
        await run.Server.StopAsync();
        await run.DisposeAsync();

        using var listener = new TcpListener(IPAddress.Loopback, port);
        listener.Start();                                       // throws if the port were still held
        listener.Stop();
    }

    [Fact]
    public async Task A_taken_port_fails_the_start_and_the_running_server_goes_on()
    {
        await using var running = await ServerRun.StartAsync();
        using var data = new TempFolder();

        await Assert.ThrowsAnyAsync<IOException>(() =>
            ServerRun.StartAsync(data.Path, configure: o => o with { Port = running.Server.BaseAddress.Port }));

        using var response = await running.Client.GetAsync("hospital.json");
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // The failed server let its database go: the folder is free for the next start.
        await using var next = await ServerRun.StartAsync(data.Path);
    }

    [Fact]
    public async Task A_server_never_listens_beyond_this_machine_by_default()
    {
        await using var run = await ServerRun.StartAsync();
        Assert.Equal("127.0.0.1", run.Server.BaseAddress.Host);
    }

    [Fact]
    public async Task The_game_log_receives_the_in_process_servers_lines()
    {
        using var sink = LogRecorder.Start();
        using var data = new TempFolder();
        await using (var server = await GameServer.StartAsync(new GameServerOptions
        {
            DataDirectory = data.Path,
            AssetsPath = ServerRun.PackagedAssets,
            LoggerProvider = new EngineLogProvider(),
            Embedded = true,
        }))
        {
            using var client = new HttpClient { BaseAddress = server.BaseAddress };
            using var _ = await client.PostAsync("engine_log_probe_word", new FormUrlEncodedContent([]));
        }
        Assert.Contains(sink.AtLeast(Quillmarrow.Engine.LogLevel.Debug), line => line.Contains("server: Refused requests: 1 x (unknown word)", StringComparison.Ordinal));
    }

    // Each kind of request the server tells apart: the files, the help page, a word (spelled plainly or escaped),
    // an unknown word, the bare base address, a wrong method, an unknown path and a climbing one.
    private static readonly (string Method, string Path, HttpStatusCode Status, string? MediaType, string? ReplyStatus)[] RequestKinds =
    [
        ("GET", "/hospital.json?time=", HttpStatusCode.OK, "application/json", null),
        ("HEAD", "/Database.zip", HttpStatusCode.OK, "application/zip", null),
        ("GET", "/HOSPITAL.JSON", HttpStatusCode.NotFound, null, null),
        ("GET", "/help", HttpStatusCode.OK, "text/html", null),
        ("POST", "/country", HttpStatusCode.OK, "application/json", "0"),
        ("POST", "/c%6Funtry", HttpStatusCode.OK, "application/json", "0"),
        ("POST", "/no_such_word", HttpStatusCode.OK, "application/json", Server.Words.ReplyStatus.UnknownWord),
        ("POST", "/", HttpStatusCode.OK, "application/json", Server.Words.ReplyStatus.UnknownWord),
        ("GET", "/country", HttpStatusCode.NotFound, null, null),
        ("DELETE", "/hospital.json", HttpStatusCode.NotFound, null, null),
        ("GET", "/no/such/file", HttpStatusCode.NotFound, null, null),
        ("GET", "/a/%2e%2e/hospital.json", HttpStatusCode.BadRequest, null, null),
    ];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_game_s_lean_host_and_the_full_host_answer_every_kind_of_request_alike(bool embedded)
    {
        await using var run = await ServerRun.StartAsync(configure: o => o with { Embedded = embedded });

        foreach (var (method, path, status, mediaType, replyStatus) in RequestKinds)
        {
            var uri = new Uri(run.Server.BaseAddress.GetLeftPart(UriPartial.Authority) + path,
                new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
            using var request = new HttpRequestMessage(new HttpMethod(method), uri);
            if (method == "POST") request.Content = new FormUrlEncodedContent([]);
            using var response = await run.Client.SendAsync(request);
            var what = method + " " + path;

            Assert.True(status == response.StatusCode, $"{what}: {response.StatusCode}");
            Assert.True(mediaType == response.Content.Headers.ContentType?.MediaType, $"{what}: {response.Content.Headers.ContentType}");
            if (replyStatus is not null)
            {
                using var envelope = System.Text.Json.JsonDocument.Parse(await response.Content.ReadAsStringAsync());
                Assert.True(replyStatus == envelope.RootElement.GetProperty("status").GetString(), what);
            }
            Assert.False(response.Headers.Contains("Server"), what);              // Kestrel names itself in neither
        }
    }

    // The full host watches its content folder for a configuration file; inside the game that folder holds the
    // game and all its art, each folder of which would carry a watch for as long as the game runs.
    [Fact]
    public async Task The_game_s_server_watches_no_folder_for_configuration_files()
    {
        if (!OperatingSystem.IsLinux()) return;                 // the watches are read from the process's inotify descriptors
        var before = InotifyWatches();
        await using var run = await ServerRun.StartAsync();
        using var _ = await run.Client.GetAsync("hospital.json");

        var after = InotifyWatches();
        Assert.True(after <= before, $"the server added {after - before} folder watches");   // a full host's, closing late, may only go
    }

    private static int InotifyWatches() =>
        Directory.EnumerateFiles("/proc/self/fdinfo").Sum(fd =>
        {
            try { return File.ReadLines(fd).Count(line => line.StartsWith("inotify wd:", StringComparison.Ordinal)); }
            catch (IOException) { return 0; }                   // a descriptor closed while it was read
        });
}
