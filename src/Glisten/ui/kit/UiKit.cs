/*
 * Assembles screen controls in code from bare game objects, images and text labels, taking its
 * sprites from GameArt. Child is the common base: images, labels and buttons are all placed
 * through it, and the button builders then add a face, a Button that targets it, and a text or
 * icon on top. A label's drop shadow is a separate sibling, found again by its position and name,
 * so later changes to text, size limits or visibility go through SetText, Fit and SetActive to
 * keep the pair alike. No state is kept between calls.
 */
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;

namespace Glisten.UI.Kit;

/// <summary>Small builders for the screens' controls (reference resolution 1080×1920): panels, labels, buttons.</summary>
public static class UiKit
{
    public const string TitleFont = "CONCERT_ONE";
    public const string BodyFont = TextLabel.DefaultFont;

    public static readonly Color Ink = Color.FromHex("#2b2160");
    public static readonly Color PanelTop = Color.FromHex("#fbf7ff");
    public static readonly Color PanelBottom = Color.FromHex("#e3d9ff");

    /// <summary>
    /// Both anchors sit on one point, so the size is absolute and does not follow the parent's.
    /// With the pivot in the middle, position is the offset from that point to the child's centre;
    /// a caller that wants another origin, as FocusOverlay does, sets the pivot afterwards.
    /// </summary>
    public static GameObject Child(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var child = new GameObject(name, parent.Transform, ui: true);
        var rt = child.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return child;
    }

    /// <summary>
    /// Unlike Child, this gives an object that follows its parent's size, so it takes no anchor,
    /// position or size.
    /// </summary>
    public static GameObject Stretch(GameObject parent, string name)
    {
        var child = new GameObject(name, parent.Transform, ui: true);
        child.RectTransform.Stretch();
        return child;
    }

