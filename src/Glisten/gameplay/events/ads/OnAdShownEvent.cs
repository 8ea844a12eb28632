namespace Glisten.Gameplay.Events.Ads;

/// <summary>A house ad was shown; the payload names it.</summary>
public sealed class OnAdShownEvent : AdNotification<string>
{
}
