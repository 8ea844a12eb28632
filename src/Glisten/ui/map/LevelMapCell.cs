/*
 * Builds a reusable map row once, then refills it for whichever six levels it has to show. Build
 * creates the views through BuildViews, and SetData does the refilling: PlaceScenery moves and
 * re-skins the ground, hills, scenery, road and banner, then the buttons get their places and
 * levels. UpdateData refreshes just the buttons, and RefreshTexts just the banner. Places that
 * look random come from a seed made from the start index, so a row looks the same each time it
 * scrolls back.
 */
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.UI.Kit;

namespace Glisten.UI.Map;

/// <summary>
/// One row of the map: six levels along the road over the ground of their region, with scenery beside
/// the road and, on a region's first row, a ribbon with the region's name. Everything but the buttons
/// depends only on the row's first level, so a recycled row is refilled without building anything.
/// </summary>
public sealed class LevelMapCell : Behaviour
{
    public const int DecorPerRow = 7;
    public const int HillsPerRow = 3;

    public int Index { get; private set; }

    public List<LevelButton> levelButtons { get; } = new();

    public IMapProgress? Progress { get; set; }

    private Image? _ground;
    private Image? _path;
    private readonly Image[] _decor = new Image[DecorPerRow];
    private readonly Image[] _hills = new Image[HillsPerRow];
    private GameObject? _banner;
    private Image? _bannerImage;
    private TextLabel? _bannerText;
    /// <summary>
    /// The start index the scenery was last placed for; int.MinValue stands for none yet, so the
    /// first SetData gets past the early return in PlaceScenery.
    /// </summary>
    private int _sceneryFor = int.MinValue;
    /// <summary>
    /// Null on a row without a banner, which makes RefreshTexts do nothing there.
    /// </summary>
    private MapRegion? _bannerRegion;

    /// <summary>Builds an empty row (the list places and sizes it).</summary>
    public static GameObject Build(Transform? parent, IMapProgress? progress)
    {
        var root = new GameObject("Cell", parent, ui: true);
        var rt = root.RectTransform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.SizeDelta = new Vector2(0, MapLayout.RowHeight);
        var cell = root.AddComponent<LevelMapCell>();
        // Progress has to be set before BuildViews, which copies it into the buttons.
        cell.Progress = progress;
        cell.BuildViews(root);
        return root;
    }

    private void BuildViews(GameObject root)
    {
        _ground = UiKit.Stretch(root, "Ground").AddComponent<Image>();
        _ground.RaycastTarget = false;
        // Everything else is laid out on a 1080-wide strip centred in the row, whatever the screen's width.
        var strip = UiKit.Child(root, "Strip", new Vector2(0.5f, 0), new Vector2(0, MapLayout.RowHeight / 2), new Vector2(MapLayout.RowWidth, MapLayout.RowHeight));
        for (int i = 0; i < HillsPerRow; i++)
        {
            _hills[i] = UiKit.Image(strip, $"Hill {i}", Vector2.Zero, Vector2.Zero, new Vector2(560, 280), MapArt.Hill());
            _hills[i].RaycastTarget = false;
        }
        for (int i = 0; i < DecorPerRow; i++)
        {
            _decor[i] = UiKit.Image(strip, $"Decor {i}", Vector2.Zero, Vector2.Zero, new Vector2(MapArt.DecorPixels, MapArt.DecorPixels), null);
            _decor[i].RaycastTarget = false;
        }
        _path = UiKit.Stretch(strip, "Path").AddComponent<Image>();
        _path.RaycastTarget = false;
        _banner = UiKit.Child(strip, "Banner", Vector2.Zero, Vector2.Zero, new Vector2(520, 98));
        _bannerImage = _banner.AddComponent<Image>();
        _bannerImage.RaycastTarget = false;
        _bannerText = UiKit.Label(_banner, "Name", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(380, 64), string.Empty, 42, Color.White);
        for (int i = 0; i < MapRows.LevelsPerRow; i++)
        {
            var button = LevelButton.Build(strip.Transform, $"Level {i}");
            button.Progress = Progress;
            levelButtons.Add(button);
        }
    }

    public IReadOnlyList<LevelButton> GetButtons() => levelButtons;

    public void SetData(int startIndex)
    {
        Index = startIndex;
        PlaceScenery(startIndex);
        // Asked once so that the six buttons agree on the next level; with no progress source it
        // is level 1.
        int next = Progress?.GetNextLevelToPlay() ?? 1;
        for (int k = 0; k < levelButtons.Count; k++)
        {
            var button = levelButtons[k];
            // Handed on again because the cell's Progress can be replaced after the buttons were
            // built.
            button.Progress = Progress;
            button.GameObject.RectTransform.AnchoredPosition = MapLayout.PointOnRow(startIndex + k, startIndex);
            button.Initialize(startIndex + k, next);
        }
    }

