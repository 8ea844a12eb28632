using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.UI.Animation;
using Glisten.UI.Kit;
using Glisten.UI.Screens;

namespace Glisten.UI.Popups;

/// <summary>
/// Builders shared by the popups around a level, so they read as one family: a dimmed backdrop, a violet
/// card that pops in and out, a pink ribbon with the title, a round close button, a row of stars on a
/// light burst, one big main button and smaller secondary ones. Reference canvas 1080×1920.
/// </summary>
public static class PopupKit
{
    public const float EnterSeconds = 0.28f, ExitSeconds = 0.18f;
    public const int MainButtonWidth = 600, MainButtonHeight = 150;
    public const int SideButtonWidth = 420, SideButtonHeight = 120;

    /// <summary>A popup's own coin counter wins over the map's (0) and the in-game bar's (1) while it shows.</summary>
    public const int CoinCounterPriority = 2;

    /// <summary>Where a popup over the level puts its coin counter: under the level's top bar, not across its score.</summary>
    public static readonly System.Numerics.Vector2 CoinCounterUnderBar = new(0, -200);

    public static readonly Color Gold = Color.FromHex("#FFE27A");
    public static readonly Color Soft = Color.FromHex("#E8E0FF");

    /// <summary>
    /// The screen's root (stretched, own canvas and input receiver, dim backdrop) and its card. The screen
    /// component is added here and its entrance and exit clips set up.
    /// </summary>
    public static (T Screen, GameObject Card) Frame<T>(Transform? parent, string name, Vector2 cardSize) where T : UIScreen, new()
    {
        var root = new GameObject(name, parent, ui: true);
        root.RectTransform.Stretch();
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var group = root.AddComponent<CanvasGroup>();
        var dim = root.AddComponent<Image>();
        dim.Color = new Color(0.04f, 0.02f, 0.12f, 0.66f);
        var card = UiKit.Child(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, 30), cardSize);
        card.AddComponent<Image>().Sprite = GameArt.Panel((int)cardSize.X, (int)cardSize.Y);

