namespace Glisten.Services.RemoteConfig;

/// <summary>Rating prompt availability (offsets from the base) and the levels between two prompts.</summary>
public sealed class RC_AppRater
{
    public int session_delta;
    public int level_delta;
    public int next_show;
}
