namespace Glisten.Services.Attribution;

/// <summary>One milestone and the token the attribution service knows it by.</summary>
public sealed class BeaconEventDef
{
    public EVENT_ID EventID;
    public string EventToken = "";
}
