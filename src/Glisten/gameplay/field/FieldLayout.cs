using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Levels;
using Glisten.UI.Settings;

namespace Glisten.Gameplay.Field;

/// <summary>
/// Lays a level out in the world: cell positions, the camera's size, the bubbles of the file, the top
/// line, and the small shake of the bubbles around a newly placed one. The level screen owns one.
/// </summary>
public sealed class FieldLayout
{
    public const float MinOrthographicSize = 5.111453f;
    public const float ShakeOutDuration = 0.15f, ShakeBackDuration = 0.2f;

    public FieldLayout(BubbleFactory factory)
    {
        Factory = factory;
    }

    public BubbleFactory Factory { get; }

    public float tileWidth { get; private set; }
    public float tileHeight { get; private set; }
    public float totalWidth { get; private set; }
    public float totalHeight { get; private set; }

    /// <summary>World y of the screen point at 60 % of its height when the level was laid out.</summary>
    public float Y60 { get; private set; }

    public List<List<Vector2>> tilePositions { get; } = new();
    public GameObject? topLine { get; private set; }
    public List<GameObject> leaves { get; } = new();

    /// <summary>The level holds at least one sticky bubble.</summary>
    public bool IsStickyLevel { get; private set; }

    public ScreenLayoutInfo LayoutInfo => new(tileWidth, tileHeight, totalWidth, totalHeight);

    public FieldGeometry Geometry => new(LayoutInfo, Y60, ScrolledHeight.Value);

    /// <summary>World units a bubble spans: the field's cell size, which every bubble art draws to.</summary>
    public const float DefaultTileSize = 0.6f;

    /// <summary>The tile size is the blue one-colour template's sprite bounds (the field's own size without one).</summary>
    public void MeasureTiles()
    {
        var template = Factory.BubblePool.GetColorBubblePool(ColorBubbleType.Blue, ColorBubbleType.Empty)?.Template;
        var size = template?.SpriteRenderer?.BoundsSize ?? new Vector2(DefaultTileSize, DefaultTileSize);
        tileWidth = size.X;
        tileHeight = size.Y;
    }

    /// <summary>
    /// Places every bubble of the file in the grid. <paramref name="camera"/> gets its size here;
    /// <paramref name="onCreated"/> hears of every bubble made (the inventory's first meetings).
    /// </summary>
    public void CreateLevel(Level level, LevelInfoString info, Camera? camera, Action<Bubble>? onCreated = null)
    {
        if (tileWidth <= 0 || tileHeight <= 0) MeasureTiles();
        IsStickyLevel = false;
        tilePositions.Clear();
        for (int r = 0; r < level.Rows; r++)
        {
            int width = level.RowWidth(r);
            var row = new List<Vector2>(width);
            for (int c = 0; c < width; c++)
                row.Add(new Vector2(((r & 1) == 1 ? 0.5f * tileWidth : 0f) + tileWidth * c * 0.91f, -r * tileHeight * 0.85f));
            tilePositions.Add(row);
        }
        totalWidth = tileWidth * level.Columns * 0.91f;
        totalHeight = tileHeight * level.Rows * 0.85f - 1.25f;

        var screen = World.Current.Screen;
        if (camera is not null)
            camera.OrthographicSize = MathF.Max(MinOrthographicSize, totalWidth * 1.02f * (screen.Height / (float)screen.Width) * 0.5f);
        Y60 = camera is null ? 0f : camera.ScreenToWorldPoint(new Vector2(0f, screen.Height * 0.6f)).Y;
        FieldView.Camera = camera;

        var shift = new Vector2(-totalWidth * 0.5f + tileWidth * 0.91f * 0.5f, Y60 + totalHeight);
        foreach (var row in tilePositions)
            for (int c = 0; c < row.Count; c++) row[c] += shift;

        for (int r = 0; r < level.Rows; r++)
        {
            var positions = tilePositions[r];
            for (int c = 0; c < positions.Count; c++)
            {
                if (info.GetTile(r, c) is not { } tile) continue;
                var bubble = Factory.CreateBubble(tile);
                if (bubble is null) continue;
                bubble.Transform.Position = positions[c];
                bubble.Transform.Z = 0f;
                bubble.Row = r;
                bubble.Column = c;
                bubble.HasBeenPlaced = true;
                level.SetTile(r, c, bubble);
                if (!IsStickyLevel && bubble is BlockerBubble { Type: BlockerBubbleType.StickyBubble }) IsStickyLevel = true;
                onCreated?.Invoke(bubble);
            }
        }
    }

    /// <summary>The world y of the first bubble of row 0, or 0 when row 0 is empty.</summary>
    public static float GetTopRowHeight(Level level)
    {
        if (level.Rows == 0) return 0f;
        int width = level.RowWidth(0);
        for (int c = 0; c < width; c++)
            if (level.GetTile(0, c) is { } b) return b.Transform.Position.Y;
        return 0f;
    }

    /// <summary>Puts the top-line marker just above row 0; shots that reach it stick to the top row.</summary>
    public GameObject DrawTopLine(Level level)
    {
        RemoveTopLine();
        // Beside the bubbles in play, in the field's own scene.
        var line = new GameObject(Macros.TOP_LINE, Factory.BubblePool.InPlay.Parent) { Tag = Macros.TOP_LINE, Layer = GameLayers.Bubble };
        var sprite = BubbleArt.Current.GetTopLine();
        var renderer = line.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        float width = MathF.Max(totalWidth + tileWidth, 1f);
        line.Transform.LocalScale = new Vector2(width / sprite.Size.X, 1f);
        var box = line.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(sprite.Size.X, MathF.Max(sprite.Size.Y, 0.1f));
        box.IsTrigger = true;
        line.Transform.Position = new Vector2(0f, GetTopRowHeight(level) + 0.6f * tileHeight);
        topLine = line;
        return line;
    }

    /// <summary>Shakes the bubbles of one row near a newly placed bubble, away from it.</summary>
    public void MoveNeighbours(Level level, Bubble bubble, int row, float strength)
    {
        if (row < 0 || row >= level.Rows) return;
        var cells = level.Tiles[row];
        var origin = bubble.Transform.Position;
        int width = level.RowWidth(row);
        for (int c = 0; c < width && c < cells.Count; c++)
        {
            if (cells[c] is not { } other || other == bubble || Math.Abs(other.Column - bubble.Column) > 1) continue;
            var d = other.Transform.Position - origin;
            float length = d.Length();
            var direction = length < 1e-5f ? Vector2.Zero : d / length;
            ShakeBubble(other, direction, strength);
        }
    }

    /// <summary>Nudges the bubble's sprite (and cover) along the direction and back (less far with reduced motion).</summary>
    public static void ShakeBubble(Bubble bubble, Vector2 direction, float strength)
    {
        strength = AccessibilitySettings.ShakeStrength(strength);
        if (bubble.SpriteRenderer is { } sr) PartShake.Play(ref bubble.SpriteShake, sr.Transform, direction * strength);
        if (bubble is ColorBubble { Cover: { } cover }) PartShake.Play(ref cover.Shake, cover.Transform, direction * strength);
    }

    public void RemoveTopLine()
    {
        if (topLine is { IsDestroyed: false }) Engine.Object.Destroy(topLine);
        topLine = null;
    }

    /// <summary>Forgets the previous attempt's positions, top line and leaves.</summary>
    public void Clear()
    {
        RemoveTopLine();
        leaves.Clear();
        tilePositions.Clear();
    }
}
