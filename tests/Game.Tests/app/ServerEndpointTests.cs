/*
 * Resolves parsed launch options to a server endpoint and checks both outcomes: a named server or
 * "none" starts nothing in process, while no option starts an embedded server that lives until the
 * endpoint is disposed.
 */
using Quillmarrow.App;
using Quillmarrow.Testing;

namespace Quillmarrow.Tests.App;

public class ServerEndpointTests
{
    /// <summary>
    /// The second row gains a trailing slash; without one, a relative name would replace the last
    /// path segment of a base such as "/api".
    /// </summary>
    [Theory]
    [InlineData("none", null)]
    [InlineData("http://127.0.0.1:5280", "http://127.0.0.1:5280/")]
    [InlineData("https://game.example.test/api/", "https://game.example.test/api/")]
    public async Task A_given_server_is_used_as_given_and_none_plays_offline(string server, string? expected)
    {
        using var host = TestHost.Create();
        await using var endpoint = await ServerEndpoint.ResolveAsync(LaunchOptions.Parse(["--server", server]));
        Assert.Equal(expected, endpoint.BaseAddress);
        Assert.Null(endpoint.Embedded);
    }

    [Fact]
    public async Task Without_a_server_option_the_game_server_runs_in_process_on_loopback_until_stopped()
    {
        using var host = TestHost.Create();
        // Not declared with "await using", because the disposal is itself a step of the test,
        // followed by a request that must fail.
        var endpoint = await ServerEndpoint.ResolveAsync(LaunchOptions.Parse([]));
        Assert.NotNull(endpoint.Embedded);
        var address = new Uri(endpoint.BaseAddress!);
        Assert.True(address.IsLoopback);
        Assert.True(Directory.Exists(Path.Combine(host.DataFolder, ServerEndpoint.ServerFolderName)));
        using var http = new HttpClient();
        using (var config = await http.GetAsync(new Uri(address, "hospital.json")))
            Assert.True(config.IsSuccessStatusCode);
        await endpoint.DisposeAsync();
        await Assert.ThrowsAnyAsync<HttpRequestException>(() => http.GetAsync(new Uri(address, "hospital.json")));
    }
}
