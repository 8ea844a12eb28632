namespace Glisten.Services.RemoteConfig;

/// <summary>Interstitial availability (offsets from the base) and the levels between two interstitials.</summary>
public sealed class RC_Interstitials
{
    public int session_delta;
    public int level_delta;
    public int interval;
}
