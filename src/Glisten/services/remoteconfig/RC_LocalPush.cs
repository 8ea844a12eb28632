namespace Glisten.Services.RemoteConfig;

/// <summary>Value of "local_push": the power-up reminder and the daily gift reminder.</summary>
public sealed class RC_LocalPush
{
    public RC_LocalPushBase powerup = new();
    public RC_LocalPushBase daily = new();
}
