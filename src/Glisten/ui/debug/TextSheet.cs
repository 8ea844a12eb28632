using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using K = Glisten.Core.Localization.LocalizationKeyEnum;

namespace Glisten.UI.Debug;

/// <summary>
/// A debug screen that shows every text of the current language as it will sit in the game: titles on
/// a panel, button labels on button faces, popup messages wrapped in popup-sized boxes, placeholders
/// filled with sample values. Each text goes through the real localization manager and a best-fit
/// label; one that does not fit its box even at the smallest best-fit size is drawn on red and listed
/// in <see cref="Overflows"/>. The texts are spread over a few pages in a fixed order.
/// </summary>
public sealed class TextSheet
{
    /// <summary>
    /// A page is one and a half reference screens wide and high (still 9:16, as the window is), so
    /// more boxes fit on it while each box keeps its size in the game's 1080x1920 canvas units.
    /// </summary>
    public const float ReferenceWidth = 1620;
    public const float ReferenceHeight = 2880;

    private const float Margin = 30;
    private const float Gap = 20;
    private const float HeaderHeight = 90;
    private const float CaptionHeight = 26;
    private const float Padding = 14;

    /// <summary>Every key once, grouped by the kind of box it sits in.</summary>
    public static readonly IReadOnlyList<TextSheetEntry> Entries = BuildEntries();

    private static readonly IReadOnlyList<(TextSheetEntry Entry, int Page, Vector2 TopLeft)> Placements = Place(Entries, out _pageCount);
    private static int _pageCount;

    private readonly List<TextSheetCell> _cells = new();

    private TextSheet(GameObject root, int page)
    {
        Root = root;
        Page = page;
    }

    public static int PageCount => _pageCount;

    public GameObject Root { get; }

    public int Page { get; }

    public IReadOnlyList<TextSheetCell> Cells => _cells;

    public IEnumerable<TextSheetCell> Overflows => _cells.Where(c => c.Overflows);

    /// <summary>The entries shown on <paramref name="page"/> (1 to <see cref="PageCount"/>).</summary>
    public static IEnumerable<TextSheetEntry> EntriesOn(int page) => Placements.Where(p => p.Page == page).Select(p => p.Entry);

    /// <summary>
    /// Builds the page in the current world with the current language. The world's text measurer
    /// decides what fits, so attach the window's fonts first when the picture is to be trusted.
    /// </summary>
    public static TextSheet Build(int page)
    {
        if (page < 1 || page > PageCount) throw new ArgumentOutOfRangeException(nameof(page), $"pages are 1 to {PageCount}");
        var manager = LocalizationManager.Instance ?? throw new InvalidOperationException("[TextSheet] No localization manager.");

        var root = new GameObject("Text sheet", ui: true);
        root.RectTransform.Stretch();
        root.AddComponent<Canvas>().ReferenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
        var sheet = new TextSheet(root, page);

        var backdrop = Child(root, "Backdrop", Vector2.Zero, new Vector2(ReferenceWidth, ReferenceHeight));
        backdrop.AddComponent<Image>().Color = Color.FromHex("#1b2550");

        var header = Child(root, "Header", new Vector2(Margin, 20), new Vector2(ReferenceWidth - 2 * Margin, HeaderHeight - 30));
        var headerLabel = header.AddComponent<TextLabel>();
        headerLabel.SetRichTextLiteral($"{manager.CurrentLanguageName} ({manager.CurrentLanguageCode}) · page {page}/{PageCount}",
            FontKeyEnum.AVENIR, false);
        headerLabel.FontSize = 40;
        headerLabel.Color = Color.FromHex("#ffe27a");

        foreach (var (entry, onPage, topLeft) in Placements)
        {
            if (onPage == page) sheet.AddCell(manager, entry, topLeft);
        }
        return sheet;
    }

