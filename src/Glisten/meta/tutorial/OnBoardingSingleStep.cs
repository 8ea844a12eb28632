/*
 * Adds per-step extras to the start and close that tutorial steps share. StartStep runs the base
 * start, then switches on the step's value, and with simulateAim set it launches a coroutine that
 * moves the shooter's aim. That coroutine runs while hasStarted holds, and CloseStep stops it
 * through _fakeThrow. A step can complete inside its own StartStep, so a caller must not assume it
 * still shows on return.
 */
using System.Collections;
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Missions;
using Glisten.Meta.PowerUps;
using static Glisten.Meta.Tutorial.OnBoardingManager;

namespace Glisten.Meta.Tutorial;

/// <summary>A step on its own, with the extras some steps need: the sweeping aim guide, power-up modes, the missions panel.</summary>
public sealed class OnBoardingSingleStep : OnBoardingStep
{
    public const string FakeThrowTag = "Fake Throw";

    public Vector2 minDirection = new(-0.2f, 0.15f);
    public Vector2 maxDirection = new(0.2f, 0.15f);
    /// <summary>
    /// Seconds for one sweep in one direction. Keep it above 0: at 0 the inner loop of FakeThrow
    /// never yields and the outer one spins forever.
    /// </summary>
    public float lerpDuration = 1f;

    /// <summary>Whether the step shows the aim guide sweeping from side to side.</summary>
    public bool simulateAim;

    private Routine? _fakeThrow;

    public override void StartStep(Action<STEP> completed)
    {
        // The base has the same guard, but returning from it would not stop the extras below from
        // running twice.
        if (hasStarted) return;
        base.StartStep(completed);
        var screen = GameScreen.Instance;
        switch (step)
        {
            case STEP.THROW_BUBBLE:
                lerpDuration = 2f;
                break;
            // With the power-up already active there is nothing left to ask for, so the step ends
            // at once; in a multi-step the next sub-step starts within this call.
            case STEP.FIREBALL_POWERUP_USE1:
                if (screen?.PlayerBubbles.IsFireballActive() == true) Complete();
                break;
            case STEP.BOMB_POWERUP_USE1:
                if (screen?.PlayerBubbles.IsSpecialBubbleActive == true) Complete();
                break;
            case STEP.BOMB_POWERUP_USE2:
            case STEP.FIREBALL_POWERUP_USE2:
                screen?.Shooter.HideDots();
                break;
            case STEP.BOMB_POWERUP_USE3:
            case STEP.FIREBALL_POWERUP_USE3:
                // Undoes the input lock the base start has just set, so it must come after that
                // call.
                screen?.UnlockInput();
                break;
            case STEP.HORIZONTAL_BOMB1:
                if (PowerUpsManager.Instantiated) PowerUpsManager.Instance.SetInfiniteHorizontalBombs();
                break;
            case STEP.RAINBOW_BOMB1:
                if (PowerUpsManager.Instantiated) PowerUpsManager.Instance.SetInfiniteRainbowBombs();
                break;
            case STEP.MISSIONS:
                if (MissionManager.Instantiated)
                {
                    MissionManager.Instance.UnlockMissions();
                    MissionManager.Instance.ControllMissionsBlock(true);
                    MissionManager.Instance.ControlMissionContainer(true);
                }
                break;
        }
        if (simulateAim && screen is not null) _fakeThrow = StartRoutine(FakeThrow(screen));
    }

    /// <summary>The aim guide sweeps from one direction to the other and back until the step ends.</summary>
    private IEnumerator FakeThrow(GameScreen screen)
    {
        var shooter = screen.Shooter;
        shooter.ShowDots();
        bool forward = true;
        while (hasStarted)
        {
            for (float t = 0; t < lerpDuration && hasStarted; t += Time.DeltaTime)
            {
                float k = t / lerpDuration;
                var from = forward ? minDirection : maxDirection;
                var to = forward ? maxDirection : minDirection;
                // With the default directions and k = 0.25 going forward, the blend (-0.1, 0.15)
                // normalises to about (-0.55, 0.83).
                shooter.AimAt(Vector2.Normalize(Vector2.Lerp(from, to, k)));
                yield return null;
            }
            forward = !forward;
        }
        shooter.HideDots();
    }

    public override void CloseStep()
    {
        if (_fakeThrow is not null)
        {
            // A stopped routine never reaches its own final HideDots, so the dots are hidden here.
            StopRoutine(_fakeThrow);
            _fakeThrow = null;
            GameScreen.Instance?.Shooter.HideDots();
        }
        if (step == STEP.MISSIONS && MissionManager.Instantiated) MissionManager.Instance.ControlMissionContainer(false);
        base.CloseStep();
    }
}
