namespace Glisten.Engine;

/// <summary>Fades a UI subtree and decides whether it takes the pointer.</summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = Math.Clamp(value, 0f, 1f);
            World.Current.NeedsRedraw = true;
        }
    }

    /// <summary>Controls inside react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The subtree can be hit by the pointer at all (when false, the pointer passes through).</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
