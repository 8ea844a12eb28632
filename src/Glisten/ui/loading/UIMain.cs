using Glisten.Engine;
using Glisten.UI.Screens;

namespace Glisten.UI.Loading;

/// <summary>
/// The home screen's frame on the stack: its entrance and exit finish at once and focus works as for any
/// screen. What it shows (the level map) is a component of its own built under it.
/// </summary>
public sealed class UIMain : UIScreen
{
    public static GameObject Build(Transform? parent, Func<Transform, GameObject>? content = null)
    {
        var root = new GameObject("UIMain", parent, ui: true);
        root.RectTransform.Stretch();
        root.AddComponent<Canvas>();
        var screen = root.AddComponent<UIMain>();
        screen.GraphicRaycaster = root.AddComponent<GraphicRaycaster>();
        content?.Invoke(root.Transform);
        return root;
    }
}
