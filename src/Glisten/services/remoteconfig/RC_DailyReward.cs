namespace Glisten.Services.RemoteConfig;

/// <summary>Value of "daily_gift": when the gift opens by itself and what each day gives.</summary>
public sealed class RC_DailyReward
{
    public AvailabilityConditions automatic_open = new();
    public List<RC_RewardsPerDay> rewards_per_day = new();
}
