namespace Glisten.Gameplay.Events.Meta;

/// <summary>The banner or safe area changed; anchored panels should settle again. <paramref name="BottomPixels"/>: the window pixels the banner takes at the bottom.</summary>
public readonly record struct BannerScreenAdjustEvent(float BottomPixels) : IBaseEventType;
