/*
 * Turns events of the game rules into sounds, particles and score notifications. Sounds go
 * straight to the static SoundManager, while the visual methods translate a bubble, cover or
 * position into bursts, streaks or single emissions on the ParticleField given at construction.
 * Apart from that field, the state held here is the last score total, which UpdateScore stores and
 * then announces through ScoreChanged.
 */
using Sound = Glisten.Core.Sound.SoundManager.Sound;
using System.Numerics;
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.View;

/// <summary>What the player sees and hears of the rules: sounds through the sound manager, bursts and shards as particles.</summary>
public sealed class LevelFeedback : IGameFeedback
{
    private readonly ParticleField _particles;

    public LevelFeedback(ParticleField particles) => _particles = particles;

    /// <summary>The score shown changed.</summary>
    public event Action<int>? ScoreChanged;

    public int Score { get; private set; }

    public void PlaySound(Sound sound) => SoundManager.PlaySound(sound);

    /// <summary>
    /// Arms are tried from top to bottom, so the general BlockerBubble arm must stay below the
    /// sticky and void ones. Bubble kinds without an arm come out white.
    /// </summary>
    public static Color ColourOf(Bubble bubble) => bubble switch
    {
        ColorBubble c => BubbleColours.Of(c.Type),
        BlockerBubble { Type: BlockerBubbleType.StickyBubble } => Color.FromHex("#9be04a"),
        BlockerBubble { Type: BlockerBubbleType.VoidBubble } => Color.FromHex("#a070ff"),
        BlockerBubble => Color.FromHex("#b8b2a8"),
        BoosterBubble or PurchasableBoosterBubble => Color.FromHex("#ffb02e"),
        _ => Color.White,
    };

    public void ShowExplosion(Bubble bubble)
    {
        var at = (Vector2)bubble.Transform.Position;
        var colour = ColourOf(bubble);
        _particles.Burst(at, colour, 9, 3.2f, 0.2f, 0.45f);
        // Blended 60% of the way to white, so the sparks are paler but keep a tint of the bubble.
        _particles.Burst(at, Color.Lerp(colour, Color.White, 0.6f), 4, 2f, 0.14f, 0.3f, sparks: true, gravity: 0f);
        // ColourOf reads just the first colour, so the second one needs its own burst to show.
        if (bubble is ColorBubble { HasSecondColor: true } two)
            _particles.Burst(at, BubbleColours.Of(two.SecondType), 5, 3f, 0.18f, 0.4f);
    }

    public void SetBubbleTrigger(Bubble bubble, string trigger)
    {
        // A quick white flash where the bubble bursts.
        if (trigger != GameLogic.ExplodeTrigger) return;
        _particles.Emit(bubble.Transform.Position, Vector2.Zero, Color.White.WithAlpha(0.7f), 0.75f, 0.18f, false, 0f);
    }

    public void ShowCoverHit(ColorBubble bubble, CoverType cover, bool removed)
    {
        // Covers other than ice and chain take the default green, the same shade ShowSlimeTouched
        // uses.
        var colour = cover switch
        {
            CoverType.Ice => Color.FromHex("#bff4ff"),
            CoverType.Chain => Color.FromHex("#c9ccd6"),
            _ => Color.FromHex("#7ee05a"),
        };
        _particles.Burst(bubble.Transform.Position, colour, removed ? 12 : 5, removed ? 3.5f : 2f, 0.16f, 0.5f, sparks: cover == CoverType.Ice);
    }

    public void ShowSlimeTouched(Vector2 position) => _particles.Burst(position, Color.FromHex("#7ee05a"), 7, 1.8f, 0.2f, 0.5f, gravity: 4f);

    public void ShowBombBlast(Vector2 position)
    {
        _particles.Burst(position, Color.FromHex("#ffcf4a"), 26, 6f, 0.34f, 0.6f, sparks: true, gravity: 1f);
        _particles.Burst(position, Color.FromHex("#ff6a2a"), 18, 4.5f, 0.4f, 0.7f);
        _particles.Emit(position, Vector2.Zero, Color.White.WithAlpha(0.8f), 2.6f, 0.25f, false, 0f);
    }

    public void ShowHorizontalBlast(Vector2 position)
    {
        // Spans the camera's whole view: a HalfWidth of 3 gives a streak 6 wide, centred on the
        // camera's X, with the blast supplying only Y. Without a main camera it falls back to
        // width 6 around X = 0.
        float width = Camera.Main is { } cam ? cam.HalfWidth * 2 : 6f;
        _particles.Streak(Camera.Main?.Transform.Position.X ?? 0f, position.Y, width, Color.FromHex("#ffe066"), 40);
        _particles.Streak(Camera.Main?.Transform.Position.X ?? 0f, position.Y, width, Color.FromHex("#ff8a3d"), 24);
    }

    public void ShowEnergyBubble(Vector2 position)
    {
        _particles.Burst(position, Color.FromHex("#7ff6ff"), 24, 5f, 0.3f, 0.6f, sparks: true, gravity: 0.5f);
        _particles.Emit(position, Vector2.Zero, Color.FromHex("#c8fbff").WithAlpha(0.8f), 2.2f, 0.3f, false, 0f);
    }

    public void UpdateScore(int total)
    {
        // Stored before the event is raised, so a handler that reads Score already sees the new
        // total. The event fires even if the total is unchanged.
        Score = total;
        ScoreChanged?.Invoke(total);
    }
}
