namespace Quillmarrow.Events.Pharmacy;

/// <summary>Tests set these to decide what the pharmacy event's stand-in answers.</summary>
internal static class PharmacyTestSeams
{
    /// <summary>Set by a test to open this week's event; null: the event is not built yet, so closed.</summary>
    internal static Func<bool>? checkOpenEventPharmacy;

    // each new game starts with every seam clear: the first seam a test sets hooks the clearing in
    static PharmacyTestSeams() => EngineRuntime.Starting += () => checkOpenEventPharmacy = null;
}
