namespace Glisten.Gameplay.Levels;

/// <summary>
/// Designer values of the game (docs/designer-values.md explains each). The level-play rules read
/// the three scores and <see cref="NumExtraBubbles"/>; the rest serve the progression and the shop.
/// </summary>
public sealed class GameConfiguration
{
    public int DefaultBubbleScore { get; set; } = 10;
    public int DefaultRemainingBubbleScore { get; set; } = 20;
    public int DefaultCoverScore { get; set; } = 20;
    public int MaxLives { get; set; } = 5;
    public int TimeToNextLife { get; set; } = 1200;
    public int LivesRefillCost { get; set; } = 100;
    public int InitialCoins { get; set; } = 200;
    public int SuperAimBoosterAmount { get; set; } = 3;
    public int SuperAimBoosterPrice { get; set; } = 50;
    public int RainbowBubbleBoosterAmount { get; set; } = 3;
    public int RainbowBubbleBoosterPrice { get; set; } = 60;
    public int HorizontalBombBoosterAmount { get; set; } = 3;
    public int HorizontalBombBoosterPrice { get; set; } = 70;
    public int CircleBombBoosterAmount { get; set; } = 3;
    public int CircleBombBoosterPrice { get; set; } = 80;
    public int FireballBoosterAmount { get; set; } = 3;
    public int FireballBoosterPrice { get; set; } = 90;
    public int NumExtraBubbles { get; set; } = 5;
    public int ExtraBubblesCost { get; set; } = 25;
    public int RewardedAdCoins { get; set; } = 20;
    public string AdsGameIdIos { get; set; } = "glisten-desktop";
    public string AdsGameIdAndroid { get; set; } = "glisten-desktop";
    public bool AdsTestMode { get; set; } = true;

    /// <summary>The values the game ships with.</summary>
    public static GameConfiguration Default { get; } = new();
}
