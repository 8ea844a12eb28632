namespace Glisten.Ads;

/// <summary>Placements of one format by source name (for example "pylon_premium").</summary>
public sealed class AdDataDictionary : Dictionary<string, AdInfo>
{
    public AdDataDictionary() : base(StringComparer.Ordinal)
    {
    }
}
