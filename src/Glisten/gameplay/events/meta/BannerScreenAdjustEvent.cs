namespace Glisten.Gameplay.Events.Meta;

/// <summary>The banner or safe area changed; anchored panels should settle again.</summary>
public readonly record struct BannerScreenAdjustEvent : IBaseEventType;
