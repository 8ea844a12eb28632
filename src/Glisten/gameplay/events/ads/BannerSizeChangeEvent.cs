using System.Numerics;

namespace Glisten.Gameplay.Events.Ads;

/// <summary>The banner size (width, height in pixels) was set.</summary>
public sealed class BannerSizeChangeEvent : AdNotification<Vector2>
{
}
