namespace Glisten.Gameplay.Events.Ads;

/// <summary>A house ad was clicked; the payload names it.</summary>
public sealed class OnAdClickedEvent : AdNotification<string>
{
}
