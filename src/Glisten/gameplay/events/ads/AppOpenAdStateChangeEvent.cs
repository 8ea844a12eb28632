namespace Glisten.Gameplay.Events.Ads;

/// <summary>The app-open ad format changed state.</summary>
public sealed class AppOpenAdStateChangeEvent : AdNotification<AppOpenAdState>
{
}
