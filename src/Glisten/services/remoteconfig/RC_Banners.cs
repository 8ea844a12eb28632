namespace Glisten.Services.RemoteConfig;

/// <summary>Banner availability as offsets from the base availability.</summary>
public sealed class RC_Banners
{
    public int session_delta;
    public int level_delta;
}
