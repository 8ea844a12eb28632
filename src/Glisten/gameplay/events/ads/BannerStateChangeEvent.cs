namespace Glisten.Gameplay.Events.Ads;

/// <summary>The banner format changed state.</summary>
public sealed class BannerStateChangeEvent : AdNotification<BannerState>
{
}
