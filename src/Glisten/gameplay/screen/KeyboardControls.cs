using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Shooting;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// Plays the level without a mouse: Left/Right turn the aim, Space or Up shoots, Tab swaps, Esc
/// pauses (and backs out of an open popup). Everything goes through the same calls as the pointer.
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

    protected override void Update()
    {
        if (Screen is not { } screen) return;
        var input = World.Current.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            if (screen.CurrentPopups.Count > 0) BackOut(screen.CurrentPopups.Peek());
            else if (screen.IsGameScreenOnTop) screen.OnPauseButtonPressed();
            return;
        }
        if (!GameScreen.CanPlayerShoot() || !screen.IsGameScreenOnTop)
        {
            _heldFor = 0;
            return;
        }
        var shooter = screen.Shooter;
        int turn = (input.GetKey(Key.Left) ? 1 : 0) - (input.GetKey(Key.Right) ? 1 : 0);
        bool tapped = input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right);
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
                step = HoldSpeed(_heldFor) * Time.DeltaTime;
            }
            // A tap that lands on the frame its key was let go still knows which way it was.
            if (turn == 0) turn = input.GetKeyDown(Key.Left) ? 1 : -1;
            float limit = shooter.MaxAngle + 1f;
            AimAngle = Math.Clamp(AimAngle + turn * step * scale, limit, 180f - limit);
            shooter.AimAt(Direction);
        }
        else _heldFor = 0;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Up)) shooter.ShootAt(Direction);
        if (input.GetKeyDown(Key.Tab)) screen.RequestSwap();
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
