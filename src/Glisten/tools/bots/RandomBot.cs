/*
 * Picks a shot by drawing angles from the shooter's range until a preview trace accepts one,
 * giving up after a fixed number of tries.
 */
using Glisten.Gameplay.Screen;
using Glisten.Gameplay.Shooting;
using Glisten.Tools.Simulation;

namespace Glisten.Tools.Bots;

/// <summary>Shoots at a random angle that the aim guide accepts and that reaches the field.</summary>
public sealed class RandomBot(BotRandom random) : IShotPlanner
{
    public const int Tries = 64;

    private readonly AimTrace _trace = new(Shooter.DefaultDotCount);

    public string Name => "random";

    public ShotRequest? NextShot(GameScreen screen)
    {
        var shooter = screen.Shooter;
        double low = shooter.MaxAngle + 1, high = 180 - shooter.MaxAngle - 1;
        double angle = 90;
        for (int i = 0; i < Tries; i++)
        {
            angle = random.Range(low, high);
            if (shooter.PreviewLanding(ShotGeometry.Direction(angle), _trace)) return ShotRequest.AtAngle(angle);
        }
        // After 64 rejected draws the last angle is shot anyway, so the result is not null even
        // when no preview lands.
        return ShotRequest.AtAngle(angle);
    }
}
