using Glisten.Engine;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// A popup of the level screen. Closing raises <see cref="OnClose"/>, plays the "Close" trigger
/// (a fade and shrink here) and destroys the object half a second later.
/// </summary>
public class Popup : Behaviour
{
    public const float CloseDelay = 0.5f;

    public BaseScreen? ParentScreen { get; set; }

    public event Action<Popup>? OnOpen;
    public event Action<Popup>? OnClose;

    /// <summary>The popup's panel; it grows in on open and shrinks on close.</summary>
    public Transform? Panel { get; set; }

    public CanvasGroup? Group { get; set; }

    public bool IsClosing { get; private set; }

    internal void Opened()
    {
        if (Panel is { } panel)
        {
            panel.LocalScale = new System.Numerics.Vector2(0.7f, 0.7f);
            Tweens.Scale(panel, 1f, 0.25f).SetEase(Ease.OutBack).SetUnscaled();
        }
        OnOpen?.Invoke(this);
    }

    public void Close()
    {
        if (IsClosing) return;
        IsClosing = true;
        OnClose?.Invoke(this);
        ParentScreen?.RemovePopup(this);
        if (Group is { } g)
        {
            g.Interactable = false;
            Tweens.Fade(g, 0f, 0.2f).SetUnscaled();
        }
        if (Panel is { } panel) Tweens.Scale(panel, 0.8f, 0.2f).SetEase(Ease.InBack).SetUnscaled();
        Tweens.DelayedCall(CloseDelay, () => { if (!GameObject.IsDestroyed) Destroy(GameObject); }).SetUnscaled().SetTarget(this);
    }
}
