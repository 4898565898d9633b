using Quillmarrow.Server.Events;
using Quillmarrow.Server.Players;
using Quillmarrow.Server.Social;

namespace Quillmarrow.Server.Words;

/// <summary>
/// Registers every protocol word of the server. Each feature adds its words in its own class (login and data
/// push, profile, events, teams, mail) and is listed here; any other word is answered as unknown.
/// </summary>
internal static class ServerWords
{
    public static void Register(ProtocolWords words, GameServerOptions options, AvatarIds avatars)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(options);
        CountryWord.Register(words, options.CountryCode);
        LoginWord.Register(words);
        SyncDataWord.Register(words);
        ChangeProfileWord.Register(words, avatars);
        NoEventWords.Register(words);
        NoMailNoTeamWords.Register(words);
    }
}
