/*
 * Builds the demo picture from game objects placed in world units, then lays a canvas over it.
 * Build creates the camera, backdrop, bubble grid, shooter and aiming dots, then calls BuildUi,
 * which uses Label, Configure and Child for the title, panel and button. The two share one
 * DemoPlayground: Build fills its Bubbles, BuildUi sets its Canvas and Button, and its Update
 * reads them to answer clicks.
 */
using System.Numerics;
using Glisten.Engine;

namespace Glisten.Desktop.Demo;

/// <summary>
/// A still scene that exercises everything the window draws: a backdrop, a field of glossy bubbles
/// in offset rows, aim dots and a shooter bubble, then a UI canvas with a title, three stars, a text
/// in several scripts and a button. Shown by `glisten` until the game's own start-up takes over,
/// and by `glisten screenshot`.
/// </summary>
public static class DemoScene
{
    public const string Caption = "Nível concluído · Уровень пройден";
    public const string SecondCaption = "Επίπεδο ολοκληρώθηκε · Poziom ukończony";

    /// <summary>
    /// Order matters: a digit in Field is an index into this array ('0' red to '5' cyan), and Build
    /// also picks entries 3 and 0 directly. Moving an entry recolours the scene; removing one that
    /// a digit still names makes the lookup throw.
    /// </summary>
    private static readonly (string Name, string Hex)[] Palette =
    [
        ("red", "#ff4d5e"), ("yellow", "#ffc93c"), ("green", "#41d67a"),
        ("blue", "#3d8bff"), ("purple", "#b05cff"), ("cyan", "#2fd8e8"),
    ];

    // Which colour sits in each cell ('.' leaves the cell empty), top row first.
    private static readonly string[] Field =
    [
        "001122334",
        "00112233",
        "551144330",
        "55.1443.",
        "2255.3311",
        ".225..41",
    ];

    public static void Build(World world)
    {
        // DemoPlayground turns a click into a world position through Camera.Main and pops nothing
        // while that is null.
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 8;
        camera.BackgroundColor = Color.FromHex("#141a3a");

        var backdrop = new GameObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = DemoArt.Backdrop();
        // The bubbles keep the default order, so a negative one puts the backdrop behind them.
        backdrop.SortingOrder = -100;

        var sprites = new Sprite[Palette.Length];
        for (int i = 0; i < Palette.Length; i++) sprites[i] = DemoArt.Bubble(Palette[i].Name, Color.FromHex(Palette[i].Hex));

        var playground = new GameObject("Demo").AddComponent<DemoPlayground>();
        var field = new GameObject("Field");
        const float diameter = 1f, top = 5.1f;
        // Odd rows shift by half a diameter, so a step of about 0.866 leaves diagonal neighbours
        // exactly one diameter apart: 0.5² + 0.866² = 1. They touch without overlapping.
        float rowStep = diameter * MathF.Sqrt(3) / 2;
        for (int row = 0; row < Field.Length; row++)
        {
            var cells = Field[row];
            // Even rows start at x = -4 and odd rows at -3.5, so nine cells reach 4 and eight
            // reach 3.5, both centred on zero.
            float x0 = -4.5f + diameter / 2 + (row % 2 == 1 ? diameter / 2 : 0);
            for (int col = 0; col < cells.Length; col++)
            {
                if (cells[col] == '.') continue;
                var bubble = new GameObject($"Bubble {row},{col}", field.Transform);
                bubble.Transform.Position = new Vector2(x0 + col * diameter, top - row * rowStep);
                var renderer = bubble.AddComponent<SpriteRenderer>();
                // '4' - '0' gives 4, the purple sprite; bubbles of one colour share one sprite.
                renderer.Sprite = sprites[cells[col] - '0'];
                // Only listed bubbles can be popped and brought back, so the shooter and next
                // bubbles ignore clicks.
                playground.Bubbles.Add(bubble);
            }
        }

        // The shooter's bubble and a dotted aiming line towards the field.
        var shooter = new GameObject("Shooter").AddComponent<SpriteRenderer>();
        shooter.Sprite = sprites[3];
        shooter.Transform.Position = new Vector2(0, -6.6f);
        shooter.Transform.LocalScale = new Vector2(1.1f, 1.1f);
        var next = new GameObject("Next").AddComponent<SpriteRenderer>();
        next.Sprite = sprites[0];
        next.Transform.Position = new Vector2(-1.5f, -7.05f);
        next.Transform.LocalScale = new Vector2(0.7f, 0.7f);
        var dot = DemoArt.Dot();
        for (int i = 1; i <= 3; i++)
        {
            var d = new GameObject($"Aim {i}").AddComponent<SpriteRenderer>();
            d.Sprite = dot;
            // Steps start at 1 to keep the first dot off the shooter's centre: it lands at (0.42,
            // -6.1) with alpha 0.83, the third at (1.26, -5.1) with 0.59.
            d.Transform.Position = shooter.Transform.Position + new Vector2(0.42f, 0.5f) * i;
            d.Color = Color.White.WithAlpha(0.95f - i * 0.12f);
        }

        BuildUi(playground);
    }

