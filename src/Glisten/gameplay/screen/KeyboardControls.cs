using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Shooting;
using Glisten.UI.Game;
using Glisten.UI.Screens;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// Plays the level without a mouse: Left/Right turn the aim, Space or Up shoots, Tab swaps, Esc
/// pauses (and backs out of an open popup). A game controller plays the same way: the d-pad or the
/// left stick aims (the stick turns faster the further it is pushed), A shoots, X swaps, Start or B
/// pause and back out, and the shoulder buttons move the focus over the bar's power-ups (A then
/// picks the one in focus). Everything goes through the same calls as the pointer. The bar's buttons
/// have their own shortcut keys, which the focus navigator presses before this sees the keys.
/// A tap of an arrow turns the aim by <see cref="TapStep"/> and shows the guide at once; held, the
/// aim starts turning after <see cref="RepeatDelay"/> and speeds up smoothly from
/// <see cref="StartSpeed"/> to <see cref="TopSpeed"/> over <see cref="RampTime"/>. With Shift or Ctrl
/// every step and speed is <see cref="FineFactor"/> of that, for the last degree of a bank shot.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    public const float TapStep = 1f;
    public const float RepeatDelay = 0.3f;
    public const float StartSpeed = 12f, TopSpeed = 90f, RampTime = 1.2f;
    public const float FineFactor = 0.25f;

    public GameScreen? Screen { get; set; }

    /// <summary>The keyboard's aim, in degrees from the positive x axis.</summary>
    public float AimAngle { get; private set; } = 90f;

    private float _heldFor;
    private bool _stickWasOut;

    protected override void Update()
    {
        if (Screen is not { } screen) return;
        var input = World.Current.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetPadDown(PadButton.Start) || input.GetPadDown(PadButton.B) || input.GetPadDown(PadButton.Back))
        {
            if (screen.CurrentPopups.Count > 0) BackOut(screen.CurrentPopups.Peek());
            else if (screen.IsGameScreenOnTop) screen.OnPauseButtonPressed();
            return;
        }
        // As any press of the pointer does, Enter, Space or A skip the end-of-level sequence.
        if (screen.IsPlayingEndSequence && screen.CurrentPopups.Count == 0 && screen.IsGameScreenOnTop
            && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadDown(PadButton.A)))
        {
            screen.SkipEndSequence();
            return;
        }
        if (!GameScreen.CanPlayerShoot() || !screen.IsGameScreenOnTop)
        {
            _heldFor = 0;
            return;
        }
        var shooter = screen.Shooter;
        int turn = (input.GetKey(Key.Left) || input.GetPad(PadButton.DpadLeft) ? 1 : 0) - (input.GetKey(Key.Right) || input.GetPad(PadButton.DpadRight) ? 1 : 0);
        bool tappedLeft = input.GetKeyDown(Key.Left) || input.GetPadDown(PadButton.DpadLeft);
        bool tapped = tappedLeft || input.GetKeyDown(Key.Right) || input.GetPadDown(PadButton.DpadRight);
        // The stick acts as a held arrow whose speed follows how far it is pushed; pushing it out is a tap.
        float stick = input.GetAxis(PadAxis.LeftX);
        float strength = 1f;
        if (turn == 0 && !tapped && stick != 0)
        {
            turn = stick < 0 ? 1 : -1;
            strength = MathF.Abs(stick);
            if (!_stickWasOut)
            {
                tapped = true;
                tappedLeft = stick < 0;
            }
        }
        _stickWasOut = stick != 0;
        if (turn != 0 || tapped)
        {
            float scale = input.GetKey(Key.Shift) || input.GetKey(Key.Control) ? FineFactor : 1f;
            float step;
            if (tapped)
            {
                _heldFor = 0;
                step = TapStep;
            }
            else
            {
                _heldFor += Time.DeltaTime;
                step = HoldSpeed(_heldFor) * strength * Time.DeltaTime;
            }
            // A tap that lands on the frame its key was let go still knows which way it was.
            if (turn == 0) turn = tappedLeft ? 1 : -1;
            float limit = shooter.MaxAngle + 1f;
            AimAngle = Math.Clamp(AimAngle + turn * step * scale, limit, 180f - limit);
            shooter.AimAt(Direction);
            FocusNavigator.Current?.HideFocus(); // aiming again: the bar's focus steps back
        }
        else _heldFor = 0;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Up) || input.GetPadDown(PadButton.A)) shooter.ShootAt(Direction);
        if (input.GetKeyDown(Key.Tab) || input.GetPadDown(PadButton.X)) screen.RequestSwap();
        if (input.GetPadDown(PadButton.RightShoulder)) CyclePowerUps(1);
        else if (input.GetPadDown(PadButton.LeftShoulder)) CyclePowerUps(-1);
    }

    /// <summary>Moves the focus to the next (or previous) power-up of the bar that can be picked now.</summary>
    private static void CyclePowerUps(int step)
    {
        if (FocusNavigator.Current is not { } navigator || !UIManager.Instantiated
            || UIManager.Instance.GetScreen<UIGame>(ScreenIDs.GAME) is not { } bar) return;
        var buttons = bar.PowerUpButtons;
        int from = -1;
        for (int i = 0; i < buttons.Length; i++)
            if (navigator.Shown == buttons[i]?.Button) from = i;
        if (from < 0) from = step > 0 ? -1 : buttons.Length;
        for (int k = 1; k <= buttons.Length; k++)
        {
            int i = ((from + k * step) % buttons.Length + buttons.Length) % buttons.Length;
            if (buttons[i]?.Button is { } b && FocusNavigator.IsCandidate(b))
            {
                navigator.Focus(b);
                return;
            }
        }
    }

    /// <summary>Degrees per second after an arrow has been held this long: still, then a smooth climb.</summary>
    public static float HoldSpeed(float heldFor)
    {
        if (heldFor <= RepeatDelay) return 0f;
        float t = Math.Clamp((heldFor - RepeatDelay) / RampTime, 0f, 1f);
        float eased = t * t * (3f - 2f * t);
        return StartSpeed + (TopSpeed - StartSpeed) * eased;
    }

    public Vector2 Direction
    {
        get
        {
            float r = AimAngle * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    private static void BackOut(Popup popup)
    {
        switch (popup)
        {
            case PausePopup pause: pause.OnContinue(); break;
            case ConfirmationPopup confirm: confirm.Decline(); break;
            default: popup.Close(); break;
        }
    }
}
