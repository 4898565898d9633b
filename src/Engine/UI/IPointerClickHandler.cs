namespace Quillmarrow.Engine;

/// <summary>Told of a click: the pointer went down and came up on this element, without a drag or a long press in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData pointer);
}
