using Glisten.Core.Logging;
using Glisten.Core.Resources;
using Glisten.Engine;

namespace Glisten.Gameplay.Screen;

/// <summary>
/// The base of every screen of the level-play scene: a canvas and the stack of popups open on it.
/// Popups are templates registered by resource name ("Popups/PausePopup").
/// </summary>
public abstract class BaseScreen : Behaviour
{
    public Canvas? Canvas { get; set; }

    public Stack<Popup> CurrentPopups { get; } = new();

    public List<GameObject> currentPanels { get; } = new();

    /// <summary>Opens the popup template <paramref name="name"/> on this screen's canvas.</summary>
    public Popup? OpenPopup(string name, Action<Popup>? onOpened = null)
    {
        if (Canvas is null)
        {
            GameLog.Error($"[{GetType().Name}] Cannot open {name}: the screen has no canvas.");
            return null;
        }
        var go = PrefabLibrary.Instantiate(name, Canvas.Transform);
        if (go?.GetComponent<Popup>() is not { } popup)
        {
            GameLog.Error($"[{GetType().Name}] No popup template named \"{name}\".");
            if (go is not null) Destroy(go);
            return null;
        }
        CurrentPopups.Push(popup);
        popup.ParentScreen = this;
        popup.Opened();
        onOpened?.Invoke(popup);
        return popup;
    }

    /// <summary>A popup closed: it leaves the stack wherever it sits in it.</summary>
    internal void RemovePopup(Popup popup)
    {
        if (CurrentPopups.Count == 0) return;
        if (CurrentPopups.Peek() == popup)
        {
            CurrentPopups.Pop();
            return;
        }
        var keep = new List<Popup>(CurrentPopups);
        keep.Remove(popup);
        CurrentPopups.Clear();
        for (int i = keep.Count - 1; i >= 0; i--) CurrentPopups.Push(keep[i]);
    }
}
