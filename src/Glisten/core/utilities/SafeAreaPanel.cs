using System.Numerics;
using Glisten.Engine;

namespace Glisten.Core.Utilities;

/// <summary>Keeps a panel's anchors on the screen's safe area, re-checking when the screen or panel changes size.</summary>
public sealed class SafeAreaPanel : Behaviour
{
    private Vector2 _lastScreen;
    private Vector2 _lastSize;

    public RectangleF SafeArea { get; private set; }

    protected override void Start() => Refresh();

    protected override void Update()
    {
        var screen = World.Current.Screen.Size;
        var size = GameObject.RectTransform.Size;
        if (screen == _lastScreen && size == _lastSize) return;
        Refresh();
    }

    /// <summary>Applies the safe area when it differs from the last one applied.</summary>
    public void Refresh()
    {
        var screenState = World.Current.Screen;
        var rect = GameObject.RectTransform;
        _lastScreen = screenState.Size;
        var safe = screenState.SafeArea;
        if (safe != SafeArea)
        {
            SafeArea = safe;
            var size = screenState.Size;
            rect.AnchorMin = new Vector2(safe.X / size.X, safe.Y / size.Y);
            rect.AnchorMax = new Vector2((safe.X + safe.Width) / size.X, (safe.Y + safe.Height) / size.Y);
        }
        _lastSize = rect.Size;
    }
}
