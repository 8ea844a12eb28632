namespace Glisten.Engine;

/// <summary>Told when the pointer goes down on this receiver (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
