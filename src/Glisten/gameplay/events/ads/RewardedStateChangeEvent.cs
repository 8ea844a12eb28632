namespace Glisten.Gameplay.Events.Ads;

/// <summary>The rewarded video format changed state.</summary>
public sealed class RewardedStateChangeEvent : AdNotification<RewardedState>
{
}
