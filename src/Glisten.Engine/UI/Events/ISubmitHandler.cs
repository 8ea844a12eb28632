namespace Glisten.Engine;

/// <summary>Told when Enter is pressed while this receiver's object is selected.</summary>
public interface ISubmitHandler
{
    void OnSubmit(PointerEventData eventData);
}
