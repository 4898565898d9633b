/*
 * At module load, adds a step to the new-day reset that calls
 * PhamarcyEventController.ResetDataEvent, which itself only records the call.
 */
#pragma warning disable CA2255 // registers this feature's step of the day's reset into the core's slots
using System.Runtime.CompilerServices;

namespace Quillmarrow.Events.Pharmacy;

/// <summary>The pharmacy event's step of the day's reset.</summary>
internal static class PharmacyNewDay
{
    [ModuleInitializer]
    internal static void Register() => NewDayReset.Game.Register("PharmacyEvent", _ => PhamarcyEventController.ResetDataEvent());
}
