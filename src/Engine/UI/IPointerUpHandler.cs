namespace Quillmarrow.Engine;

/// <summary>Told when the pointer that went down on this element comes up (wherever it is then), or when a drag takes the pointer away.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData pointer);
}
