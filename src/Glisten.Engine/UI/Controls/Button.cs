namespace Glisten.Engine;

/// <summary>
/// A pressable control: raises <see cref="OnClick"/> when the pointer goes down and comes up on it
/// (or Enter, Space or A is pressed while it has the keyboard focus, or its shortcut key), unless it is not interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// Raised after <see cref="OnClick"/> when the press came from the keyboard or a controller (the focus
    /// or the shortcut): for a control whose pointer press is read somewhere else.
    /// </summary>
    public UiEvent OnSubmitted { get; } = new();

    public void OnPointerClick(PointerEventData eventData) => Press();

    public void OnSubmit(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
        OnSubmitted.Invoke();
    }

    /// <summary>Acts as a press would (tests, keyboard shortcuts); ignored when not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }
}
