namespace Glisten.Services.RemoteConfig;

/// <summary>What one day of the daily gift gives.</summary>
public sealed class RC_RewardsPerDay
{
    public int coins;
}