    private void AddCell(LocalizationManager manager, TextSheetEntry entry, Vector2 topLeft)
    {
        var box = entry.Box;
        var style = StyleOf(box.Kind);
        var args = SampleArguments(manager, entry);

        var caption = Child(Root, entry.Key + " caption", topLeft, new Vector2(box.Width + 2 * Padding, CaptionHeight)).AddComponent<TextLabel>();
        caption.FontName = TextLabel.DefaultFont;
        caption.FontSize = 20;
        caption.WrapText = false;
        caption.RichText = false;
        caption.Color = Color.FromHex("#9fb0dd");

        var faceObject = Child(Root, entry.Key + " face", topLeft + new Vector2(0, CaptionHeight),
            new Vector2(box.Width + 2 * Padding, box.Height + 2 * Padding));
        var face = faceObject.AddComponent<Image>();
        face.Color = style.Face;
        face.CornerRadius = style.Corner;

        var labelObject = Child(faceObject, entry.Key.ToString(), new Vector2(Padding, Padding), new Vector2(box.Width, box.Height));
        var label = labelObject.AddComponent<TextLabel>();
        label.BestFit = true;
        label.MinFontSize = box.MinSize;
        label.MaxFontSize = box.MaxSize;
        label.WrapText = true;
        label.Alignment = style.Align;
        label.VerticalAlignment = TextVerticalAlign.Middle;
        label.LineSpacing = 1.15f;
        label.Color = style.Ink;
        label.SetRichText(entry.Key, box.Font, false, false, args);

        bool overflows = DoesNotFit(label);
        if (overflows) face.Color = Color.FromHex("#d9303f");
        caption.Text = overflows ? entry.Key + " · TOO LONG" : entry.Key.ToString();
        if (overflows) caption.Color = Color.FromHex("#ff8a8a");
        _cells.Add(new TextSheetCell(entry, label, label.Text, overflows));
    }

    /// <summary>
    /// The sample values of an entry's placeholders: of its samples, the one that makes the longest
    /// text in the current language (so the box is judged at its worst); none for a text without one.
    /// </summary>
    public static object[] SampleArguments(LocalizationManager manager, TextSheetEntry entry)
    {
        if (entry.Samples.Length == 0) return [];
        string template = manager.GetTextValue(entry.Key);
        object[] best = [];
        int longest = -1;
        foreach (var sample in entry.Samples)
        {
            object value = sample is K key ? manager.GetTextValue(key) : sample;
            string text;
            try
            {
                text = string.Format(System.Globalization.CultureInfo.CurrentCulture, template, value);
            }
            catch (FormatException)
            {
                text = template;
            }
            if (text.Length > longest)
            {
                longest = text.Length;
                best = [value];
            }
        }
        return best;
    }

    /// <summary>
    /// Whether a best-fit label cannot fit its text into its rectangle even at its minimum size: the lines
    /// are too tall or too wide, or a word is wider than the box and would be cut.
    /// </summary>
    public static bool DoesNotFit(TextLabel label)
    {
        // Best fit only goes above the minimum when that size fits.
        if (label.ResolvedFontSize > label.MinFontSize) return false;
        var rect = label.RectTransform.Rect;
        if (label.TextHeight > rect.Height + 0.01f || label.TextWidth > rect.Width + 0.01f) return true;
        var measurer = World.Current.TextMeasurer;
        foreach (var word in label.VisibleText.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (measurer.Measure(word, label.FontName, label.ResolvedFontSize).X > rect.Width + 0.01f) return true;
        }
        return false;
    }

    private static (Color Face, Color Ink, float Corner, TextAlign Align) StyleOf(TextBoxKind kind) => kind switch
    {
        TextBoxKind.Title => (Color.FromHex("#3b4fa8"), Color.White, 28, TextAlign.Center),
        TextBoxKind.Button or TextBoxKind.WideButton => (Color.FromHex("#2fb25a"), Color.White, 40, TextAlign.Center),
        TextBoxKind.Tab => (Color.FromHex("#2f7bd6"), Color.White, 24, TextAlign.Center),
        TextBoxKind.Name => (Color.FromHex("#7a4fc9"), Color.White, 20, TextAlign.Center),
        TextBoxKind.Label => (Color.FromHex("#263266"), Color.FromHex("#ffe27a"), 12, TextAlign.Center),
        TextBoxKind.Popup => (Color.FromHex("#fff3dc"), Color.FromHex("#3a2a1a"), 30, TextAlign.Center),
        TextBoxKind.Tip => (Color.White, Color.FromHex("#1f2a4a"), 40, TextAlign.Center),
        TextBoxKind.Description => (Color.FromHex("#2a3a78"), Color.White, 14, TextAlign.Left),
        TextBoxKind.Input => (Color.FromHex("#f2f2f2"), Color.FromHex("#7a7a7a"), 12, TextAlign.Left),
        _ => (Color.FromHex("#e8eaf0"), Color.FromHex("#202020"), 16, TextAlign.Left),
    };

