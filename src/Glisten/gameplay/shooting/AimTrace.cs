using System.Numerics;
using Glisten.Gameplay.Bubbles;

namespace Glisten.Gameplay.Shooting;

/// <summary>
/// The result of laying the aim path for one direction: where the dots go, what the path meets and
/// where the bubble would land. Reused between aims so aiming allocates nothing.
/// </summary>
public sealed class AimTrace
{
    public AimTrace(int capacity) => DotPositions = new Vector2[capacity];

    public Vector2 Direction;
    public Vector2[] DotPositions { get; }

    /// <summary>Dots laid along the path (the path is cut after the first touching dot, except for the fireball).</summary>
    public int DotCount;

    /// <summary>Index of the first dot (from 1) that touches something; −1 for none.</summary>
    public int LastDotIdx = -1;

    public Bubble? BubbleToHit;
    public bool CollidingWithTop;

    /// <summary>First and second wall bounce; zero when the path has none.</summary>
    public Vector2 MiddlePoint, SecondMiddlePoint;

    /// <summary>Every wall bounce in order (the first two are the middle points); a shallow aim needs more than two.</summary>
    public Vector2[] Bounces { get; } = new Vector2[Shooter.MaxBounces];

    public int BounceCount;

    /// <summary>Where the bubble lands (the chosen cell's position); zero for none.</summary>
    public Vector2 ClosestPoint;

    /// <summary>Index of the landing cell among the touched bubble's empty neighbours; −1 for no target.</summary>
    public int MinIndex = -1;

    public int LandingRow = -1, LandingColumn = -1;

    public bool HasTarget => MinIndex != -1 && (CollidingWithTop || BubbleToHit is not null);

    public void Clear()
    {
        DotCount = 0;
        LastDotIdx = -1;
        BubbleToHit = null;
        CollidingWithTop = false;
        MiddlePoint = SecondMiddlePoint = ClosestPoint = Vector2.Zero;
        BounceCount = 0;
        MinIndex = -1;
        LandingRow = LandingColumn = -1;
    }
}
