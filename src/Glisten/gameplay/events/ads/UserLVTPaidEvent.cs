namespace Glisten.Gameplay.Events.Ads;

/// <summary>An ad network reported the revenue of one ad.</summary>
public sealed class UserLVTPaidEvent : AdNotification<UserLVTPaidEventData>
{
}
