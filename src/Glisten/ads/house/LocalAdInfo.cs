using Glisten.Ads.Network;
using Glisten.Core.Logging;

namespace Glisten.Ads;

/// <summary>A house-ad placement: the links it rotates through.</summary>
public sealed class LocalAdInfo : AdInfo
{
    public List<LocalAdLink>? AdLinks;

    public LocalAdInfo() => Source = AdSource.Local;

    /// <summary>False, with the first problem logged, when a link lacks its picture or an address.</summary>
    public bool IsValid()
    {
        if (AdLinks is null || AdLinks.Count == 0) return false;
        foreach (var link in AdLinks)
        {
            string? error = link.Sprite is null ? "[LocalAdInfo] Error: Missing Sprite!"
                : string.IsNullOrEmpty(link.AppleLink) ? "[LocalAdInfo] Error: Missing Apple URL!"
                : string.IsNullOrEmpty(link.GoogleLink) ? "[LocalAdInfo] Error: Missing Google URL!"
                : null;
            if (error is null) continue;
            GameLog.Error(error);
            return false;
        }
        return true;
    }

    /// <summary>
    /// The game's own house ads: one per feature, each opening the game's web page. Null when no web
    /// page is set, so no house ad can lead nowhere.
    /// </summary>
    public static LocalAdInfo? ForGame(string? webPageUrl, Func<AdFeature, Engine.Sprite> picture)
    {
        if (string.IsNullOrWhiteSpace(webPageUrl)) return null;
        var info = new LocalAdInfo { AdLinks = new List<LocalAdLink>() };
        foreach (var creative in AdCreative.All)
            info.AdLinks.Add(new LocalAdLink { Sprite = picture(creative.Feature), Name = creative.Name, AppleLink = webPageUrl, GoogleLink = webPageUrl });
        return info;
    }
}
