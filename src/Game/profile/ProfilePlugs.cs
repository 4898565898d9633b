#pragma warning disable CA2255 // fills the core's slots with the profile's part, for every host that loads the game
using System.Runtime.CompilerServices;

namespace Quillmarrow.Profile;

/// <summary>Plugs the profile into the core: its document's JSON types and the profile change's reply class.</summary>
internal static class ProfilePlugs
{
    [ModuleInitializer]
    internal static void Register()
    {
        GameJsonContext.Register(ProfileJsonContext.Default);
        ServerReplies.Register("user_change_profile", APIChangeProfileResult._Parse);
    }
}
