namespace Glisten.Services.RemoteConfig;

/// <summary>The availability every advert and prompt feature starts from before its own deltas.</summary>
public sealed class RC_BaseAvailability
{
    public AvailabilityConditions availability_conditions = new();
}
