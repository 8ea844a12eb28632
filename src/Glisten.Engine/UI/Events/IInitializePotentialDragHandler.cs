namespace Glisten.Engine;

/// <summary>Told on the press that may become a drag (a list stops its inertia here).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