        var screen = root.AddComponent<T>();
        screen.GraphicRaycaster = root.GetComponent<GraphicRaycaster>();
        root.AddComponent<ClipPlayer>().UseUnscaledTime = true;
        var clips = root.AddComponent<AnimationHelper>();
        var cardT = card.Transform;
        clips.AnimationClips.Add(new AnimationClip(name + " In", EnterSeconds, (_, t) =>
        {
            float s = 0.6f + 0.4f * Easing.Evaluate(Ease.OutBack, t);
            cardT.LocalScale = new Vector2(s, s);
            group.Alpha = Math.Min(1f, t * 2.5f);
        }));
        clips.AnimationClips.Add(new AnimationClip(name + " Out", ExitSeconds, (_, t) =>
        {
            float s = 1f - 0.25f * Easing.Evaluate(Ease.InQuad, t);
            cardT.LocalScale = new Vector2(s, s);
            group.Alpha = 1f - t;
        }));
        screen.animationType = UIScreen.AnimationType.Animation;
        screen.animationHelper.Add(clips);
        screen.animationPushIndex = 0;
        screen.animationPopIndex = 1;
        return (screen, card);
    }

    /// <summary>The title ribbon across the card's top edge.</summary>
    public static TextLabel Ribbon(GameObject card, float cardWidth)
    {
        int width = (int)Math.Min(cardWidth + 120, 1040), height = 190;
        var ribbon = UiKit.Image(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 10), new Vector2(width, height), ScreensArt.Ribbon(width, height));
        var title = UiKit.Label(ribbon.GameObject, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(width - 300, 130), string.Empty, 92, Color.White);
        FitText(title, 48);
        return title;
    }

    public static Button CloseButton(GameObject card, Action onClick)
    {
        var go = UiKit.Child(card, "Close", new Vector2(1f, 1f), new Vector2(-30, -30), new Vector2(110, 110));
        var face = go.AddComponent<Image>();
        face.Sprite = ScreensArt.CloseButton;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Shortcut = Key.Escape;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A pill button; the main one is large and green, the others smaller.</summary>
    public static Button Pill(GameObject parent, string name, Vector2 at, ButtonStyle style, Action onClick, bool main, out TextLabel label, int? width = null)
    {
        int w = width ?? (main ? MainButtonWidth : SideButtonWidth), h = main ? MainButtonHeight : SideButtonHeight;
        var go = UiKit.Child(parent, name, new Vector2(0.5f, 0.5f), at, new Vector2(w, h));
        var face = go.AddComponent<Image>();
        face.Sprite = GameArt.Button(style, w, h);
        var button = go.AddComponent<Button>();
        button.TargetGraphic = face;
        if (main) button.Shortcut = Key.Enter;
        button.OnClick.AddListener(onClick);
        label = UiKit.Label(go, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(w - 60, h - 34), string.Empty, main ? 72 : 56, Color.White);
        FitText(label, 30);
        return button;
    }

    /// <summary>Three stars on a light burst, the middle one larger and raised.</summary>
    public static Image[] Stars(GameObject card, Vector2 centre)
    {
        UiKit.Image(card, "Burst", new Vector2(0.5f, 0.5f), centre + new Vector2(0, 20), new Vector2(560, 560), ScreensArt.Burst);
        var stars = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 220 : 175, lift = i == 1 ? 40 : 0;
            stars[i] = UiKit.Image(card, $"Star {i + 1}", new Vector2(0.5f, 0.5f), centre + new Vector2((i - 1) * 215, lift), new Vector2(size, size), GameArt.Star(false));
            stars[i].Transform.LocalRotation = (1 - i) * 12f;
        }
        return stars;
    }

    /// <summary>Lights one star with a pop (and leaves it lit).</summary>
    public static void LightStar(Image star)
    {
        star.Sprite = GameArt.Star(true);
        var t = star.Transform;
        Tweens.Kill(t);
        t.LocalScale = new Vector2(1.6f, 1.6f);
        Tweens.Scale(t, 1f, 0.3f).SetEase(Ease.OutBack).SetTarget(t);
    }

    public static void ResetStars(Image[] stars)
    {
        foreach (var s in stars)
        {
            Tweens.Kill(s.Transform);
            s.Sprite = GameArt.Star(false);
            s.Transform.LocalScale = Vector2.One;
        }
    }

    /// <summary>A body text (wrapping, shrinking to fit long translations).</summary>
    public static TextLabel Body(GameObject parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var label = UiKit.Label(parent, name, new Vector2(0.5f, 0.5f), at, size, string.Empty, fontSize, color);
        label.WrapText = true;
        FitText(label, 30);
        return label;
    }

    /// <summary>Shrinks the text (down to <paramref name="min"/>) where a language runs long; its shadow follows.</summary>
    public static void FitText(TextLabel label, float min)
    {
        label.BestFit = true;
        label.MinFontSize = min;
        label.MaxFontSize = label.FontSize;
        if (Shadow(label) is { } shadow)
        {
            shadow.WrapText = label.WrapText;
            shadow.BestFit = true;
            shadow.MinFontSize = min;
            shadow.MaxFontSize = label.FontSize;
        }
    }

    /// <summary>Sets wrapping on a label and its shadow alike.</summary>
    public static void Wrap(TextLabel label)
    {
        label.WrapText = true;
        if (Shadow(label) is { } shadow) shadow.WrapText = true;
    }

    private static TextLabel? Shadow(TextLabel label)
    {
        var parent = label.Transform.Parent;
        int index = label.Transform.GetSiblingIndex();
        if (parent is null || index == 0) return null;
        return parent.GetChild(index - 1).GameObject is { } g && g.Name == label.GameObject.Name + " shadow" ? g.GetComponent<TextLabel>() : null;
    }

    /// <summary>The text of a key in the current language (the key's name in brackets when it has none), line breaks applied.</summary>
    public static string Text(LocalizationKeyEnum key, params object?[] args)
    {
        string text = LocalizationManager.Instance?.GetTextValue(key) ?? "[" + key + "]";
        if (args.Length > 0)
        {
            try
            {
                text = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, args);
            }
            catch (FormatException)
            {
                Core.Logging.GameLog.Warning("[PopupKit] The text of " + key + " does not take " + args.Length + " argument(s): \"" + text + "\"");
            }
        }
        return LocalizationExtensions.LineBreaks(text);
    }

    public static void Show(TextLabel? label, string text)
    {
        if (label is not null) UiKit.SetText(label, text);
    }

    /// <summary>Shows or hides an object together with the drop shadow of its label, when it has one.</summary>
    public static void SetActive(Component? part, bool active)
    {
        if (part is null) return;
        part.GameObject.SetActive(active);
        if (part is TextLabel label && Shadow(label) is { } shadow) shadow.GameObject.SetActive(active);
    }
}
