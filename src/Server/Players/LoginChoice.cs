namespace Quillmarrow.Server.Players;

/// <summary>
/// What a login tells the game about its data, from what the server holds: push everything, keep the device's
/// data, or compare it with the server's copy (the automatic data choice, which needs that copy).
/// </summary>
/// <param name="ShowChoicePopup">1: no data choice (the game keeps its data); 0: the game runs the automatic data choice.</param>
/// <param name="NeedForcePush">1: the game marks everything for its next push.</param>
/// <param name="NeedPull">1: the game replaces its data by the server's copy at once; this server never asks it.</param>
/// <param name="SendsServerCopy">The reply carries the server's copy (<c>all_data</c>) for the data choice.</param>
/// <param name="HandsOverPush">The new session becomes the one that pushes without forcing.</param>
internal readonly record struct LoginChoice(int ShowChoicePopup, int NeedForcePush, int NeedPull, bool SendsServerCopy, bool HandsOverPush)
{
    /// <summary>A new player, or one whose data never reached the server: the device sends everything.</summary>
    public static readonly LoginChoice SendEverything = new(1, 1, 0, false, false);

    /// <summary>The device that pushed last: its data is at least the server's, it keeps it and goes on pushing.</summary>
    public static readonly LoginChoice KeepDevice = new(1, 0, 0, false, true);

    /// <summary>
    /// Another device (another install, a wiped or logged-out one, a device without its session) pushed last:
    /// the game compares the two copies, keeps the one further on and pushes it forced.
    /// </summary>
    public static readonly LoginChoice CompareWithServer = new(0, 0, 0, true, false);

    /// <param name="hasServerCopy">The player has pushed at least once.</param>
    /// <param name="isLastPusher">
    /// The login carries the session that pushed last and the player's own user id; anything less counts as
    /// another device, because keeping a device's data that is behind would overwrite the player's progress.
    /// </param>
    public static LoginChoice Decide(bool hasServerCopy, bool isLastPusher) =>
        !hasServerCopy ? SendEverything : isLastPusher ? KeepDevice : CompareWithServer;
}
