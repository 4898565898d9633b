namespace Quillmarrow.Events.Racing;

/// <summary>Asks for the current race ("event_racing_get_current"), at every login and from the racing event.</summary>
public sealed class APIEventRacingGetCurrent : APIBase
{
    public override string protocol => "event_racing_get_current";

    public override void InitPostData() => AddUserIdField();
}