    private static void BuildUi(DemoPlayground playground)
    {
        var root = new GameObject("Canvas", ui: true);
        root.RectTransform.Stretch();
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        // The button answers only when both this and Button are set, because the pointer is
        // converted to canvas units before the hit test.
        playground.Canvas = canvas;

        Label(root, "Title", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(1000, 170), "Glisten", "CONCERT_ONE", 132,
            Color.White, shadow: new Vector2(0, -8));

        var panel = Child(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0, -300), new Vector2(980, 600));
        // The art is drawn at the panel's own size; change both pairs of numbers together, as with
        // the button below.
        panel.AddComponent<Image>().Sprite = DemoArt.Panel(980, 600);

        var star = DemoArt.Star();
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger and 40 units higher. With centres 190 apart, half-widths
            // of 95 and 80 leave a gap of 15.
            float lift = i == 1 ? 40 : 0, size = i == 1 ? 190 : 160;
            var s = Child(panel, $"Star {i + 1}", new Vector2(0.5f, 1), new Vector2((i - 1) * 190, -100 + lift), new Vector2(size, size));
            s.AddComponent<Image>().Sprite = star;
        }

        Label(panel, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(940, 80), Caption, "AVENIR", 54,
            Color.White, shadow: new Vector2(0, -4));
        Label(panel, "Second caption", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(940, 60), SecondCaption, "AVENIR", 38,
            Color.FromHex("#b9cdf5"), shadow: Vector2.Zero);

        var button = Child(panel, "Button", new Vector2(0.5f, 0), new Vector2(0, 115), new Vector2(560, 150));
        var face = button.AddComponent<Image>();
        face.Sprite = DemoArt.Button(560, 150, Color.FromHex("#7df08a"), Color.FromHex("#1fae4b"));
        Label(button, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(540, 120), "Jogar de novo", "CONCERT_ONE", 62,
            Color.White, shadow: new Vector2(0, -4), shadowColor: new Color(0.05f, 0.3f, 0.1f, 0.6f));
        playground.Button = button.RectTransform;
    }

    /// <summary>A centred label, with a darker copy just behind it as its drop shadow when <paramref name="shadow"/> is set.</summary>
    private static void Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, string font,
        float fontSize, Color color, Vector2 shadow, Color? shadowColor = null)
    {
        if (shadow != Vector2.Zero)
        {
            // Created before the text because it must lie behind it. Negative y moves the shadow
            // down here, whereas DemoLabel.ShadowOffset counts y downwards.
            var back = Child(parent, name + " shadow", anchor, position + shadow, size).AddComponent<TextLabel>();
            Configure(back, text, font, fontSize, shadowColor ?? new Color(0, 0, 0, 0.45f));
        }
        Configure(Child(parent, name, anchor, position, size).AddComponent<TextLabel>(), text, font, fontSize, color);
    }

    private static void Configure(TextLabel label, string text, string font, float fontSize, Color color)
    {
        label.Text = text;
        label.FontName = font;
        label.FontSize = fontSize;
        label.Alignment = TextAlign.Center;
        label.VerticalAlignment = TextVerticalAlign.Middle;
        label.Color = color;
    }

    private static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var child = new GameObject(name, parent.Transform, ui: true);
        var rt = child.RectTransform;
        // Both anchors sit on one point of the parent, so the element keeps the given size instead
        // of stretching with the parent.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return child;
    }
}
