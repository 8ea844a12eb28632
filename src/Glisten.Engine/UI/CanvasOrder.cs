namespace Glisten.Engine;

/// <summary>
/// The order canvases are drawn in, shared by drawing and by pointer routing so that what is seen on top
/// is what takes the touch: every active sorting canvas (roots and nested ones that override sorting),
/// lowest <see cref="Canvas.SortOrder"/> first, ties in tree order (scenes in load order, the persistent
/// scene last).
/// </summary>
internal static class CanvasOrder
{
    /// <summary>Fills <paramref name="result"/> without allocating once the list has grown.</summary>
    public static void Collect(World world, List<Canvas> result)
    {
        result.Clear();
        var scenes = world.Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++) CollectScene(scenes[s], result);
        CollectScene(world.Scenes.Persistent, result);
        // Insertion sort: stable, and there are only a handful of canvases.
        for (int i = 1; i < result.Count; i++)
        {
            var item = result[i];
            int j = i - 1;
            while (j >= 0 && result[j].SortOrder > item.SortOrder)
            {
                result[j + 1] = result[j];
                j--;
            }
            result[j + 1] = item;
        }
    }

    private static void CollectScene(Scene scene, List<Canvas> result)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], result, insideCanvas: false);
    }

    private static void Visit(GameObject obj, List<Canvas> result, bool insideCanvas)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is not null)
        {
            if (canvas.Enabled && (!insideCanvas || canvas.OverrideSorting)) result.Add(canvas);
            insideCanvas = true;
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i).GameObject, result, insideCanvas);
    }

    /// <summary>The opacity the canvas groups above a nested sorting canvas give it (1 for a root).</summary>
    public static float InheritedAlpha(Canvas canvas)
    {
        float alpha = 1f;
        for (var t = canvas.Transform.Parent; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.IsActiveAndEnabled) alpha *= g.Alpha;
        }
        return alpha;
    }
}
