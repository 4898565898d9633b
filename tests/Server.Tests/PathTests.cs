using System.Net;

namespace Quillmarrow.Server.Tests;

/// <summary>Only the fixed names are files: nothing else on disk can be reached through a path.</summary>
public sealed class PathTests
{
    [Theory]
    [InlineData("/")]
    [InlineData("/nothing")]
    [InlineData("/Database")]
    [InlineData("/database.zip")]            // the names are the game's, spelled exactly
    [InlineData("/HOSPITAL.JSON")]
    [InlineData("/hospital1.zip")]
    [InlineData("/hospital.json/extra")]
    [InlineData("/Resources/Data/Game_config.json")]
    [InlineData("/assets/Resources/Data/hospital_config.json")]
    [InlineData("/server.db")]
    [InlineData("/user_sync_data")]          // a protocol word is a post, never a file
    public async Task A_path_that_is_not_a_served_file_is_not_found(string path)
    {
        await using var run = await ServerRun.StartAsync();
        using var response = await run.GetRawAsync(path);
        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    [Theory]
    [InlineData("/../server.db")]
    [InlineData("/../../etc/passwd")]
    [InlineData("/Database.zip/../server.db")]
    [InlineData("/assets/../../server.db")]
    [InlineData("/./hospital.json")]
    [InlineData("/%2e%2e/server.db")]
    [InlineData("/%2E%2E/Resources/Data/Game_config.json")]
    [InlineData("/.%2e/server.db")]
    [InlineData("/..%2fserver.db")]
    [InlineData("/..%2Fserver.db")]
    [InlineData("/..%5cserver.db")]
    [InlineData("/..\\server.db")]
    [InlineData("/hospital.json/..")]
    public async Task A_path_that_climbs_or_hides_a_folder_step_is_refused(string path)
    {
        await using var run = await ServerRun.StartAsync();
        // 400, not 404: had the client resolved the climb on the way out, a plain path would have come back not found.
        using var response = await run.GetRawAsync(path);
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Empty(await response.Content.ReadAsByteArrayAsync());
    }

    [Fact]
    public async Task A_protocol_word_posted_through_a_climbing_path_is_refused_too()
    {
        await using var run = await ServerRun.StartAsync();
        var uri = new Uri(run.Server.BaseAddress.GetLeftPart(UriPartial.Authority) + "/files/../no_such_word",
            new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });
        using var response = await run.Client.PostAsync(uri, new FormUrlEncodedContent([]));
        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
    }
}
