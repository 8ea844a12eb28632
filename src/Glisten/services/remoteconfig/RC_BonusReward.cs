namespace Glisten.Services.RemoteConfig;

/// <summary>The bonus offered at level start: when (offsets from the base) and what it gives.</summary>
public sealed class RC_BonusReward
{
    public int session_delta;
    public int level_delta;
    public bool is_coins;
    public int powerup;
}
