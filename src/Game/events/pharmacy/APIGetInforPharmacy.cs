namespace Quillmarrow.Events.Pharmacy;

/// <summary>The reply to "event_pharmacy_get_event_info_this_week" (this week's pharmacy event); the envelope only, until its feature reads its members.</summary>
public sealed class APIGetInforPharmacy : APIResultBase
{
    public static APIGetInforPharmacy _Parse(string? json) => ParseAs<APIGetInforPharmacy>(json);
}
