using Glisten.Engine;

namespace Glisten.Core.Localization;

/// <summary>
/// Binds the label on its object to localized text: finds the label when created, refreshes when it
/// starts and on every language change, and stops listening when destroyed.
/// </summary>
public abstract class LocalizationBinding : Behaviour
{
    private Action? _refresh;

    protected TextLabel? Label { get; private set; }

    protected override void Awake()
    {
        Label = GetComponent<TextLabel>();
        _refresh = RefreshIfBound;
        LocalizationManager.Instance?.RegisterCallback(_refresh);
    }

    protected override void Start() => RefreshIfBound();

    protected override void OnDestroy()
    {
        if (LocalizationManager.HasInstance) LocalizationManager.Instance?.UnregisterCallback(_refresh);
    }

    /// <summary>Writes the label again in the current language.</summary>
    public void Refresh() => RefreshIfBound();

    private void RefreshIfBound()
    {
        if (Label is not null && !Label.IsDestroyed) Refresh(Label);
    }

    protected abstract void Refresh(TextLabel label);

    /// <summary>The key for this platform when the label is platform-specific; None on other platforms.</summary>
    protected static LocalizationKeyEnum PlatformKey(LocalizationKeyEnum iOSKey, LocalizationKeyEnum androidKey) => LocalizationExtensions.Platform switch
    {
        LabelPlatform.IOS => iOSKey,
        LabelPlatform.Android => androidKey,
        _ => LocalizationKeyEnum.None,
    };
}
