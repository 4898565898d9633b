namespace Quillmarrow.Events;

/// <summary>
/// The racing warning: race points at stake are lost if the player goes on. Until the race screens are built it
/// keeps what it warns about, and its close confirms: at the continue offer the level is given up.
/// </summary>
public sealed class EventRacingWarning : PopWindowsBase
{
    public TYPE_SHOW_RACING_WARNING typeWarning;

    /// <summary>Sets what the warning is about.</summary>
    public void SetType(TYPE_SHOW_RACING_WARNING type) => typeWarning = type;

    /// <summary>Confirms: closes the warning; at the continue offer the level is then lost once.</summary>
    public override void OnClickBtnClose()
    {
        base.OnClickBtnClose();
        if (typeWarning == TYPE_SHOW_RACING_WARNING.NEEDMORE) NeedMoreController.Instance?.GiveUp();
    }
}
