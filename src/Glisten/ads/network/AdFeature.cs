namespace Glisten.Ads.Network;

/// <summary>The parts of the game the local network's creatives promote.</summary>
public enum AdFeature
{
    CircleBomb = 0,
    HorizontalBomb = 1,
    RainbowBubble = 2,
    Fireball = 3,
    DailyGift = 4,
    Missions = 5,
    LevelMap = 6,
}