    /// <summary>Flows the cells left to right and top to bottom; a new kind of box starts a new row, a full page a new page.</summary>
    private static List<(TextSheetEntry, int, Vector2)> Place(IReadOnlyList<TextSheetEntry> entries, out int pageCount)
    {
        var placed = new List<(TextSheetEntry, int, Vector2)>();
        int page = 1;
        float x = Margin, y = HeaderHeight, rowHeight = 0;
        TextBoxKind? lastKind = null;
        foreach (var entry in entries)
        {
            float w = entry.Box.Width + 2 * Padding;
            float h = CaptionHeight + entry.Box.Height + 2 * Padding;
            bool newRow = x + w > ReferenceWidth - Margin + 0.01f || (lastKind is not null && lastKind != entry.Box.Kind);
            if (newRow && x > Margin)
            {
                x = Margin;
                y += rowHeight + Gap;
                rowHeight = 0;
            }
            if (y + h > ReferenceHeight - Margin)
            {
                page++;
                x = Margin;
                y = HeaderHeight;
                rowHeight = 0;
            }
            placed.Add((entry, page, new Vector2(x, y)));
            x += w + Gap;
            rowHeight = Math.Max(rowHeight, h);
            lastKind = entry.Box.Kind;
        }
        pageCount = page;
        return placed;
    }

    /// <summary>A child placed by its top-left corner, measured down from the parent's top-left, in canvas units.</summary>
    private static GameObject Child(GameObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var child = new GameObject(name, parent.Transform, ui: true);
        var rt = child.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        rt.SizeDelta = size;
        return child;
    }

    private static TextSheetEntry E(K key, TextSheetBox box, params object[] samples) => new(key, box, samples);

