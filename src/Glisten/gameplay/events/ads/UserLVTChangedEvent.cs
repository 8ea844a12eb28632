namespace Glisten.Gameplay.Events.Ads;

/// <summary>The accumulated ad revenue changed.</summary>
public sealed class UserLVTChangedEvent : AdNotification<UserLVTChangedData>
{
}
