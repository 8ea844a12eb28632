namespace Glisten.Services.RemoteConfig;

/// <summary>Value of "cmp_consent": whether the consent prompt runs and how long it waits between prompts.</summary>
public sealed class RC_CMPConsent
{
    public int time_since_last_popup_minutes;
    public bool enabled;
}
