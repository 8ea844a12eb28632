using Glisten.Engine;

namespace Glisten.Core.Localization;

/// <summary>A rich label built from several keys: <see cref="_Format"/> filled with their texts in order.</summary>
public sealed class LocalizationCompositeAutoUpdater : LocalizationBinding
{
    public List<LocalizationKeyEnum> _KeyList = new();
    public string _Format = string.Empty;
    public FontKeyEnum _FontKey;

    protected override void Refresh(TextLabel label)
    {
        var manager = LocalizationManager.Instance;
        if (manager is null) return;
        var texts = new object?[_KeyList.Count];
        for (int i = 0; i < texts.Length; i++) texts[i] = manager.GetTextValue(_KeyList[i]);
        label.SetRichTextLiteral(_Format, _FontKey, false, texts);
    }
}
