using Glisten.Engine;

namespace Glisten.Gameplay.Art;

/// <summary>Every sprite of the catalogue laid out on one image, to look the game's art over at a glance.</summary>
public static class ContactSheet
{
    private const int Cell = 168, Gap = 8, Columns = 7;

    public static PixelImage Build()
    {
        var background = GameArt.Background;
        // Sprites that fit a cell go in a grid; wide ones (bars, buttons, panels) are stacked below it.
        var cells = new List<Sprite>();
        var wide = new List<Sprite>();
        foreach (var s in GameArt.All())
        {
            if (s.Key == background.Key) continue;
            (s.PixelWidth <= Cell && s.PixelHeight <= Cell ? cells : wide).Add(s);
        }
        int gridWidth = Gap + Columns * (Cell + Gap);
        int gridHeight = Gap + (cells.Count + Columns - 1) / Columns * (Cell + Gap);
        var placements = new List<(Sprite Sprite, int X, int Y)>();
        // Each cover is also shown over a bubble, the way it is seen in play.
        var covered = new List<(Sprite Bubble, Sprite Cover)>();
        for (int cover = 1; cover <= 3; cover++) covered.Add((GameArt.Bubble(cover * 2 - 2), GameArt.Cover(cover)!));
        int firstCovered = cells.Count;
        for (int i = 0; i < covered.Count; i++) cells.Add(covered[i].Cover);
        for (int i = 0; i < cells.Count; i++)
        {
            var s = cells[i];
            placements.Add((s, Gap + i % Columns * (Cell + Gap) + (Cell - s.PixelWidth) / 2,
                Gap + i / Columns * (Cell + Gap) + (Cell - s.PixelHeight) / 2));
        }
        int x = Gap, y = gridHeight, rowHeight = 0;
        int sideX = gridWidth, sideY = background.PixelHeight * 2 + 2 * Gap;
        foreach (var s in wide)
        {
            // Tall pieces (panel, launcher) go in the column under the background.
            if (s.PixelHeight > Cell && s.PixelWidth <= background.PixelWidth * 2)
            {
                placements.Add((s, sideX + (background.PixelWidth * 2 - s.PixelWidth) / 2, sideY));
                sideY += s.PixelHeight + Gap;
                continue;
            }
            if (x + s.PixelWidth > gridWidth) { x = Gap; y += rowHeight + Gap; rowHeight = 0; }
            placements.Add((s, x, y));
            x += s.PixelWidth + Gap;
            rowHeight = Math.Max(rowHeight, s.PixelHeight);
        }
        int height = Math.Max(y + rowHeight + Gap, sideY);
        var sheet = new ArtCanvas(gridWidth + background.PixelWidth * 2 + Gap, height);
        var backdrop = background.Rasterize();
        // The background also sits behind the sprites, since that is what they are seen against in play.
        sheet.Draw(backdrop, 0, 0, gridWidth, height);
        sheet.Fill(Shape.RoundedRect(new System.Numerics.Vector2(gridWidth + background.PixelWidth + Gap / 2f, height / 2f),
            new System.Numerics.Vector2(background.PixelWidth + Gap / 2f, height / 2f), 0), Color.FromHex("#101018"));
        sheet.Draw(backdrop, gridWidth, Gap, background.PixelWidth * 2, background.PixelHeight * 2);
        for (int i = 0; i < covered.Count; i++)
        {
            var (_, px, py) = placements[firstCovered + i];
            var bubble = covered[i].Bubble.Rasterize();
            int offset = (GameArt.CoverPixels - GameArt.BubblePixels) / 2;
            sheet.Draw(bubble, px + offset, py + offset, bubble.Width, bubble.Height);
        }
        foreach (var (s, px, py) in placements)
        {
            var image = s.Rasterize();
            sheet.Draw(image, px, py, image.Width, image.Height);
        }
        return sheet.ToImage();
    }
}
