namespace Glisten.Engine;

/// <summary>
/// Turns the world into one frame's draw list: the background, the world's renderers through the
/// main camera (by sorting order, then tree order), then every canvas by sort order (nested canvases
/// that override sorting in their own place), its graphics in tree order. Reuses its buffers, so a steady frame does not allocate.
/// </summary>
public sealed class FrameComposer
{
    private readonly List<Renderer2D> _renderers = new(2048);
    private readonly List<GameObject> _roots = new(256);
    private readonly List<Canvas> _canvases = new(64);
    private readonly List<(int order, int index)> _sortKeys = new(2048);

    public DrawList List { get; } = new();

    public DrawList Compose(World world)
    {
        List.Clear();
        var screen = world.Screen;
        var camera = Camera.Main;
        List.ClearScreen(camera?.BackgroundColor ?? Color.Black);
        if (camera is not null)
        {
            var view = new WorldView(camera.Transform.Position, camera.PixelsPerUnit, screen.Width, screen.Height);
            _renderers.Clear();
            world.CollectRoots(_roots);
            foreach (var root in _roots) Collect(root);
            _sortKeys.Clear();
            for (int i = 0; i < _renderers.Count; i++) _sortKeys.Add((_renderers[i].SortingOrder, i));
            _sortKeys.Sort(static (a, b) => a.order != b.order ? a.order.CompareTo(b.order) : a.index.CompareTo(b.index));
            foreach (var (_, index) in _sortKeys) _renderers[index].Draw(List, view);
        }
        CanvasOrder.Collect(world, _canvases);
        foreach (var canvas in _canvases) DrawUi(canvas.GameObject, canvas, CanvasOrder.InheritedAlpha(canvas), true);
        return List;
    }

    private void Collect(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.GetComponent<Canvas>() is not null) return; // UI is drawn after the world
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer2D r && r.IsActiveAndEnabled) _renderers.Add(r);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).GameObject);
    }

    private void DrawUi(GameObject obj, Canvas canvas, float alpha, bool ownerEnabled)
    {
        if (!obj.ActiveSelf) return;
        var nested = obj.GetComponent<Canvas>();
        if (nested is not null && nested != canvas)
        {
            if (nested.OverrideSorting) return; // drawn in its own place in the canvas order
            ownerEnabled = nested.Enabled;
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        if (alpha <= 0.001f) return;
        bool clipped = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is IClipper clipper && ((Behaviour)comps[i]).IsActiveAndEnabled)
            {
                List.PushClip(canvas.ToScreenRect(clipper.ClipRect));
                clipped = true;
            }
        }
        if (ownerEnabled)
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Graphic gr && gr.IsActiveAndEnabled) gr.Draw(List, canvas, alpha);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawUi(t.GetChild(i).GameObject, canvas, alpha, ownerEnabled);
        if (clipped) List.PopClip();
    }
}

/// <summary>A UI component that clips its subtree to a rectangle (scroll views).</summary>
public interface IClipper
{
    /// <summary>The clip rectangle in canvas units.</summary>
    RectangleF ClipRect { get; }
}
