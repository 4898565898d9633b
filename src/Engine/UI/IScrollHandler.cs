namespace Quillmarrow.Engine;

/// <summary>Told when the mouse wheel turns over this element (desktop scrolling).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData pointer);
}
