using System.Text.Json.Nodes;

namespace Quillmarrow.Server.Players;

/// <summary>
/// The server's copy of a player's saved data: the document a new device restores, the session that pushed it
/// last (only that session pushes without forcing), that device's name and the time of that push.
/// </summary>
internal sealed record ServerSnapshot(string AllData, string PushedBy, string PushedByName, string LastTimeSync)
{
    /// <summary>
    /// The <c>other_info</c> the data choice shows beside the server's copy: a text holding an object with the name of
    /// the device that pushed it. Only the name: that device's push-notification tokens stay on the server.
    /// </summary>
    public string OtherInfo() => new JsonObject { ["device_name"] = PushedByName }.ToJsonString();
}