    public void UpdateData()
    {
        foreach (var button in levelButtons) button.UpdateData();
    }

    public void RefreshCellView() => UpdateData();

    /// <summary>Shows the region's name again (the language changed).</summary>
    public void RefreshTexts()
    {
        if (_bannerRegion is not null && _bannerText is not null) UiKit.SetText(_bannerText, RegionName(_bannerRegion));
    }

    private void PlaceScenery(int startIndex)
    {
        if (_sceneryFor == startIndex) return;
        _sceneryFor = startIndex;
        int fromBottom = MapRegions.RowFromBottom(startIndex);
        var region = MapRegions.Of(fromBottom);
        // The upper colour is the lower colour of the next row up, so neighbouring gradients meet
        // without a step.
        if (_ground is not null) _ground.Sprite = MapArt.Ground(MapRegions.GroundAt(fromBottom), MapRegions.GroundAt(fromBottom + 1));
        if (_path is not null) _path.Sprite = MapArt.Path(MapLayout.PathVariant(startIndex));

        // The odd multiplier gives different start indices different seeds, and the XOR keeps
        // index 0 from giving zero, a state Next could never leave. For index 1 the product is
        // 0x9E3779B1 and the seed is 8. Each call to Next advances the seed, so adding or removing
        // one shifts the scenery placed after it.
        uint seed = (uint)(startIndex * 2654435761u) ^ 0x9E3779B9u;
        for (int i = 0; i < HillsPerRow; i++)
        {
            float y = 220 + i * 420 + Next(ref seed) * 160;
            float road = MapLayout.PathXAtHeight(y, startIndex);
            // The hill goes 360 to 480 units from the road, towards the roomier half: a road at
            // 300 puts it between 660 and 780. Both branches take one number, so the sequence
            // stays in step.
            float x = road < MapLayout.RowWidth / 2 ? road + 360 + Next(ref seed) * 120 : road - 360 - Next(ref seed) * 120;
            _hills[i].RectTransform.AnchoredPosition = new Vector2(x, y);
            _hills[i].Color = region.Accent.WithAlpha(0.35f);
        }
        for (int i = 0; i < DecorPerRow; i++)
        {
            float y = 90 + i * (MapLayout.RowHeight - 120) / DecorPerRow + Next(ref seed) * 90;
            float road = MapLayout.PathXAtHeight(y, startIndex);
            // Keep clear of the road: put the piece on the wider side of it.
            const float clearance = 190, margin = 70;
            // With the road at 700 the left side has 440 units to spare and the right 120, so x
            // falls between 70 and 510. The wider side has at least 280 units, so lo stays below
            // hi.
            bool left = road - clearance - margin > MapLayout.RowWidth - road - clearance - margin;
            float lo = left ? margin : road + clearance, hi = left ? road - clearance : MapLayout.RowWidth - margin;
            float x = lo + (hi - lo) * Next(ref seed);
            float size = MapArt.DecorPixels * (0.75f + 0.45f * Next(ref seed));
            var image = _decor[i];
            // The remainder keeps the index inside the array should the product round up to its
            // length; a region needs at least one decor kind, or this divides by zero.
            image.Sprite = MapArt.Decor(region.Decor[(int)(Next(ref seed) * region.Decor.Length) % region.Decor.Length]);
            image.RectTransform.AnchoredPosition = new Vector2(x, y + size * 0.3f);
            image.RectTransform.SizeDelta = new Vector2(size, size);
        }

        bool named = MapRegions.StartsRegion(fromBottom);
        _banner?.SetActive(named);
        _bannerRegion = named ? region : null;
        if (named && _banner is not null && _bannerImage is not null)
        {
            float y = 58;
            float road = MapLayout.PathXAtHeight(y, startIndex);
            // The banner is 520 wide, so keeping its centre between 270 and 810 leaves 10 units at
            // either edge. A road at 500 asks for 830 and gets 810.
            float x = Math.Clamp(road < MapLayout.RowWidth / 2 ? road + 330 : road - 330, 270, MapLayout.RowWidth - 270);
            _banner.RectTransform.AnchoredPosition = new Vector2(x, y);
            _bannerImage.Sprite = MapArt.Banner(region.Accent);
            RefreshTexts();
        }
    }

    private static string RegionName(MapRegion region)
    {
        string text = LocalizationManager.HasInstance ? (LocalizationManager.Instance?.GetTextValue(region.NameKey) ?? string.Empty) : string.Empty;
        // Text that is empty or starts with a bracket counts as no translation; the length test
        // comes first so that text[0] exists.
        return text.Length == 0 || text[0] == '[' ? region.EnglishName : text;
    }

    private static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The low 24 bits over 2^24 fit a float exactly, so the result is at least 0 and below 1.
        // Seed 8 becomes 0x210108 and gives about 0.129.
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
