namespace Glisten.Gameplay.Events.Meta;

/// <summary>
/// The banner or safe area changed; anchored panels should settle again. <paramref name="BottomPixels"/> and
/// <paramref name="TopPixels"/>: the window pixels the banner strip takes at the bottom and at the top.
/// </summary>
public readonly record struct BannerScreenAdjustEvent(float BottomPixels, float TopPixels = 0f) : IBaseEventType;
