using System.Numerics;

namespace Glisten.Engine;

/// <summary>
/// The root of a UI tree, drawn over the world in <see cref="SortOrder"/>. Its units are those of the
/// reference resolution scaled to the screen: <see cref="MatchWidthOrHeight"/> 0 keeps the width,
/// 1 the height, values between blend the two (in log space).
/// A canvas inside another canvas shares the root's scale. With <see cref="OverrideSorting"/> it is
/// drawn (and takes the pointer) in its own place in the sort order, so a control can be lifted above
/// a screen that covers it; otherwise it draws in tree order with its parent. Disabling a canvas hides
/// the graphics it owns (those whose nearest canvas it is); nested canvases that sort on their own
/// decide for themselves.
/// </summary>
public sealed class Canvas : Behaviour
{
    private int _sortOrder;
    private bool _overrideSorting;

    public Vector2 ReferenceResolution { get; set; } = new(1080, 1920);

    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            World.Current.NeedsRedraw = true;
        }
    }

    /// <summary>A nested canvas sorts on its own by <see cref="SortOrder"/> instead of following its parent.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            World.Current.NeedsRedraw = true;
        }
    }

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => Transform.Parent?.GameObject.GetComponentInParent<Canvas>();

    public bool IsRootCanvas => ParentCanvas is null;

    /// <summary>Root canvases and nested ones with <see cref="OverrideSorting"/> have their own place in the order.</summary>
    public bool IsSortingCanvas => _overrideSorting || IsRootCanvas;

    /// <summary>The outermost canvas of this tree (itself for a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = ParentCanvas; c is not null; c = c.ParentCanvas) root = c;
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root != this) return root.ScaleFactor;
            var screen = World.Current.Screen;
            float w = MathF.Log2(screen.Width / ReferenceResolution.X);
            float h = MathF.Log2(screen.Height / ReferenceResolution.Y);
            return MathF.Pow(2, w + (h - w) * MatchWidthOrHeight);
        }
    }

    /// <summary>The canvas size in canvas units (the screen divided by the scale factor).</summary>
    public Vector2 Size
    {
        get
        {
            var screen = World.Current.Screen;
            float f = ScaleFactor;
            return new Vector2(screen.Width / f, screen.Height / f);
        }
    }

    /// <summary>Screen pixels (bottom-left origin) to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * ScaleFactor;

    /// <summary>A canvas-unit rectangle as a top-left-origin pixel rectangle for drawing.</summary>
    public RectangleF ToScreenRect(RectangleF r)
    {
        float f = ScaleFactor;
        float screenHeight = World.Current.Screen.Height;
        return new RectangleF(r.X * f, screenHeight - r.YMax * f, r.Width * f, r.Height * f);
    }

    /// <summary>
    /// Whether the pointer may reach the graphics this canvas owns: always, unless the canvas carries a
    /// <see cref="GraphicRaycaster"/> that is switched off (screens switch theirs off while out of focus).
    /// </summary>
    public bool ReceivesPointer
    {
        get
        {
            if (!IsActiveAndEnabled) return false;
            var raycaster = GameObject.GetComponent<GraphicRaycaster>();
            return raycaster is null || raycaster.Enabled;
        }
    }
}
