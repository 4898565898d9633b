namespace Quillmarrow.Engine;

/// <summary>
/// Tells listeners what the pointer does on an element: down, up, click, drag and long press, for
/// elements that are not buttons (a station card held for its details, an item dragged to a slot).
/// It takes drags and long presses only while someone listens to them, so a row that only listens
/// for clicks still scrolls its list.
/// </summary>
public sealed class PointerEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IDragHandler, ILongPressHandler
{
    public event Action<PointerEventData>? PointerDown;

    public event Action<PointerEventData>? PointerUp;

    public event Action<PointerEventData>? Click;

    public event Action<PointerEventData>? BeginDrag;

    public event Action<PointerEventData>? Drag;

    public event Action<PointerEventData>? EndDrag;

    public event Action<PointerEventData>? LongPress;

    bool IDragHandler.AcceptsDrag => BeginDrag is not null || Drag is not null || EndDrag is not null;

    bool ILongPressHandler.AcceptsLongPress => LongPress is not null;

    public void OnPointerDown(PointerEventData pointer) => PointerDown?.Invoke(pointer);

    public void OnPointerUp(PointerEventData pointer) => PointerUp?.Invoke(pointer);

    public void OnPointerClick(PointerEventData pointer) => Click?.Invoke(pointer);

    public void OnBeginDrag(PointerEventData pointer) => BeginDrag?.Invoke(pointer);

    public void OnDrag(PointerEventData pointer) => Drag?.Invoke(pointer);

    public void OnEndDrag(PointerEventData pointer) => EndDrag?.Invoke(pointer);

    public void OnLongPress(PointerEventData pointer) => LongPress?.Invoke(pointer);
}
