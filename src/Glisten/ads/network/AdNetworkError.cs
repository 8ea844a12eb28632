namespace Glisten.Ads.Network;

/// <summary>An error reported by the ad network: its number and message.</summary>
public sealed record AdNetworkError(int Code, string Message);
