namespace Glisten.Engine;

/// <summary>Told when this receiver's object stops being the selected object.</summary>
public interface IDeselectHandler
{
    void OnDeselect(PointerEventData eventData);
}
