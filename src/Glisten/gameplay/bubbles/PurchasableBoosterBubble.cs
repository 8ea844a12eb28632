using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Bubbles;

/// <summary>A power-up bubble the player shoots. <see cref="Resolve"/> names what it takes off the field.</summary>
public abstract class PurchasableBoosterBubble : Bubble
{
    protected readonly List<Bubble> Targets = new(32);

    public PurchasableBoosterBubbleType Type { get; set; }

    public override BubbleKind Kind => BubbleKind.PurchasableBooster;

    public override int KindType => (int)Type;

    /// <summary>The bubbles to remove for this shot; <paramref name="touchedBubble"/> is the field bubble it arrived at.</summary>
    public abstract List<Bubble> Resolve(Level level, Bubble shotBubble, Bubble? touchedBubble);

    public override string ToString() => $"{Type}({Row},{Column})";
}
