using Glisten.Engine;

namespace Glisten.Ads;

/// <summary>One house ad: its picture, its name (reported on a tap) and the pages it opens.</summary>
public sealed class LocalAdLink
{
    public Sprite? Sprite;
    public string Name = string.Empty;
    public string AppleLink = string.Empty;
    public string GoogleLink = string.Empty;
}
