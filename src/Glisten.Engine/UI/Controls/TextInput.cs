/*
 * Edits a single line of text from per-frame keyboard input and draws a blinking caret over the
 * label. A press or a selection leads to BeginEdit; from then on Update applies typed characters
 * and then the editing keys, and finishes with UpdateCaret. Every change of the text goes through
 * SetText, which enforces the limit, keeps the caret in range, refreshes the labels and raises
 * OnValueChanged. Enter, deselection, disabling or loss of interactability all end in EndEdit,
 * which raises OnEndEdit once per edit.
 */
using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// A one-line text field. A press selects it for editing; typed characters (the frame's
/// <see cref="InputState.TypedText"/>) go in at the caret up to <see cref="CharacterLimit"/>, Backspace and
/// Delete remove, Left/Right/Home/End move the caret, and Enter submits (<see cref="OnSubmit"/>) and ends
/// editing. The text shows in <see cref="TextComponent"/> exactly as typed (no markup);
/// <see cref="Placeholder"/> shows while the text is empty.
/// </summary>
public sealed class TextInput : Selectable, IPointerClickHandler
{
    private string _text = string.Empty;
    /// <summary>
    /// Gap between characters, 0 to _text.Length: in "abc", 1 lies between a and b.
    /// </summary>
    private int _caret;
    private int _limit;
    private TextLabel? _textComponent;
    private TextLabel? _placeholder;
    private Image? _caretImage;
    /// <summary>
    /// Cleared whenever the text, caret index or focus changes, so that UpdateCaret measures the
    /// label only when it has to.
    /// </summary>
    private bool _caretPlaced;
    private RectangleF _caretLabelRect;
    private float _blinkStart;

    public UiEvent<string> OnValueChanged { get; } = new();

    /// <summary>Raised with the text when Enter is pressed while editing.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    /// <summary>Raised with the text whenever editing ends (submit, or a press elsewhere).</summary>
    public UiEvent<string> OnEndEdit { get; } = new();

