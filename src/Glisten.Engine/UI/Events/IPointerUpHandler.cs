namespace Glisten.Engine;

/// <summary>Told when the pointer that went down on this receiver comes up, wherever it is then, or when a drag takes the press over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
