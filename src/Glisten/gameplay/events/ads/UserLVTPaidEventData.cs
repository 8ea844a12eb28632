namespace Glisten.Gameplay.Events.Ads;

/// <summary>The revenue of one ad as the network reports it; <c>ammount</c> is in millionths of the currency unit.</summary>
public class UserLVTPaidEventData
{
    public long ammount;
    public string currency = string.Empty;
    public string precision = string.Empty;
    public int precisionInt;
    public string adUnit = string.Empty;
    public string? network;
}
