namespace Glisten.Gameplay.Events.Ads;

/// <summary>The interstitial format changed state.</summary>
public sealed class InterstitialStateChangeEvent : AdNotification<InterstitialState>
{
}
