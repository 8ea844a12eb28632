using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// Keyboard and controller focus over the UI, one per world beside its <see cref="EventSystem"/>.
/// The candidates are the interactable, navigable controls the pointer could press now: a control counts
/// when the topmost receiver at its centre is the control itself, so only what sits on the top screen or
/// popup (not under a backdrop, not scrolled out of a list) is reached. Arrows, the d-pad and the left
/// stick move the focus to the nearest candidate on that side (held, they repeat), Tab and Shift+Tab go
/// on and back in reading order, Enter, Space or A press the focused control. The focus shows only once
/// keys or the controller are used; the mouse hides it again. A key that a candidate has as its
/// <see cref="Selectable.Shortcut"/> presses it; B, Start and Back count as Escape, and A with nothing in focus as Enter. Presses used here
/// are taken (<see cref="InputState.ConsumeKeyDown"/>), so screens that read keys themselves only see
/// the rest: a move with nowhere to go is left to them (the map scrolls).
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    /// <summary>Seconds a direction is held before it repeats, and between repeats.</summary>
    public const float RepeatDelay = 0.4f, RepeatInterval = 0.12f;

    /// <summary>How far the stick must be pushed to count as a direction.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly WorldLocal<FocusNavigator?> _current = new();

    private readonly List<Selectable> _candidates = new(32);
    private readonly PointerEventData _data = new();
    private NavigationMove _heldMove;
    private float _nextRepeat;

    public static FocusNavigator? Current => World.HasCurrent && _current.Value is { IsDestroyed: false } n ? n : null;

    /// <summary>The control the keyboard and controller act on, if any.</summary>
    public Selectable? Focused { get; private set; }

    /// <summary>True once keys or the controller were used, until the mouse is.</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The focused control while the focus shows (what a focus ring is drawn around).</summary>
    public Selectable? Shown => FocusVisible && Focused is { IsActiveAndEnabled: true } f ? f : null;

    /// <summary>
    /// While this answers true, arrows, Tab, the d-pad and the stick belong to something else (aiming in a
    /// level): the focus does not move. Shortcuts and presses of a focused control still work.
    /// </summary>
    public Func<bool>? DirectionsTaken { get; set; }

    protected internal override void Awake() => _current.Value = this;

    protected internal override void OnDestroy()
    {
        if (_current.Value == this) _current.Value = null;
    }

    /// <summary>Moves the focus to <paramref name="control"/> and shows it (or hides it, for null).</summary>
    public void Focus(Selectable? control)
    {
        if (Focused == control && FocusVisible == (control is not null)) return;
        Focused = control;
        FocusVisible = control is not null;
        World.Current.NeedsRedraw = true;
    }

    /// <summary>Hides the focus (the player turned to the mouse or to aiming); the next key brings it back where it was.</summary>
    public void HideFocus()
    {
        if (!FocusVisible) return;
        FocusVisible = false;
        World.Current.NeedsRedraw = true;
    }

    /// <summary>The controls focus can reach now, in reading order (top row first, left to right).</summary>
    public IReadOnlyList<Selectable> Candidates()
    {
        Collect();
        return _candidates;
    }

    /// <summary>True when <paramref name="control"/> is interactable, navigable and the topmost receiver at its centre.</summary>
    public static bool IsCandidate(Selectable control)
    {
        if (!control.Navigable || !control.IsInteractable()) return false;
        if (EventSystem.Current is not { } events || !TryScreenRect(control, out var rect)) return false;
        if (rect.Width < 1 || rect.Height < 1) return false;
        var centre = rect.Center;
        var screen = World.Current.Screen;
        if (centre.X < 0 || centre.Y < 0 || centre.X > screen.Width || centre.Y > screen.Height) return false;
        return EventSystem.FindHandler<Selectable>(events.RaycastTop(centre)) == control;
    }

    /// <summary>A control's rectangle in screen pixels, bottom-left origin.</summary>
    public static bool TryScreenRect(Selectable control, out RectangleF rect)
    {
        rect = default;
        if (control.GameObject.RectTransform is not { } rt || control.GameObject.GetComponentInParent<Canvas>() is not { } canvas) return false;
        var r = rt.Rect;
        float f = canvas.RootCanvas.ScaleFactor;
        rect = new RectangleF(r.X * f, r.Y * f, r.Width * f, r.Height * f);
        return true;
    }

    protected internal override void Update()
    {
        var input = World.Current.Input;
        if (input.PointerActive) HideFocus();
        bool editing = EventSystem.Current?.SelectedObject?.GetComponent<TextInput>() is { IsFocused: true };
        bool directionsTaken = DirectionsTaken?.Invoke() ?? false;

        // The focused control went away (its popup closed, another one covers it): the next screen's main
        // action takes the focus at once; back in play the focus steps away, so A and Enter are the game's again.
        if (FocusVisible && (Focused is null || !IsCandidate(Focused)))
        {
            if (directionsTaken)
            {
                Focused = null;
                HideFocus();
            }
            else
            {
                Collect();
                Focused = DefaultOf(_candidates);
                World.Current.NeedsRedraw = true;
            }
        }

        if (!editing && !directionsTaken) Navigate(input);
        if (!editing) Submit(input);
        RouteShortcuts(input, editing);
    }

    private void Navigate(InputState input)
    {
        var pressed = PressedMove(input, out var key, out var button);
        var held = HeldMove(input);
        float now = Time.UnscaledTime;
        var move = NavigationMove.None;
        if (pressed != NavigationMove.None)
        {
            move = pressed;
            _heldMove = pressed;
            _nextRepeat = now + RepeatDelay;
        }
        else if (held != _heldMove)
        {
            _heldMove = held;
            move = held; // the stick was pushed over
            _nextRepeat = now + RepeatDelay;
        }
        else if (held != NavigationMove.None && now >= _nextRepeat)
        {
            move = held;
            _nextRepeat = now + RepeatInterval;
        }
        if (move == NavigationMove.None) return;

        Collect();
        if (_candidates.Count == 0) return;
        Selectable? target;
        if (!FocusVisible || Focused is null || !_candidates.Contains(Focused)) target = Focused is not null && _candidates.Contains(Focused) ? Focused : DefaultOf(_candidates);
        else target = move is NavigationMove.Next or NavigationMove.Previous ? InReadingOrder(Focused, move == NavigationMove.Next ? 1 : -1) : Nearest(Focused, move);
        if (target is null) return; // nowhere to go that way: the screen may use the key itself
        if (key != Key.None) input.ConsumeKeyDown(key);
        if (button is { } b) input.ConsumePadDown(b);
        Focus(target);
    }

    private void Submit(InputState input)
    {
        if (Shown is not { } focused) return;
        bool key = input.GetKeyDown(Key.Enter) || (input.GetKeyDown(Key.Space) && !(DirectionsTaken?.Invoke() ?? false));
        if (!key && !input.GetPadDown(PadButton.A)) return;
        if (!IsCandidate(focused)) return;
        input.ConsumeKeyDown(Key.Enter);
        input.ConsumeKeyDown(Key.Space);
        input.ConsumePadDown(PadButton.A);
        Press(focused);
    }

    private void RouteShortcuts(InputState input, bool editing)
    {
        bool back = input.GetPadDown(PadButton.B) || input.GetPadDown(PadButton.Start) || input.GetPadDown(PadButton.Back);
        // With nothing in focus, A is Enter: it presses the main action (unless something else owns it, as aiming does).
        bool enter = input.GetPadDown(PadButton.A) && !(DirectionsTaken?.Invoke() ?? false);
        if (!input.AnyKeyDown && !back && !enter) return;
        Collect();
        for (int i = 0; i < _candidates.Count; i++)
        {
            var control = _candidates[i];
            var shortcut = control.Shortcut;
            if (shortcut == Key.None || (editing && shortcut != Key.Escape)) continue;
            bool hit = input.GetKeyDown(shortcut) || (shortcut == Key.Escape && back) || (shortcut == Key.Enter && enter);
            if (!hit) continue;
            input.ConsumeKeyDown(shortcut);
            if (shortcut == Key.Enter) input.ConsumePadDown(PadButton.A);
            if (shortcut == Key.Escape)
            {
                input.ConsumePadDown(PadButton.B);
                input.ConsumePadDown(PadButton.Start);
                input.ConsumePadDown(PadButton.Back);
            }
            Press(control);
            return; // one press per frame: the first may change what is on top
        }
    }

    /// <summary>Acts on a control as a click would.</summary>
    public void Press(Selectable control)
    {
        _data.Position = default;
        var comps = control.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is ISubmitHandler submit && comps[i] is Behaviour { IsActiveAndEnabled: true })
            {
                Guard(submit, static (h, d) => h.OnSubmit(d));
                return;
            }
        }
        if (control is IPointerClickHandler click) Guard(click, static (h, d) => h.OnPointerClick(d)); // a text input starts editing
    }

    private void Guard<T>(T handler, Action<T, PointerEventData> call)
    {
        try
        {
            call(handler, _data);
        }
        catch (Exception e)
        {
            Diagnostics.Error($"[FocusNavigator] {handler!.GetType().Name} failed: {e}");
        }
    }

    private static NavigationMove PressedMove(InputState input, out Key key, out PadButton? button)
    {
        button = null;
        key = input.GetKeyDown(Key.Up) ? Key.Up : input.GetKeyDown(Key.Down) ? Key.Down : input.GetKeyDown(Key.Left) ? Key.Left
            : input.GetKeyDown(Key.Right) ? Key.Right : input.GetKeyDown(Key.Tab) ? Key.Tab : Key.None;
        switch (key)
        {
            case Key.Up: return NavigationMove.Up;
            case Key.Down: return NavigationMove.Down;
            case Key.Left: return NavigationMove.Left;
            case Key.Right: return NavigationMove.Right;
            case Key.Tab: return input.GetKey(Key.Shift) ? NavigationMove.Previous : NavigationMove.Next;
        }
        if (input.GetPadDown(PadButton.DpadUp)) { button = PadButton.DpadUp; return NavigationMove.Up; }
        if (input.GetPadDown(PadButton.DpadDown)) { button = PadButton.DpadDown; return NavigationMove.Down; }
        if (input.GetPadDown(PadButton.DpadLeft)) { button = PadButton.DpadLeft; return NavigationMove.Left; }
        if (input.GetPadDown(PadButton.DpadRight)) { button = PadButton.DpadRight; return NavigationMove.Right; }
        return NavigationMove.None;
    }

    private static NavigationMove HeldMove(InputState input)
    {
        if (input.GetKey(Key.Up) || input.GetPad(PadButton.DpadUp)) return NavigationMove.Up;
        if (input.GetKey(Key.Down) || input.GetPad(PadButton.DpadDown)) return NavigationMove.Down;
        if (input.GetKey(Key.Left) || input.GetPad(PadButton.DpadLeft)) return NavigationMove.Left;
        if (input.GetKey(Key.Right) || input.GetPad(PadButton.DpadRight)) return NavigationMove.Right;
        if (input.GetKey(Key.Tab)) return input.GetKey(Key.Shift) ? NavigationMove.Previous : NavigationMove.Next;
        float x = input.GetAxis(PadAxis.LeftX), y = input.GetAxis(PadAxis.LeftY);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickThreshold) return NavigationMove.None;
        return MathF.Abs(y) >= MathF.Abs(x) ? (y > 0 ? NavigationMove.Up : NavigationMove.Down) : (x > 0 ? NavigationMove.Right : NavigationMove.Left);
    }

    private void Collect()
    {
        _candidates.Clear();
        var all = Selectable.AllEnabled;
        for (int i = 0; i < all.Count; i++)
            if (IsCandidate(all[i])) _candidates.Add(all[i]);
        // Reading order: rows from the top (centres within a small band share a row), then left to right.
        for (int i = 1; i < _candidates.Count; i++)
        {
            var item = _candidates[i];
            int j = i - 1;
            while (j >= 0 && ReadsAfter(_candidates[j], item))
            {
                _candidates[j + 1] = _candidates[j];
                j--;
            }
            _candidates[j + 1] = item;
        }
    }

    private static bool ReadsAfter(Selectable a, Selectable b)
    {
        var pa = Centre(a);
        var pb = Centre(b);
        float band = World.Current.Screen.Height * 0.02f;
        if (MathF.Abs(pa.Y - pb.Y) > band) return pa.Y < pb.Y;
        return pa.X > pb.X;
    }

    private static Vector2 Centre(Selectable control) => TryScreenRect(control, out var r) ? r.Center : default;

    /// <summary>The main action (the control Enter presses) when there is one, else the first in reading order.</summary>
    private static Selectable? DefaultOf(List<Selectable> candidates)
    {
        for (int i = 0; i < candidates.Count; i++)
            if (candidates[i].Shortcut == Key.Enter) return candidates[i];
        return candidates.Count > 0 ? candidates[0] : null;
    }

    private Selectable? InReadingOrder(Selectable from, int step)
    {
        int index = _candidates.IndexOf(from);
        int n = _candidates.Count;
        return n < 2 ? null : _candidates[((index + step) % n + n) % n];
    }

    /// <summary>
    /// The candidate nearest on the side of <paramref name="move"/>: its centre must lie beyond the focused
    /// one's on that side, within 45 degrees of straight on; distance sideways weighs double, so a control
    /// in line wins over a closer one off it.
    /// </summary>
    private Selectable? Nearest(Selectable from, NavigationMove move)
    {
        var dir = move switch
        {
            NavigationMove.Up => Vector2.UnitY,
            NavigationMove.Down => -Vector2.UnitY,
            NavigationMove.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        var origin = Centre(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == from) continue;
            var d = Centre(c) - origin;
            float along = Vector2.Dot(d, dir);
            if (along < 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            if (across > along) continue; // more sideways than onwards: not that way
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }
}
