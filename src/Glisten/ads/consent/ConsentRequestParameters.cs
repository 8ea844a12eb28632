namespace Glisten.Ads;

/// <summary>What the consent update is told: the debug geography, the test devices and the under-age tag.</summary>
public sealed class ConsentRequestParameters
{
    public bool DebugGeographyEea { get; init; }
    public IReadOnlyList<string> TestDeviceHashedIds { get; init; } = Array.Empty<string>();
    public bool TagForUnderAgeOfConsent { get; init; }
}
