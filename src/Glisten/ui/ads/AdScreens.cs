using Glisten.Ads;
using Glisten.Ads.Network;

namespace Glisten.UI.Ads;

/// <summary>
/// Puts one ad view over the level map, for pictures of them (`glisten screenshot --screen`):
/// the interstitial card, the rewarded clip, the banner strip or the consent form.
/// </summary>
public static class AdScreens
{
    public static readonly string[] Names = { "INTERSTITIAL", "REWARDED", "BANNER", "CONSENT" };

    public static bool IsAdScreen(string name) => Array.IndexOf(Names, name) >= 0;

    /// <summary>Opens the map and the named view; <paramref name="feature"/> picks the creative.</summary>
    public static void Open(string name, string? language = null, AdFeature feature = AdFeature.RainbowBubble)
    {
        Map.LevelMapScene.Start(language: language);
        OpenView(name, feature);
    }

    /// <summary>Opens the named view over whatever the game shows (the running game's map, for the screenshot command).</summary>
    public static void OpenView(string name, AdFeature feature = AdFeature.RainbowBubble)
    {
        var creative = AdCreative.All[(int)feature];
        switch (name)
        {
            case "INTERSTITIAL":
                AdViews.Create().PresentFullScreen(new FullScreenAdSession(AdKind.Interstitial, creative, 15));
                break;
            case "REWARDED":
                AdViews.Create().PresentFullScreen(new FullScreenAdSession(AdKind.Rewarded, creative, 15));
                break;
            case "BANNER":
                AdViews.Create().ShowBanner(creative, top: false, null, null, static () => { });
                break;
            case "CONSENT":
                ConsentFormPresenter.Create().Show(ConsentChoices.RejectAll(), privacyOptions: false, static _ => { });
                break;
            default:
                throw new ArgumentException($"No ad screen \"{name}\".", nameof(name));
        }
    }
}
