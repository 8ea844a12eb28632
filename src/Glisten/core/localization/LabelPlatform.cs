namespace Glisten.Core.Localization;

/// <summary>The platform a platform-specific label text is chosen for; the desktop game is <see cref="Desktop"/>.</summary>
public enum LabelPlatform
{
    Desktop,
    Android,
    IOS,
}
