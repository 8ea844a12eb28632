namespace Glisten.Services.RemoteConfig;

/// <summary>Value of "IDFA": the advertising-identifier prompt; stored in the settings, read by nothing else.</summary>
public sealed class RC_IDFA
{
    public bool ask_on_startup;
    public AvailabilityConditions? availability_conditions;
    public bool show_popup_first;
}
