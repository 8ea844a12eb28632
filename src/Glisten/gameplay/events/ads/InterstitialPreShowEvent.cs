namespace Glisten.Gameplay.Events.Ads;

/// <summary>An interstitial is about to be shown; the payload is its ad unit id.</summary>
public sealed class InterstitialPreShowEvent : AdNotification<string>
{
}
