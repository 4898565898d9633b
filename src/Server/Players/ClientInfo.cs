using System.Text.Json;

namespace Quillmarrow.Server.Players;

/// <summary>
/// The client-information document of a login, read for the two values the server uses: the device's name (shown
/// to another device in the data choice) and the game's version (the player's first one is their start version).
/// The document also holds push-notification tokens, so it is stored but never logged or sent to anyone.
/// </summary>
internal sealed record ClientInfo(string Text, string DeviceName, string AppVersion)
{
    private const int MaxTextLength = 4096;
    private const int MaxValueLength = 64;

    public static ClientInfo Read(string text)
    {
        if (text.Length > MaxTextLength) return new ClientInfo("", "", "");    // nothing a real game sends
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object) return new ClientInfo(text, "", "");
            return new ClientInfo(text, Member(document.RootElement, "device_name"), Member(document.RootElement, "app_version"));
        }
        catch (JsonException)
        {
            // A login with a damaged document still logs in: the names are only shown, never relied on.
            return new ClientInfo(text, "", "");
        }
    }

    private static string Member(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String) return "";
        var text = value.GetString() ?? "";
        return text.Length <= MaxValueLength ? text : text[..MaxValueLength];
    }
}
