namespace Quillmarrow.Engine;

/// <summary>
/// Told of a drag that began on this element: once it has moved past the drag threshold, each frame it
/// moves, and when it comes up. A drag takes the pointer from the button it began on, so a list scrolled
/// by a finger that landed on a row's button does not click it.
/// </summary>
public interface IDragHandler
{
    /// <summary>False while this element does not take drags (they go to the next handler up).</summary>
    bool AcceptsDrag => true;

    void OnBeginDrag(PointerEventData pointer) { }

    void OnDrag(PointerEventData pointer);

    void OnEndDrag(PointerEventData pointer) { }
}