    public TextLabel? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null)
            {
                // Markup off keeps typed tags visible as plain characters; wrapping off keeps the
                // text on one line.
                value.RichText = false;
                value.WrapText = false;
            }
            ShowText();
        }
    }

    public TextLabel? Placeholder
    {
        get => _placeholder;
        set
        {
            _placeholder = value;
            ShowText();
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => _limit;
        set
        {
            _limit = Math.Max(0, value);
            // Shortening goes through SetText, so the caret is clamped too and listeners hear of
            // the cut.
            if (_limit > 0 && _text.Length > _limit) SetText(_text[.._limit], notify: true);
        }
    }

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public int CaretPosition
    {
        get => _caret;
        set
        {
            _caret = Math.Clamp(value, 0, _text.Length);
            _caretPlaced = false;
            _blinkStart = Time.UnscaledTime;
        }
    }

    public bool IsFocused { get; private set; }

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>Seconds the caret stays shown, then hidden.</summary>
    public float CaretBlinkRate { get; set; } = 0.5f;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        // Cut before the comparison below: with a limit of 3 and "abc" held, setting "abcd"
        // changes nothing and raises no event.
        if (_limit > 0 && value.Length > _limit) value = value[.._limit];
        if (value == _text) return;
        _text = value;
        _caret = Math.Clamp(_caret, 0, _text.Length);
        // Outside editing the caret rests at the end; during editing it keeps its index, clamped
        // to the new length.
        if (!IsFocused) _caret = _text.Length;
        ShowText();
        if (notify) OnValueChanged.Invoke(_text);
    }

    /// <summary>Starts editing (also what a press does).</summary>
    public void Focus()
    {
        if (!IsInteractable()) return;
        var events = EventSystem.Current;
        if (events is not null && events.SelectedObject != GameObject) events.SetSelectedGameObject(GameObject);
        // Needed when there is no event system or this object is already selected, since no
        // selection change then starts the edit. If OnSelect has already started it, this call
        // does nothing.
        BeginEdit();
    }

    /// <summary>Ends editing, raising <see cref="OnEndEdit"/>.</summary>
    public void Unfocus()
    {
        var events = EventSystem.Current;
        if (events is not null && events.SelectedObject == GameObject) events.SetSelectedGameObject(null);
        EndEdit();
    }

    public override void OnSelect(PointerEventData eventData)
    {
        base.OnSelect(eventData);
        BeginEdit();
    }

    public override void OnDeselect(PointerEventData eventData)
    {
        base.OnDeselect(eventData);
        EndEdit();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // A press during editing leaves the caret where it is, because BeginEdit would put it at
        // the end.
        if (!IsFocused) Focus();
    }

    private void BeginEdit()
    {
        if (IsFocused || !IsInteractable()) return;
        IsFocused = true;
        _caret = _text.Length;
        _caretPlaced = false;
        _blinkStart = Time.UnscaledTime;
    }

    private void EndEdit()
    {
        if (!IsFocused) return;
        // Cleared before the event, so a listener that calls Unfocus cannot raise OnEndEdit a
        // second time.
        IsFocused = false;
        if (_caretImage is not null) _caretImage.Enabled = false;
        OnEndEdit.Invoke(_text);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        EndEdit();
    }

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            EndEdit();
            return;
        }
        var input = World.Current.Input;
        string typed = input.TypedText;
        if (typed.Length > 0) Insert(typed);
        if (input.GetKeyDown(Key.Backspace) && _caret > 0)
        {
            // Stepping back first makes the caret index that of the character to remove: "abc"
            // with the caret at 2 becomes "ac" with it at 1.
            _caret--;
            SetText(_text.Remove(_caret, 1), notify: true);
            MovedCaret();
        }
        if (input.GetKeyDown(Key.Delete) && _caret < _text.Length)
        {
            SetText(_text.Remove(_caret, 1), notify: true);
            MovedCaret();
        }
        if (input.GetKeyDown(Key.Left) && _caret > 0) { _caret--; MovedCaret(); }
        if (input.GetKeyDown(Key.Right) && _caret < _text.Length) { _caret++; MovedCaret(); }
        if (input.GetKeyDown(Key.Home)) { _caret = 0; MovedCaret(); }
        if (input.GetKeyDown(Key.End)) { _caret = _text.Length; MovedCaret(); }
        if (input.GetKeyDown(Key.Enter))
        {
            // Listeners run while the field still counts as focused; OnEndEdit follows from
            // Unfocus. Returning afterwards skips UpdateCaret, which could show the hidden caret
            // again.
            OnSubmit.Invoke(_text);
            Unfocus();
            return;
        }
        UpdateCaret();
    }

    private void Insert(string typed)
    {
        // Typing past the limit keeps what fits: limit 5, text "abc" and typed "xyz" insert "xy".
        int room = _limit > 0 ? _limit - _text.Length : int.MaxValue;
        if (room <= 0) return;
        var sb = new System.Text.StringBuilder(typed.Length);
        foreach (char c in typed)
        {
            if (sb.Length >= room) break;
            if (char.IsControl(c)) continue; // Enter and Backspace arrive as keys
            sb.Append(c);
        }
        if (sb.Length == 0) return;
        int at = _caret;
        // Moved before SetText so that OnValueChanged listeners see the caret behind the new
        // characters. Typing "xy" at 2 in "abcd" gives "abxycd" with the caret at 4, which the
        // clamp in SetText leaves alone.
        _caret = at + sb.Length;
        SetText(_text.Insert(at, sb.ToString()), notify: true);
        MovedCaret();
    }

    private void MovedCaret()
    {
        _caretPlaced = false;
        // Restarting the blink shows the caret at once after a move.
        _blinkStart = Time.UnscaledTime;
    }

    private void ShowText()
    {
        if (_textComponent is not null) _textComponent.Text = _text;
        if (_placeholder is not null) _placeholder.Enabled = _text.Length == 0;
        _caretPlaced = false;
    }

    private void UpdateCaret()
    {
        var label = _textComponent;
        if (label is null) return;
        if (_caretImage is null)
        {
            var obj = new GameObject("Caret", label.Transform, ui: true);
            var rt = obj.RectTransform;
            // Anchored to the label's bottom-left corner, which is why the label rectangle's
            // origin is subtracted when the caret is placed.
            rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
            rt.Pivot = Vector2.Zero;
            _caretImage = obj.AddComponent<Image>();
            _caretImage.RaycastTarget = false;
        }
        var labelRect = label.RectTransform.Rect;
        if (!_caretPlaced || labelRect != _caretLabelRect)
        {
            var caret = label.GetCaretRect(_caret);
            var rt = _caretImage.RectTransform;
            rt.AnchoredPosition = new Vector2(caret.X - labelRect.X, caret.Y - labelRect.Y);
            rt.SizeDelta = new Vector2(CaretWidth, caret.Height);
            _caretLabelRect = labelRect;
            _caretPlaced = true;
            World.Current.NeedsRedraw = true;
        }
        _caretImage.Color = CaretColor;
        // Even intervals show the caret, odd ones hide it: at a rate of 0.5, 0.7 s gives 1
        // (hidden) and 1.2 s gives 2 (shown). A rate of 0 or less keeps it shown and avoids the
        // division.
        bool visible = CaretBlinkRate <= 0 || (int)((Time.UnscaledTime - _blinkStart) / CaretBlinkRate) % 2 == 0;
        if (_caretImage.Enabled != visible) _caretImage.Enabled = visible;
    }
}
