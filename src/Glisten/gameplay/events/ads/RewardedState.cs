namespace Glisten.Gameplay.Events.Ads;

/// <summary>State of the rewarded video format; stored and compared as numbers.</summary>
public enum RewardedState
{
    None = 0,
    Requesting = 1,
    RequestFailed = 2,
    Ready = 3,
    Showing = 4,
    ShowFailed = 5,
    Rewarded = 6,
    Canceled = 7,
    Failed = 8,
}
