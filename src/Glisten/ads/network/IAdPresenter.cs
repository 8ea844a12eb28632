using System.Numerics;

namespace Glisten.Ads.Network;

/// <summary>Puts the local network's creatives on the screen (the game's ad views).</summary>
public interface IAdPresenter
{
    /// <summary>Shows a full-screen creative; false when it cannot be shown now.</summary>
    bool PresentFullScreen(FullScreenAdSession session);

    /// <summary>Shows the banner strip with the creative, at the top or bottom (or a custom size and place).</summary>
    void ShowBanner(AdCreative creative, bool top, Vector2? customSize, Vector2? position, Action onClicked);

    void HideBanner();

    /// <summary>The strip's size in window pixels.</summary>
    Vector2 BannerSizeInPixels(bool top, Vector2? customSize);
}
