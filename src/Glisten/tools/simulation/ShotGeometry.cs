using System.Numerics;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Screen;

namespace Glisten.Tools.Simulation;

/// <summary>Angles and directions of shots. Every shot goes angle → direction here, so a replayed angle flies the same path.</summary>
public static class ShotGeometry
{
    public static Vector2 Direction(double degrees)
    {
        double radians = degrees * Math.PI / 180.0;
        return new Vector2((float)Math.Cos(radians), (float)Math.Sin(radians));
    }

    /// <summary>The angle from the launch point towards the world position of cell (row, column) as the field lies now.</summary>
    public static double AngleTowards(GameScreen screen, int row, int column)
    {
        var target = LevelUtils.CalculatePosition(screen.Geometry, row, column);
        var from = (Vector2)screen.Shooter.Transform.Position;
        return Math.Atan2(target.Y - from.Y, target.X - from.X) * 180.0 / Math.PI;
    }
}
