using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.Racing;

/// <summary>Tells the analytics when the racing event's button shows, so its twin events are sent then.</summary>
internal static class EventRacingTracking
{
#pragma warning disable CA2255 // fills the analytics' racing gate from the racing event's folder for every host
    [ModuleInitializer]
    internal static void Register() => AnalyticsTracking.RacingOpen = EventRacingManager.CanShowButton;
#pragma warning restore CA2255
}
