using Glisten.Core.Logging;
using Glisten.Gameplay.Levels;
using Glisten.Services.RemoteConfig;

namespace Glisten.Meta.Missions;

/// <summary>Draws a tier's next mission from the remote thresholds.</summary>
public sealed class MissionDraw
{
    private readonly Random random;

    public MissionDraw(Random random) => this.random = random;

    /// <summary>
    /// A whole number from a (included) to b (excluded), never below 1 so a mission always has
    /// something to reach; a list that is not a pair warns and gives 1.
    /// </summary>
    public int Threshold(IReadOnlyList<int> pair)
    {
        if (pair.Count < 2)
        {
            GameLog.Warning("Threshold should be a 2 element list");
            return 1;
        }
        int low = Math.Min(pair[0], pair[1]);
        int high = Math.Max(pair[0], pair[1]);
        int value = high > low ? random.Next(low, high) : low;
        return Math.Max(1, value);
    }

    public Mission Easy(RC_Missions thresholds) => new(MissionType.Stars, 0, Threshold(thresholds.easy_stars_threshold));

    public Mission Medium(RC_Missions thresholds) =>
        Draw(thresholds.medium_bubbles_threshold, thresholds.medium_powerups_threshold,
            PurchasableBoosterBubbleType.CircleBomb, PurchasableBoosterBubbleType.Fireball);

    public Mission Hard(RC_Missions thresholds) =>
        Draw(thresholds.hard_bubbles_threshold, thresholds.hard_powerups_threshold,
            PurchasableBoosterBubbleType.HorizontalBomb, PurchasableBoosterBubbleType.RainbowBubble);

    // Half the draws are colour missions, half power-up missions; a second draw picks which of the
    // tier's two power-ups, so both can come up.
    private Mission Draw(IReadOnlyList<int> bubbles, IReadOnlyList<int> powerUps,
        PurchasableBoosterBubbleType first, PurchasableBoosterBubbleType second)
    {
        if (random.NextDouble() >= 0.5)
        {
            int colour = random.Next((int)ColorBubbleType.Blue, (int)ColorBubbleType.Yellow + 1);
            return new Mission(MissionType.Bubbles, colour, Threshold(bubbles));
        }
        var powerUp = random.NextDouble() > 0.5 ? first : second;
        return new Mission(MissionType.PowerUps, (int)powerUp, Threshold(powerUps));
    }
}
