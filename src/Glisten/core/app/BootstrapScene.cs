using System.Numerics;
using Glisten.Engine;
using Glisten.UI.Kit;
using Glisten.UI.Popups;

namespace Glisten.Core.App;

/// <summary>
/// What the first scene holds: the game's name drawn large over a deep background, a few bubbles, and
/// the loading bar under them; and the one <see cref="Bootstrap"/> component. It sorts above the game
/// scene, so it covers the first frames of the game until the controller unloads it.
/// </summary>
public static class BootstrapScene
{
    public const int SortOrder = 900;
    public const string Title = "Glisten";
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);
    public static readonly Vector2 BarSize = new(640, 44);

    public static Bootstrap Build(Scene scene, bool withBar = true)
    {
        var root = BuildPicture();
        var bootstrap = root.AddComponent<Bootstrap>();
        if (withBar) bootstrap.loadingSlider = BuildBar(root);
        return bootstrap;
    }

    /// <summary>
    /// The picture alone, with an empty bar and no start-up sequence: what a window shows first while
    /// a level of its own is built in the frames after (the window's benchmark).
    /// </summary>
    public static GameObject BuildLoadingPicture()
    {
        var root = BuildPicture();
        BuildBar(root);
        return root;
    }

    private static GameObject BuildPicture()
    {
        var root = new GameObject("BootstrapCanvas", ui: true);
        root.RectTransform.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortOrder = SortOrder;
        var backdrop = root.AddComponent<Image>();
        backdrop.Color = Color.FromHex("#1a1b45");

        // A small arc of bubbles above the name.
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * 130f, y = 330f - MathF.Abs(i - 2) * 38f;
            UiKit.Image(root, "Bubble" + i, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(110, 110), ScreensArt.LoaderDot(i + 1));
        }
        UiKit.Label(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 90), new Vector2(1000, 260), Title, 190, PopupKit.Gold);
        return root;
    }

    private static LoadingBar BuildBar(GameObject root)
    {
        var track = UiKit.Image(root, "LoadingTrack", new Vector2(0.5f, 0.5f), new Vector2(0, -220), BarSize + new Vector2(12, 12), null,
            Color.FromHex("#0d0e2a"));
        var fill = UiKit.Image(track.GameObject, "LoadingFill", new Vector2(0.5f, 0.5f), Vector2.Zero, BarSize, null, PopupKit.Gold);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var bar = track.GameObject.AddComponent<LoadingBar>();
        bar.Fill = fill;
        return bar;
    }
}
