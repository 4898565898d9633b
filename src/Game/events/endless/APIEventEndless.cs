namespace Quillmarrow.Events.Endless;

/// <summary>Asks for this week's endless event ("event_EndlessTreasure_get_event_info_this_week"), sent with the player's three identifying fields.</summary>
public sealed class APIEventEndless : APIBase
{
    public override string protocol => "event_EndlessTreasure_get_event_info_this_week";

    public override void InitPostData() => AddCommonFields();
}
