namespace Glisten.Ads;

/// <summary>Which network serves a placement; 1 and 2 are kept for networks without an adapter.</summary>
public enum AdSource
{
    Pylon = 0,
    Reserved1 = 1,
    Reserved2 = 2,
    Local = 3,
}
