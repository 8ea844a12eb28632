namespace Glisten.Services.RemoteConfig;

/// <summary>One local notification: whether it is sent, when, to whom and with which texts.</summary>
public sealed class RC_LocalPushBase
{
    public bool is_available;
    public int type;
    public int image_id;
    public int time_before_sending_in_seconds;
    public AvailabilityConditions availability_conditions = new(0, 10);
    public string? title_key;
    public string? text_key;
}
