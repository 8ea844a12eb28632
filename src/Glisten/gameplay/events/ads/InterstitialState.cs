namespace Glisten.Gameplay.Events.Ads;

/// <summary>State of the interstitial format; stored and compared as numbers.</summary>
public enum InterstitialState
{
    None = 0,
    Requesting = 1,
    RequestFailed = 2,
    Ready = 3,
    Showing = 4,
    ShowFailed = 5,
    Failed = 6,
}