    public static Image Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color? color = null)
    {
        var image = Child(parent, name, anchor, position, size).AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        // Pictures made here let the pointer through, so an icon laid on a button does not take
        // the press from the face below. An image that must catch the pointer has to turn this
        // back on or be added directly, as the button faces are.
        image.RaycastTarget = false;
        return image;
    }

    public static TextLabel Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Color color, string font = TitleFont, bool shadow = true)
    {
        // The shadow is created first so that it lies just before the label among the siblings and
        // is drawn beneath it, five units lower. ShadowOf depends on both this order and the "
        // shadow" suffix.
        if (shadow)
        {
            var back = Child(parent, name + " shadow", anchor, position + new Vector2(0, -5), size).AddComponent<TextLabel>();
            Configure(back, text, font, fontSize, new Color(0, 0, 0, 0.35f));
        }
        var label = Child(parent, name, anchor, position, size).AddComponent<TextLabel>();
        Configure(label, text, font, fontSize, color);
        return label;
    }

    private static void Configure(TextLabel label, string text, string font, float size, Color color)
    {
        label.Text = text;
        label.FontName = font;
        label.FontSize = size;
        label.Alignment = TextAlign.Center;
        label.VerticalAlignment = TextVerticalAlign.Middle;
        label.Color = color;
        label.RaycastTarget = false;
    }

    /// <summary>Lets a label (and its drop shadow) shrink down to <paramref name="minSize"/> to fit its box: long translations.</summary>
    public static TextLabel Fit(TextLabel label, float minSize)
    {
        // The label and its shadow have the same text and box, so giving both the same limits
        // makes them shrink alike. The present font size becomes the upper limit, so set FontSize
        // before calling this. A label without a shadow yields a null entry, which is skipped.
        foreach (var l in new[] { label, ShadowOf(label) })
        {
            if (l is null) continue;
            l.MaxFontSize = l.FontSize;
            l.MinFontSize = minSize;
            l.BestFit = true;
        }
        return label;
    }

    /// <summary>Shows or hides a label together with its drop shadow.</summary>
    public static void SetActive(TextLabel label, bool active)
    {
        label.GameObject.SetActive(active);
        // The shadow is a sibling and not a child, so switching off the label alone would leave
        // the dark copy on screen.
        ShadowOf(label)?.GameObject.SetActive(active);
    }

    /// <summary>
    /// Finds the shadow by structure, as no reference to it is stored: it must be the sibling
    /// directly before the label, carry a TextLabel and be named after it, "Text shadow" for
    /// "Text". Renaming the label or putting an object between the two breaks the link, and the
    /// result is then null, as it is for a label without a shadow, a first child or a label with no
    /// parent.
    /// </summary>
    private static TextLabel? ShadowOf(TextLabel label)
    {
        var parent = label.Transform.Parent;
        if (parent is null) return null;
        int index = label.Transform.GetSiblingIndex();
        return index > 0 && parent.GetChild(index - 1).GameObject.GetComponent<TextLabel>() is { } shadow && shadow.GameObject.Name == label.GameObject.Name + " shadow"
            ? shadow : null;
    }

    /// <summary>Sets a label and its drop shadow (the sibling just before it) to the same text.</summary>
    public static void SetText(TextLabel label, string text)
    {
        label.Text = text;
        if (ShadowOf(label) is { } shadow) shadow.Text = text;
    }

    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, Color top, Color bottom, Action onClick)
    {
        var go = Child(parent, name, anchor, position, size);
        var face = go.AddComponent<Image>();
        // The sprite is requested at the button's own size, with fractions cut off by the casts.
        face.Sprite = GameArt.KitButton((int)size.X, (int)size.Y, top, bottom);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        // An empty text builds no label at all, so such a button has no "Text" child to find
        // later. The font size follows the height: a button 100 units high gets 42.
        if (text.Length > 0) Label(go, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 6), size - new Vector2(30, 20), text, size.Y * 0.42f, Color.White);
        return button;
    }

    /// <summary>
    /// Looks the icon up by name and leaves the building to the overload that takes a sprite.
    /// </summary>
    public static Button IconButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, string icon, Color top, Color bottom, Action onClick) =>
        IconButton(parent, name, anchor, position, size, Icon(icon), top, bottom, onClick);

    public static Button IconButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, Sprite icon, Color top, Color bottom, Action onClick)
    {
        var go = Child(parent, name, anchor, position, new Vector2(size, size));
        var face = go.AddComponent<Image>();
        face.Sprite = GameArt.Disc((int)size, top, bottom);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        // The icon covers 60 percent of the disc's width, so a button of size 100 carries an icon
        // of 60.
        Image(go, "Icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f), icon);
        return button;
    }

    /// <summary>A wide rounded button in one of the catalogue's styles, with its text.</summary>
    public static Button Pill(GameObject parent, string name, Vector2 at, string text, ButtonStyle style, Action onClick, int width = 560, int height = 130)
    {
        var go = Child(parent, name, new Vector2(0.5f, 0.5f), at, new Vector2(width, height));
        var face = go.AddComponent<Image>();
        face.Sprite = GameArt.Button(style, width, height);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(onClick);
        Label(go, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(width - 40, height - 20), text, height * 0.46f, Color.White);
        return button;
    }

    /// <summary>A white icon of the kit: "swap", "close", "music" or "sound".</summary>
    public static Sprite Icon(string name) => GameArt.Icon(name);

    /// <summary>Gives a control its shortcut key (shown on hover, pressed from the keyboard) and returns it.</summary>
    public static T Keyed<T>(this T control, Key key) where T : Selectable
    {
        control.Shortcut = key;
        return control;
    }

    /// <summary>The popups' card behind their content.</summary>
    public static Sprite Card(int width, int height) => GameArt.Panel(width, height);

    /// <summary>A glossy disc (round buttons, counters, switches).</summary>
    public static Sprite Disc(int size, Color top, Color bottom) => GameArt.Disc(size, top, bottom);

    /// <summary>The text of a key in the current language, or the English fallback when none is loaded.</summary>
    public static string Text(LocalizationKeyEnum key, string fallback, params object?[] args)
    {
        string text = LocalizationManager.HasInstance ? (LocalizationManager.Instance?.GetTextValue(key) ?? string.Empty) : string.Empty;
        // A missing manager or a null text has become an empty string by now. That, or a text
        // starting with '[', counts as not translated and gives way to the fallback.
        if (text.Length == 0 || text[0] == '[') text = fallback;
        // Without arguments the text is returned untouched, so braces in it are harmless. With
        // arguments it is a format string, whether translated or fallback, and may only use
        // placeholders that args fills; numbers are written the same way in every language.
        return args.Length == 0 ? text : string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
    }
}
