namespace Glisten.Ads;

/// <summary>One ad placement: the network that serves it and its ad unit id.</summary>
public class AdInfo
{
    public AdSource Source;
    public bool IsPremium;
    public string AndroidCode = string.Empty;
    public string iOSCode = string.Empty;

    public string Code => AndroidCode;
}
