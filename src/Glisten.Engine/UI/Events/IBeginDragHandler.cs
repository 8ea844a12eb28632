namespace Glisten.Engine;

/// <summary>Told when a press on this receiver has moved past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
