namespace Quillmarrow.Events.Endless;

/// <summary>Stand-in: whether the endless event's screen is open, as its tutorial asks.</summary>
public static partial class EventEndLessController
{
    /// <summary>The endless event screen's object while it is open; none until the screen is built.</summary>
    public static SceneObject? screen;

    /// <summary>The endless event screen is open.</summary>
    public static bool IsOpen => screen.IsAlive();
}
