/*
 * Copies _Params into a fresh argument array on each Refresh and hands it to SetRichText, so the
 * first entry fills {0} and the second {1}, without case changes.
 */
using Glisten.Engine;

namespace Glisten.Core.Localization;

/// <summary>A rich label showing one key formatted with fixed texts.</summary>
public sealed class LocalizationParamsAutoUpdater : LocalizationBinding
{
    public LocalizationKeyEnum _LocalizationKey;
    public List<string> _Params = new();
    public FontKeyEnum _FontKey;

    protected override void Refresh(TextLabel label)
    {
        var args = new object?[_Params.Count];
        for (int i = 0; i < args.Length; i++) args[i] = _Params[i];
        label.SetRichText(_LocalizationKey, _FontKey, false, false, args);
    }
}
