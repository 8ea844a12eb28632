namespace Glisten.Engine;

/// <summary>Told each frame the dragging pointer moves; the receiver that handles drags under the press point gets the whole drag.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
