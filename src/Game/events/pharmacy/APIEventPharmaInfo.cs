namespace Quillmarrow.Events.Pharmacy;

/// <summary>Asks for this week's pharmacy event ("event_pharmacy_get_event_info_this_week"), sent with the player's three identifying fields.</summary>
public sealed class APIEventPharmaInfo : APIBase
{
    public override string protocol => "event_pharmacy_get_event_info_this_week";

    public override void InitPostData() => AddCommonFields();
}
