using Glisten.Engine;

namespace Glisten.Core.Localization;

/// <summary>A rich label showing one key in a font role, optionally upper-cased, or a platform-specific key.</summary>
public sealed class LocalizationAutoUpdater : LocalizationBinding
{
    public LocalizationKeyEnum _LocalizationKey;
    public bool _ToUpper;
    public bool _UniquePlatform;
    public LocalizationKeyEnum _iOSKey;
    public LocalizationKeyEnum _AndroidKey;
    public FontKeyEnum _FontKey;

    protected override void Refresh(TextLabel label)
    {
        if (!_UniquePlatform)
        {
            label.SetRichText(_LocalizationKey, _FontKey, false, _ToUpper);
            return;
        }
        var key = PlatformKey(_iOSKey, _AndroidKey);
        if (key != LocalizationKeyEnum.None) label.SetRichText(key, _FontKey, false, false);
    }
}
