namespace Quillmarrow.Events.Pharmacy;

/// <summary>Stand-in: the pharmacy event's screen, as far as its tutorial reaches (whether it is open, its tasks, its info button).</summary>
public static partial class PhamarcyEventController
{
    /// <summary>The event screen's object while it is open; none until the screen is built.</summary>
    public static SceneObject? screen;

    /// <summary>The screen's task rows, first task first.</summary>
    public static readonly List<ItemPharmacy> lstItem = [];

    /// <summary>The event screen is open.</summary>
    public static bool IsOpen => screen.IsAlive();

    /// <summary>Opens the event's info.</summary>
    public static void ClickInfor() => calls.Add(nameof(ClickInfor));
}