    private static List<TextSheetEntry> BuildEntries()
    {
        object[] powerUps = [K.P_BOMB_NAME, K.P_HORIZONTAL_NAME, K.P_RAINBOW_NAME, K.P_FIREBALL_NAME];
        object[] colours = [K.B_BLUE, K.B_CYAN, K.B_GREEN, K.B_MAGENTA, K.B_ORANGE, K.B_RED, K.B_YELLOW];
        object[] difficulties = [K.EASY, K.MEDIUM, K.HARD];
        var t = TextSheetBox.Title;
        var b = TextSheetBox.Button;
        var wb = TextSheetBox.WideButton;
        var tab = TextSheetBox.Tab;
        var n = TextSheetBox.Name;
        var l = TextSheetBox.Label;
        var p = TextSheetBox.Popup;
        var tip = TextSheetBox.Tip;
        var d = TextSheetBox.Description;
        return
        [
            E(K.LEVEL_X, t, 1250), E(K.DAILY_TITLE, t), E(K.MISSIONS, t), E(K.INVENTORY, t), E(K.SETTINGS, t), E(K.RANKING, t), E(K.LANGUAGE, t),
            E(K.OUT_BUBBLES, t), E(K.ENJOY_GAME, t), E(K.COMING_SOON, t), E(K.FAILED, t), E(K.X_WON, t, difficulties),
            E(K.BUY_POWERUPS, t, powerUps),
            E(K.MAP_REGION_MEADOW, t), E(K.MAP_REGION_LAGOON, t), E(K.MAP_REGION_CANDY, t), E(K.MAP_REGION_AUTUMN, t),
            E(K.MAP_REGION_FROST, t), E(K.MAP_REGION_SKY, t), E(K.CONSENT_TITLE, t), E(K.AD_LEVEL_MAP, t),

            E(K.PLAY, b), E(K.PLAY_MORE, b), E(K.RETRY, b), E(K.NEXT, b), E(K.COLLECT, b), E(K.WATCH_AD, b), E(K.GIVE_UP, b),
            E(K.GOT_IT, b), E(K.CANCEL, b), E(K.SUBMIT, b), E(K.RATE_US, b), E(K.YES, b), E(K.NO, b), E(K.ON, b), E(K.OFF, b),

            E(K.CONSENT_REJECT_ALL, b), E(K.CONSENT_CHOOSE, b),

            E(K.SUPPORT, wb), E(K.PRIVACY_POLICY, wb), E(K.CONSENT_ACCEPT_ALL, wb), E(K.CONSENT_SAVE, wb),

            E(K.WORLD, tab), E(K.ALL_TIME, tab), E(K.MONTH, tab), E(K.WEEK, tab),
            E(K.EASY, tab), E(K.MEDIUM, tab), E(K.HARD, tab), E(K.EXTRA_HARD, tab), E(K.DAY_X, tab, 7),
            E(K.AD_LABEL, tab), E(K.B_BLUE, tab), E(K.B_CYAN, tab), E(K.B_GREEN, tab), E(K.B_MAGENTA, tab), E(K.B_ORANGE, tab), E(K.B_RED, tab), E(K.B_YELLOW, tab),

            E(K.P_BOMB_NAME, n), E(K.P_HORIZONTAL_NAME, n), E(K.P_RAINBOW_NAME, n), E(K.P_FIREBALL_NAME, n),
            E(K.P_ROCK_NAME, n), E(K.P_IRON_NAME, n), E(K.P_VOIDS_NAME, n), E(K.P_STICKY_NAME, n), E(K.P_ICE_NAME, n),
            E(K.P_CHAIN_NAME, n), E(K.P_SLIME_NAME, n), E(K.P_TWO_COLOURS_NAME, n),

            E(K.COLLECT_STARS, l), E(K.POP_X, l, colours), E(K.USE_X, l, powerUps), E(K.SCORE, l, 123456),
            E(K.X_EXTRA_BUBBLES, l, "+5"), E(K.BUBBLES_REMAINING, l, 5), E(K.TAP_OPEN, l), E(K.TAP_SKIP, l),
            E(K.MUSIC, l), E(K.SOUND, l), E(K.NOTIFICATIONS, l), E(K.FULLSCREEN, l), E(K.COLOUR_SYMBOLS, l), E(K.REDUCED_MOTION, l),
            E(K.SCREENSHOT_SAVED, l), E(K.SCREENSHOT_FAILED, l), E(K.VERSION_X, l, "1.4.12"), E(K.BEST_RESULTS, l),
            E(K.AD_REWARD_IN, l, 12), E(K.AD_REWARD_READY, l),

            E(K.ENTER_TEXT, TextSheetBox.Input),

            E(K.LEVEL_GOAL, p, 25), E(K.CONFIRM_MAIN, p), E(K.NO_AD, p), E(K.WON_COINS, p, 15), E(K.WON_POWERUP, p, powerUps),
            E(K.GAIN_BOMB, p, 10), E(K.GAIN_FIREBALL, p, 7), E(K.GIVE_SUGGESTIONS, p), E(K.NO_RESULTS, p), E(K.RANKING_NONE, p), E(K.RANKING_OFFLINE, p), E(K.ON_BOARDING_INTERSTITIAL, p),
            E(K.CONSENT_BODY, p), E(K.CONSENT_LEGITIMATE_INTEREST, p),
            E(K.CONSENT_PURPOSE_1, p), E(K.CONSENT_PURPOSE_2, p), E(K.CONSENT_PURPOSE_3, p), E(K.CONSENT_PURPOSE_4, p),
            E(K.CONSENT_PURPOSE_5, p), E(K.CONSENT_PURPOSE_6, p), E(K.CONSENT_PURPOSE_7, p), E(K.CONSENT_PURPOSE_8, p),
            E(K.CONSENT_PURPOSE_9, p), E(K.CONSENT_PURPOSE_10, p),

            E(K.ON_BOARDING_THROW_BUBBLE, tip), E(K.ON_BOARDING_SWITCH_BUBBLE, tip), E(K.ON_BOARDING_BOMB, tip),
            E(K.ON_BOARDING_FIREBALL, tip), E(K.ON_BOARDING_HORIZONTAL_BOMB, tip, K.P_HORIZONTAL_NAME),
            E(K.ON_BOARDING_RAINBOW_BOMB, tip, K.P_RAINBOW_NAME), E(K.ON_BOARDING_USE, tip), E(K.ON_BOARDING_MISSIONS, tip),
            E(K.ON_BOARDING_WALL_BOUNCE, tip), E(K.ON_BOARDING_SWITCH_USE, tip), E(K.ON_BOARDING_AIM_POWERUP, tip),
            E(K.ON_BOARDING_SPECIAL_BOMB, tip), E(K.ON_BOARDING_SPECIAL_HORIZONTAL, tip), E(K.ON_BOARDING_SPECIAL_COLOR, tip),

            E(K.P_BOMB_DESCRIPTION, d), E(K.P_HORIZONTAL_DESCRIPTION, d), E(K.P_RAINBOW_DESCRIPTION, d), E(K.P_FIREBALL_DESCRIPTION, d),
            E(K.P_TWO_COLOURS_DESCRIPTION, d), E(K.P_ICE_DESCRIPTION, d), E(K.P_IRON_DESCRIPTION, d), E(K.P_ROCK_DESCRIPTION, d),
            E(K.P_SLIME_DESCRIPTION, d), E(K.P_STICKY_DESCRIPTION, d), E(K.P_CLOUDS_DESCRIPTION, d), E(K.P_VOIDS_DESCRIPTION, d),
            E(K.P_CHAIN_DESCRIPTION, d),
            E(K.PLAY_TO_UNLOCK, d), E(K.AD_LEVEL_MAP_TEXT, d),

            E(K.LOCAL_PUSH_DAILY_TITLE, TextSheetBox.NotificationTitle), E(K.LOCAL_PUSH_DAILY_TEXT, TextSheetBox.NotificationText),
            E(K.LOCAL_PUSH_POWERUP_TITLE, TextSheetBox.NotificationTitle), E(K.LOCAL_PUSH_POWERUP_TEXT, TextSheetBox.NotificationText),
        ];
    }
}
