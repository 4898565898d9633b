namespace Quillmarrow.Engine;

/// <summary>A UI component told when the pointer goes down on its object or on one below it that has no handler of its own.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData pointer);
}
