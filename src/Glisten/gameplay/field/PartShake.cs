using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Field;

/// <summary>
/// A bubble part's nudge out along a direction and back. Each part keeps its one sequence and plays
/// it again with the new offset, so a shot's shakes allocate nothing once the parts have shaken once.
/// </summary>
public sealed class PartShake
{
    private readonly Transform _part;
    private readonly Sequence _sequence;
    private readonly Tween _out;

    private PartShake(Transform part, Vector2 offset)
    {
        _part = part;
        _sequence = Tweens.Sequence();
        _out = Tweens.MoveLocal(part, offset, FieldLayout.ShakeOutDuration).SetEase(Ease.Linear);
        _sequence.Append(_out);
        _sequence.Append(Tweens.MoveLocal(part, Vector2.Zero, FieldLayout.ShakeBackDuration).SetEase(Ease.Linear));
        _sequence.SetTarget(part);
    }

    /// <summary>Makes the part's shake ahead of play (a pool filling up), spent until its first <see cref="Play"/>.</summary>
    public static void Prepare(ref PartShake? slot, Transform part)
    {
        if (slot is not null) return;
        slot = new PartShake(part, Vector2.Zero);
        slot._sequence.Kill();
    }

    /// <summary>Stops whatever moves <paramref name="part"/>, puts it back in place and shakes it by <paramref name="offset"/>; <paramref name="slot"/> keeps the shake.</summary>
    public static void Play(ref PartShake? slot, Transform part, Vector2 offset)
    {
        Tweens.Kill(part);
        part.LocalPosition = Vector2.Zero;
        if (slot is { } shake && shake._part == part && Tweens.Renew(shake._out, offset) && Tweens.Replay(shake._sequence)) return;
        slot = new PartShake(part, offset);
    }
}
