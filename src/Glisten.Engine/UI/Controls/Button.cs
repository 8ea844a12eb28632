namespace Glisten.Engine;

/// <summary>
/// A pressable control: raises <see cref="OnClick"/> when the pointer goes down and comes up on it
/// (or Enter, Space or A is pressed while it has the keyboard focus, or its shortcut key), unless it is not interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void OnSubmit(PointerEventData eventData) => Press();

    /// <summary>Acts as a press would (tests, keyboard shortcuts); ignored when not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
