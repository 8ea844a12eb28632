/*
 * Supplies the text-writing step for LocalizationBinding, which calls it at start and on language
 * changes while the label exists.
 */
using Glisten.Engine;

namespace Glisten.Core.Localization;

/// <summary>A plain label showing one key, optionally upper-cased, or a platform-specific key.</summary>
public sealed class LocalizationAutoTextUpdater : LocalizationBinding
{
    public LocalizationKeyEnum _LocalizationKey;
    public bool _ToUpper;
    public bool _UniquePlatform;
    public LocalizationKeyEnum _iOSKey;
    public LocalizationKeyEnum _AndroidKey;

    protected override void Refresh(TextLabel label)
    {
        if (!_UniquePlatform)
        {
            label.SetText(_LocalizationKey, _ToUpper);
            return;
        }
        var key = PlatformKey(_iOSKey, _AndroidKey);
        // On desktop PlatformKey returns None, so the label keeps the text it has; _ToUpper plays
        // no part for platform keys.
        if (key != LocalizationKeyEnum.None) label.SetText(key, false);
    }
}
