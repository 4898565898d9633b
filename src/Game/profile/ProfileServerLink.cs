using System.Runtime.CompilerServices;

namespace Quillmarrow.Profile;

/// <summary>Hands the server link the result class of the profile change's reply.</summary>
internal static class ProfileServerLink
{
#pragma warning disable CA2255 // registers this feature's part of the server link into the core's slots, for every host that loads the game
    [ModuleInitializer]
    internal static void Register()
    {
        ServerReplies.Register("user_change_profile", APIChangeProfileResult._Parse);
    }
#pragma warning restore CA2255
}
