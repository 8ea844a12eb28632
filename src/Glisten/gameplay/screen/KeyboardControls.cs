using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Shooting;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// Plays the level without a mouse: Left/Right turn the aim, Space or Up shoots, Tab swaps, Esc
/// pauses (and backs out of an open popup). Everything goes through the same calls as the pointer.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    /// <summary>Degrees per second while an arrow key is held.</summary>
    public const float TurnSpeed = 75f;

    public GameScreen? Screen { get; set; }

    /// <summary>The keyboard's aim, in degrees from the positive x axis.</summary>
    public float AimAngle { get; private set; } = 90f;

    protected internal override void Update()
    {
        if (Screen is not { } screen) return;
        var input = World.Current.Input;
        if (input.GetKeyDown(Key.Escape))
        {
            if (screen.CurrentPopups.Count > 0) BackOut(screen.CurrentPopups.Peek());
            else if (screen.IsGameScreenOnTop) screen.OnPauseButtonPressed();
            return;
        }
        if (!GameScreen.CanPlayerShoot() || !screen.IsGameScreenOnTop) return;
        var shooter = screen.Shooter;
        bool turned = false;
        float limit = shooter.MaxAngle + 1f;
        if (input.GetKey(Key.Left)) { AimAngle = Math.Min(180f - limit, AimAngle + TurnSpeed * Time.DeltaTime); turned = true; }
        if (input.GetKey(Key.Right)) { AimAngle = Math.Max(limit, AimAngle - TurnSpeed * Time.DeltaTime); turned = true; }
        if (turned || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right)) shooter.AimAt(Direction);
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Up)) shooter.ShootAt(Direction);
        if (input.GetKeyDown(Key.Tab)) screen.RequestSwap();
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
