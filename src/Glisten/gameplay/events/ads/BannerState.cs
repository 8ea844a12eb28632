namespace Glisten.Gameplay.Events.Ads;

/// <summary>State of the banner format; stored and compared as numbers.</summary>
public enum BannerState
{
    None = 0,
    Requesting = 1,
    RequestFailed = 2,
    Showing = 3,
    Failed = 4,
}
