namespace Glisten.Engine;

/// <summary>Told when the mouse wheel turns over this receiver; PointerEventData.ScrollDelta holds the notches (up is positive).</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
