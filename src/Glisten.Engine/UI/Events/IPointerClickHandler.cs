namespace Glisten.Engine;

/// <summary>Told when the pointer went down and came up on this same receiver without a drag taking the press over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
