namespace Glisten.Services.RemoteConfig;

/// <summary>Value of "push_notifications"; registered and parseable, read by nothing yet.</summary>
public sealed class RC_PushNotifications
{
    public AvailabilityConditions availability_conditions = new(0, 10);
}
