namespace Glisten.Services.Attribution;

/// <summary>The attribution milestones the game reports.</summary>
public enum EVENT_ID
{
    PLAYED_10_GAMES = 0,
    PLAYER_30_GAMES = 1,
}
