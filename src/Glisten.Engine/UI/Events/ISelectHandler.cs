namespace Glisten.Engine;

/// <summary>Told when this receiver's object becomes the selected object (a press on it).</summary>
public interface ISelectHandler
{
    void OnSelect(PointerEventData eventData);
}
