using Glisten.Core.Localization;
using Glisten.UI.Screens;

namespace Glisten.UI.Popups;

/// <summary>
/// A popup of the screen stack: it pops in and out with its card's clips (skipped when
/// <see cref="UIScreen.InstantExit"/> is set), and redraws its texts whenever the language changes.
/// </summary>
public abstract class PopupScreen : UIScreen
{
    private Action? _refresh;

    public override void OnSetup()
    {
        _refresh ??= RefreshTexts;
        if (LocalizationManager.Instance is { } loc) loc.RegisterCallback(_refresh);
    }

    /// <summary>Writes every visible text again in the current language.</summary>
    protected abstract void RefreshTexts();

    public override void PopFinished()
    {
        if (!InstantExit)
        {
            base.PopFinished();
            return;
        }
        // Leave at once: without a clip index the base announces the end straight away.
        int exit = animationPopIndex;
        animationPopIndex = -1;
        base.PopFinished();
        animationPopIndex = exit;
    }

    protected override void OnDestroy()
    {
        if (_refresh is not null && LocalizationManager.HasInstance) LocalizationManager.Instance?.UnregisterCallback(_refresh);
        base.OnDestroy();
    }

    /// <summary>Pops this screen (and anything above it).</summary>
    protected void Close() => UIManager.Instance.QueuePopTo(id!, true);
}
