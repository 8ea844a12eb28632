/*
 * Puts consent forms on one canvas, built on the first Show and reused by later calls. Show
 * dismisses a form still open before it builds the next, and Current follows the form until it is
 * answered.
 */
using Glisten.Ads;
using Glisten.Engine;

namespace Glisten.UI.Ads;

/// <summary>Shows the consent form on a canvas of its own, above every screen and ad.</summary>
public sealed class ConsentFormPresenter : IConsentFormPresenter
{
    public const int SortOrder = 6000;

    private Canvas? _canvas;

    public static ConsentFormPresenter Create() => new();

    /// <summary>The form on screen, if any.</summary>
    public ConsentForm? Current { get; private set; }

    public void Show(ConsentChoices current, bool privacyOptions, Action<ConsentChoices?> onClosed)
    {
        // A destroyed canvas can still be referenced here, so a null check alone would not be
        // enough before reuse.
        if (_canvas is null || _canvas.IsDestroyed)
        {
            var root = new GameObject("ConsentCanvas", ui: true);
            Engine.Object.DontDestroyOnLoad(root);
            root.RectTransform.Stretch();
            _canvas = root.AddComponent<Canvas>();
            _canvas.ReferenceResolution = AdViews.ReferenceResolution;
            _canvas.SortOrder = SortOrder;
            root.AddComponent<GraphicRaycaster>();
        }
        if (Current is { IsDestroyed: false } open) open.Dismiss();
        Current = ConsentForm.Build(_canvas.GameObject, current, answer =>
        {
            // Cleared first, so code run by onClosed already sees that no form is open.
            Current = null;
            onClosed(answer);
        });
        _ = privacyOptions;
    }
}
