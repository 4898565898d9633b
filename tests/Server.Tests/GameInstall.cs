namespace Quillmarrow.Server.Tests;

/// <summary>
/// One install of the game as the server sees it: a device id, the user id and session token of its last login,
/// and the form posts of the login and the push. Two installs may share a device id (a second data folder).
/// </summary>
public sealed class GameInstall(HttpClient client, string deviceId)
{
    public const string TokenHeader = "X-Session-Token";

    public string DeviceId { get; } = deviceId;

    /// <summary>The stored user id: "0" before the first login, as the game sends it.</summary>
    public long UserId { get; set; }

    /// <summary>The token of the last login, sent with every request; null sends none.</summary>
    public string? Token { get; set; }

    /// <summary>A new install of this device id, logged in.</summary>
    public static async Task<GameInstall> LoggedInAsync(HttpClient client, string deviceId)
    {
        var install = new GameInstall(client, deviceId);
        Assert.True((await install.LoginAsync()).Succeeded);
        return install;
    }

    /// <summary>Logs in as the game does; a successful reply stores the user id and the token.</summary>
    public async Task<WordResult> LoginAsync(string? clientInfo = null)
    {
        var result = await PostAsync("user_login_by_device_id",
            ("username", DeviceId), ("user_id", UserId.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("client_info", clientInfo ?? ClientInfo("Test Phone", "1.0.0")), ("device_id", DeviceId));
        if (result.Succeeded)
        {
            UserId = result.Number("user_id");
            Token = result.Text("session_token");
        }
        return result;
    }

    /// <summary>Pushes a full snapshot as the sync loop does.</summary>
    public Task<WordResult> PushAsync(string snapshot, bool force = false) =>
        PostAsync("user_sync_data", ("user_id", UserId.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("login_type", "0"),
            ("data_sync", snapshot), ("last_time_sync", "2026/01/01 00:00:00"), ("is_force_update", force ? "1" : "0"),
            ("device_id", DeviceId));

    /// <summary>Posts a word with this install's token in its header.</summary>
    public async Task<WordResult> PostAsync(string word, params (string Name, string Value)[] fields)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, word)
        {
            Content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))),
        };
        if (Token is not null) request.Headers.Add(TokenHeader, Token);
        return await WordResult.ReadAsync(await client.SendAsync(request));
    }

    /// <summary>The client-information document the game sends, compact, with its members in the game's order.</summary>
    public static string ClientInfo(string deviceName, string appVersion, string pushToken = "") =>
        System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["language"] = "English",
            ["os"] = "Linux",
            ["pushnotify_token"] = pushToken,
            ["pushnotify_user_id"] = "",
            ["device_name"] = deviceName,
            ["app_version"] = appVersion,
            ["country"] = "United States",
            ["city"] = "",
            ["time_zone"] = "",
            ["offset"] = "",
        });
}
