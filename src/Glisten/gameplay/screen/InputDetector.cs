using System.Numerics;
using Glisten.Core.Managers;
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Shooting;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// The one reader of the pointer in a level. Each new press, while the level screen shows no popup,
/// goes one way: during the end-of-level sequence it skips the sequence; on the swap button (the first
/// UI object under the pointer tagged <see cref="Macros.SWAP_BUBBLES"/>) the shooter's aiming is
/// turned off and the button handed to <see cref="Shooter.ProcessInput"/>, which swaps; anywhere else
/// aiming is turned on and the object at the pointer's world point (if any) is handed to the same
/// call, which starts the aim. A press on any other control belongs to that control and is not aimed.
/// The drag and the release of a press the shooter took follow it here too, so a gesture is read in
/// one place from start to end. The keyboard and the bot aim through the shooter's own calls.
/// </summary>
public sealed class InputDetector : Manager<InputDetector>
{
    private GameScreen? _screen;

    /// <summary>The level screen the presses go to; null until a level starts.</summary>
    public GameScreen? Screen => _screen is { IsDestroyed: false } s ? s : null;

    /// <summary>Binds to the level screen in play; called when a level starts.</summary>
    public override void Initialize()
    {
        _screen = GameScreen.Instance;
        if (_screen is not null) _screen.Shooter.SetAimingEnabled(true);
    }

    protected override void Update()
    {
        if (Screen is not { } screen) return;
        var input = World.Current.Input;
        var shooter = screen.Shooter;
        var position = input.PointerPosition;
        if (input.PointerPressed) OnPress(screen, shooter, position);
        else if (shooter.isUserPressing && input.PointerHeld && input.PointerDelta != Vector2.Zero) shooter.OnTouchMove(position);
        // A press and its release can arrive in the same frame: the short tap still aims and shoots.
        if (input.PointerReleased && shooter.isUserPressing)
        {
            shooter.OnTouchMove(position);
            shooter.OnTouchUp();
        }
    }

    private static void OnPress(GameScreen screen, Shooter shooter, Vector2 position)
    {
        if (screen.CurrentPopups.Count > 0) return;
        if (screen.IsPlayingEndSequence)
        {
            screen.SkipEndSequence();
            return;
        }
        var ui = EventSystem.Current?.PointerHit;
        if (ui is not null && ui.CompareTag(Macros.SWAP_BUBBLES))
        {
            shooter.SetAimingEnabled(false);
            shooter.ProcessInput(ui, position);
            return;
        }
        shooter.SetAimingEnabled(true);
        if (ui is not null) return;
        var world = Camera.Main is { } camera ? camera.ScreenToWorldPoint(position) : position;
        var hit = World.Current.Physics.OverlapPoint(world, LayerMask.DefaultRaycastLayers);
        shooter.ProcessInput(hit?.GameObject, position);
    }
}
