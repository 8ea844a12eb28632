using System.Numerics;
using Glisten.Engine;

namespace Glisten.Gameplay.Bubbles;

/// <summary>The camera the field is seen through; decides which bubbles the player can see.</summary>
public static class FieldView
{
    private static readonly WorldLocal<Camera?> _camera = new();

    /// <summary>
    /// The current world's field camera, set by the level screen when it lays a level out; without one
    /// every bubble counts as seen.
    /// </summary>
    public static Camera? Camera
    {
        get => _camera.Value;
        set => _camera.Value = value;
    }

    /// <summary>True when a box of <paramref name="size"/> centred at <paramref name="center"/> overlaps the view.</summary>
    public static bool IsVisible(Vector2 center, Vector2 size)
    {
        if (Camera is not { } cam || cam.IsDestroyed) return true;
        var view = cam.WorldBounds;
        return center.X + size.X / 2 >= view.X && center.X - size.X / 2 <= view.X + view.Width
            && center.Y + size.Y / 2 >= view.Y && center.Y - size.Y / 2 <= view.Y + view.Height;
    }

    /// <summary>True when a point lies inside the view.</summary>
    public static bool Contains(Vector2 point) => IsVisible(point, Vector2.Zero);
}
