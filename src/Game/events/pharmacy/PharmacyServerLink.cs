using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.Pharmacy;

/// <summary>Hands the server link the pharmacy event's reply class and its fetch at every login.</summary>
internal static class PharmacyServerLink
{
#pragma warning disable CA2255 // registers this feature's part of the server link into the core's slots, for every host that loads the game
    [ModuleInitializer]
    internal static void Register()
    {
        ServerReplies.Register("event_pharmacy_get_event_info_this_week", APIGetInforPharmacy._Parse);
        LoginFetches.Register(LoginFetches.Pharmacy, PhamarcyEventController.CheckEvent);
    }
#pragma warning restore CA2255
}
