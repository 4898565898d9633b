namespace Quillmarrow.Engine;

/// <summary>Told once when the pointer has been held still on this element for <see cref="UiEvents.LongPressSeconds"/>; no click follows it.</summary>
public interface ILongPressHandler
{
    /// <summary>False while this element does not take long presses.</summary>
    bool AcceptsLongPress => true;

    void OnLongPress(PointerEventData pointer);
}
