/*
 * Produces the ordered list of PlannedLevel records from which the level files, the bot levels and
 * the progression table are made. Build lists the hand-written levels and then calls Rhythm for
 * each later number; both go through L, which fills in the difficulty, seed and parsed colours.
 * Rhythm uses no random numbers: it picks shape, size, colours and specials by remainders of the
 * level number, so the same number gives the same plan each time. The lengths and order of the
 * lookup tables are part of that arithmetic, so editing a table reshapes levels already planned.
 */
using Glisten.Gameplay.Levels;
using Glisten.LevelForge.Shapes;
using static Glisten.LevelForge.Plan.SpecialKind;
using static Glisten.LevelForge.Shapes.PaintKind;
using static Glisten.LevelForge.Shapes.ShapeKind;

namespace Glisten.LevelForge.Plan;

/// <summary>
/// The designed level set. Levels 1–43 are written out one by one: the tutorial levels, then each
/// special on a level of its own before it is mixed with the others. From 44 on the plan follows a
/// fixed rhythm (shape catalogue, a tall scrolling field every sixth level, growing mixes of specials)
/// so that the set can grow by raising <see cref="LevelCount"/>.
/// </summary>
public static class LevelPlan
{
    /// <summary>
    /// Only the Rhythm levels depend on this; a value below 43 would still leave the 43
    /// hand-written levels in the list.
    /// </summary>
    public const int LevelCount = 100;

    /// <summary>The level on which each special first appears, alone.</summary>
    public static readonly IReadOnlyDictionary<SpecialKind, int> Introductions = new Dictionary<SpecialKind, int>
    {
        [TwoColour] = 9, [Stone] = 11, [Ice] = 14, [Bomb] = 17, [Chain] = 20, [HorizontalBomb] = 23,
        [VoidBubble] = 26, [ColorBomb] = 29, [Slime] = 32, [Iron] = 35, [FireColumn] = 38, [Sticky] = 41,
    };

    /// <summary>Hard on every sixth level from 10, extra hard on every twelfth from 19 and on 98; never before 8.</summary>
    public static DifficultyTag DifficultyOf(int level)
    {
        if (level < 8) return DifficultyTag.NORMAL;
        // Gives 19, 31, 43 and so on up to 91, plus 98. A remainder of 7 by 12 is a remainder of 1
        // by 6, so these levels never meet the hard rule below.
        if ((level >= 19 && level % 12 == 7) || level == 98) return DifficultyTag.EXTRAHARD;
        // Gives 10, 16, 22 and so on up to 100. Rhythm reads the result as well, so moving a tag
        // also changes a later level's number of colours and specials.
        if (level >= 10 && level % 6 == 4) return DifficultyTag.HARD;
        return DifficultyTag.NORMAL;
    }

    /// <summary>
    /// Makes a fresh list on each call, in rising level number. An unknown colour initial in any
    /// entry makes the whole call throw.
    /// </summary>
    public static IReadOnlyList<PlannedLevel> Build()
    {
        // Presets are set using "with" because L has no parameter for them. Chandelier is a member
        // of both ShapeKind and PaintKind, so the bare name would be ambiguous under the static
        // usings. Introductions repeats the first level of each special found here; moving a
        // special means changing both.
        var list = new List<PlannedLevel>
        {
            L(1, Funnel, VerticalBands, 8, 5, "BY", note: "first shots: two colours in stripes that each hang from the top; any shot into its own stripe pops it") with
                { Preset = Colours("BYYBBBBYBYBB") },
            L(2, ShapeKind.Chandelier, PaintKind.Chandelier, 11, 9, "RBG", note: "pop the red hook and the blob falls: ten or more in one shot earns the free bomb"),
            L(3, ShapeKind.Heart, HorizontalBands, 9, 8, "MOC", note: "the first pair is magenta and orange; swapping is taught here"),
            L(4, PairRows, Pairs, 10, 7, "RGB", note: "pairs everywhere and the bottom pairs handed out in order: seven matches in a row earn the free fireball") with
                { PresetFromBottomPairs = true },
            L(5, Pyramid, HorizontalBands, 9, 7, "YGB", note: "a pyramid hanging from its tip"),
            L(6, Full, MirrorPatches, 12, 7, "RYB", note: "wide rows for the horizontal bomb"),
            L(7, Diamond, Rings, 9, 9, "CMY", band: 1, note: "a diamond of rings"),
            L(8, Stalactites, HorizontalBands, 10, 8, "BOG", note: "icicles"),
            L(9, Wave, HorizontalBands, 9, 7, "RBY", note: "two-colour bubbles arrive", specials: [S(TwoColour, 6)]),
            L(10, Full, Checker, 9, 8, "GMBY", note: "checkerboard, four colours"),
            L(11, Arch, Chevron, 10, 8, "OCR", note: "stones arrive: they break when a neighbour pops", specials: [S(Stone, 6)]),
            L(12, Full, HorizontalBands, 9, 16, "BGYR", band: 3, note: "the first field taller than the screen"),
            L(13, Circle, Rings, 11, 10, "RGBYM", note: "big one-colour rings for the rainbow bubble"),
            L(14, Diamond, HorizontalBands, 10, 9, "COM", note: "ice arrives", specials: [S(Ice, 8)]),
            L(15, Letters, HorizontalBands, 12, 9, "YRBG", text: "HI", note: "a greeting"),
            L(16, Hourglass, Diagonal, 10, 10, "BRGY", note: "stones and two-colour bubbles together", specials: [S(TwoColour, 4), S(Stone, 4)]),
            L(17, Full, MirrorPatches, 10, 8, "GYMC", note: "placed bombs arrive", specials: [S(Bomb, 3)]),
            L(18, Butterfly, MirrorPatches, 11, 10, "MCYO", note: "a butterfly with icy wing tips", specials: [S(Ice, 6)]),
            L(19, Honeycomb, Checker, 10, 12, "RGBYO", note: "honeycomb: stones and two-colour bubbles", specials: [S(Stone, 6), S(TwoColour, 6)]),
            L(20, Funnel, HorizontalBands, 10, 8, "BYRC", note: "chains arrive: two hits to break", specials: [S(Chain, 6)]),
            L(21, Cross, VerticalBands, 11, 10, "GOMB", note: "a cross with bombs and ice", specials: [S(Bomb, 2), S(Ice, 4)]),
            L(22, Zigzag, HorizontalBands, 9, 22, "RYCG", note: "a tall zigzag", specials: [S(Stone, 6), S(Chain, 4)]),
            L(23, Full, HorizontalBands, 11, 8, "OBGM", band: 1, note: "placed horizontal bombs arrive", specials: [S(HorizontalBomb, 3)]),
            L(24, Spiral, Swirl, 11, 11, "YRBG", note: "a spiral", specials: [S(TwoColour, 6)]),
            L(25, ShapeKind.Heart, Rings, 11, 10, "MROYC", band: 1, note: "a heart of rings", specials: [S(Ice, 6), S(Bomb, 1)]),
            L(26, Full, MirrorPatches, 9, 8, "BCGY", note: "voids arrive: they wake in the colour that pops beside them", specials: [S(VoidBubble, 6)]),
            L(27, Letters, HorizontalBands, 12, 9, "RBYGM", text: "GO", note: "GO", specials: [S(Stone, 4), S(HorizontalBomb, 2)]),
            L(28, Diamond, Chevron, 11, 12, "GCOMB", note: "a chevron diamond", specials: [S(Chain, 6), S(VoidBubble, 4)]),
            L(29, Circle, Rings, 10, 10, "RYBGC", note: "colour bombs arrive", specials: [S(ColorBomb, 3)]),
            L(30, Stalactites, HorizontalBands, 10, 20, "BMYOG", band: 3, note: "tall icicles", specials: [S(TwoColour, 8), S(Bomb, 2)]),
            L(31, Honeycomb, Checker, 11, 14, "RGBYM", note: "a big honeycomb", specials: [S(Ice, 8), S(Stone, 6), S(HorizontalBomb, 2)]),
            L(32, Pyramid, HorizontalBands, 10, 9, "COYB", note: "slime arrives: it swallows the first match beside it", specials: [S(Slime, 6)]),
            L(33, Butterfly, Rings, 11, 11, "MYCRG", band: 1, note: "a ringed butterfly", specials: [S(ColorBomb, 2), S(TwoColour, 6)]),
            L(34, Wave, Diagonal, 11, 12, "BGROY", note: "waves", specials: [S(VoidBubble, 6), S(Slime, 4), S(Bomb, 2)]),
            L(35, Arch, HorizontalBands, 10, 9, "GRBY", note: "iron arrives: it never breaks, but falls with what it hangs on", specials: [S(Iron, 4)]),
            L(36, Honeycomb, HorizontalBands, 9, 26, "ROYGB", band: 4, note: "a deep honeycomb", specials: [S(Stone, 8), S(Chain, 6), S(Bomb, 3)]),
            L(37, Letters, HorizontalBands, 12, 9, "YBRGC", text: "OH", note: "OH", specials: [S(Ice, 4), S(HorizontalBomb, 2)]),
            L(38, Full, VerticalBands, 10, 10, "MOBG", note: "placed fireballs arrive: a column of fire", specials: [S(FireColumn, 3)]),
            L(39, Cross, Swirl, 11, 11, "RGYBM", note: "a swirling cross", specials: [S(Slime, 4), S(TwoColour, 6), S(ColorBomb, 1)]),
            L(40, Hourglass, Chevron, 11, 13, "OCGRY", note: "an hourglass", specials: [S(Iron, 4), S(VoidBubble, 6), S(Chain, 4)]),
            L(41, Full, MirrorPatches, 10, 9, "BYGR", note: "sticky bubbles arrive: they hold what hangs on them", specials: [S(Sticky, 4)]),
            L(42, Zigzag, Diagonal, 10, 28, "GMBYO", note: "a long zigzag", specials: [S(Bomb, 3), S(Stone, 6), S(Ice, 6)]),
            L(43, ShapeKind.Heart, Checker, 12, 12, "RYBGCM", note: "a checkered heart, six colours", specials: [S(Chain, 6), S(Sticky, 4), S(Iron, 2)]),
        };
        // Starts right after the last hand-written level. Writing out level 44 by hand means
        // raising this start too, or the number would appear twice.
        for (int n = 44; n <= LevelCount; n++) list.Add(Rhythm(n));
        return list;
    }

    /// <summary>
    /// Indexed by n % 16. Adding or removing an entry changes the divisor and so the shape of
    /// nearly all later levels, as well as the word chosen for lettered ones.
    /// </summary>
    private static readonly (ShapeKind Shape, PaintKind Paint, int Band)[] Catalogue =
    [
        (ShapeKind.Heart, MirrorPatches, 2), (Diamond, Rings, 1), (Circle, Swirl, 2), (Butterfly, MirrorPatches, 2),
        (Full, Checker, 2), (Arch, Chevron, 2), (Pyramid, Diagonal, 2), (Cross, Rings, 1),
        (Hourglass, HorizontalBands, 2), (Wave, VerticalBands, 2), (Spiral, Swirl, 2), (Funnel, Chevron, 1),
        (Letters, HorizontalBands, 2), (Honeycomb, MirrorPatches, 2), (Stalactites, Diagonal, 2), (Full, Rings, 2),
    ];

    /// <summary>
    /// Holds no Letters entry, so a tall level never takes the fixed size or the word of a lettered
    /// one.
    /// </summary>
    private static readonly (ShapeKind Shape, PaintKind Paint, int Band)[] TallCatalogue =
    [
        (Full, HorizontalBands, 3), (Zigzag, Diagonal, 2), (Honeycomb, Chevron, 2), (Stalactites, HorizontalBands, 4), (Full, MirrorPatches, 2),
    ];

    private static readonly string[] Words = ["YO", "AH", "SO", "OX", "IT", "HA"];

    /// <summary>
    /// Each character must be an initial that Colours knows. The length matters as well: Rhythm
    /// steps through it by 5, which avoids repeats only while 5 and the length share no factor.
    /// </summary>
    private static readonly string Palette = "BCGMORY";

    /// <summary>
    /// Holds each SpecialKind once. All twelve have been introduced by level 41, so any of them may
    /// turn up from 44 on.
    /// </summary>
    private static readonly SpecialKind[] MixOrder =
        [Stone, Ice, Bomb, TwoColour, Chain, HorizontalBomb, VoidBubble, ColorBomb, Slime, Iron, FireColumn, Sticky];

    /// <summary>
    /// The later levels: a tall field every sixth level, the shape catalogue otherwise; five colours,
    /// six on extra-hard levels and on every fourth level from 70; two specials mixed on ordinary
    /// levels, three on hard ones, with counts that grow slowly.
    /// </summary>
    private static PlannedLevel Rhythm(int n)
    {
        var difficulty = DifficultyOf(n);
        bool tall = n % 6 == 0;
        // n / 6 grows by one from each tall level to the next, so the tall entries come in turn:
        // 48 gives 8 % 5 = 3, Stalactites in bands of 4. A tall level skips the catalogue entry
        // its number would have had.
        var (shape, paint, band) = tall ? TallCatalogue[(n / 6) % TallCatalogue.Length] : Catalogue[n % Catalogue.Length];
        // Lettered levels are fixed at 12 by 9, the size of the hand-written ones. Others have 9
        // to 12 columns.
        int columns = shape == Letters ? 12 : 9 + n % 4;
        // Tall fields get 18 to 36 rows: for 48, 336 % 19 = 13 makes 31. Ordinary ones get 10 to
        // 14, since (n * 5) % 6 is zero only for the multiples of 6, which are tall.
        int rows = tall ? 18 + (n * 7) % 19 : shape == Letters ? 9 : 9 + (n * 5) % 6;
        int colourCount = difficulty == DifficultyTag.EXTRAHARD || (n >= 70 && n % 4 == 1) ? 6 : 5;
        string colours = "";
        // Steps of 5 through seven letters visit each once before repeating, so up to seven
        // colours are distinct. Level 44 starts at 132 % 7 = 6 and reads "YOGBR".
        for (int i = 0; i < colourCount; i++) colours += Palette[(n * 3 + i * 5) % Palette.Length];
        int kinds = difficulty == DifficultyTag.NORMAL ? 2 : 3;
        var specials = new List<SpecialUse>();
        for (int k = 0; k < kinds; k++)
        {
            // Steps of 4 through twelve entries give three different kinds for k = 0 to 2. Level
            // 45 starts at 225 % 12 = 9, Iron, and goes on to 229 % 12 = 1, Ice.
            var kind = MixOrder[(n * 5 + k * 4) % MixOrder.Length];
            if (specials.Exists(s => s.Kind == kind)) kind = MixOrder[(n * 5 + k * 4 + 1) % MixOrder.Length];
            // Integer division makes the counts rise in steps. Iron and Sticky have 4 at level 44,
            // 6 from 50 and 8 from 75; covers, stones, voids and two-colour bubbles have 8 at 44,
            // 10 from 60 and 12 from 80. The boosters only alternate, 2 on even levels and 3 on
            // odd ones.
            int count = kind switch
            {
                Bomb or HorizontalBomb or ColorBomb or FireColumn => 2 + n % 2,
                Iron or Sticky => 2 + (n / 25) * 2,
                _ => 4 + (n / 20) * 2,
            };
            specials.Add(S(kind, count));
        }
        // The catalogue has one Letters entry, so the quotient moves on a word with each pass: 44
        // gives "SO", 76 gives "IT" and 92 gives "HA". Level 60 would be next after 44 but is
        // tall.
        string text = shape == Letters ? Words[(n / Catalogue.Length) % Words.Length] : "";
        string note = tall ? "tall mix" : shape == Letters ? text : shape.ToString().ToLowerInvariant() + " mix";
        return L(n, shape, paint, columns, rows, colours, band: band, text: text, note: note, specials: [.. specials]);
    }

    /// <summary>
    /// Difficulty and Seed come from the number alone, so renumbering a level changes both. The
    /// specials default to null because an optional parameter needs a constant; null becomes an
    /// empty array, so readers can loop over it unchecked.
    /// </summary>
    private static PlannedLevel L(int number, ShapeKind shape, PaintKind paint, int columns, int rows, string colours,
        int band = 2, string text = "", string note = "", SpecialUse[]? specials = null) => new()
    {
        Number = number, Shape = shape, Paint = paint, Columns = columns, Rows = rows, Colours = Colours(colours),
        Band = band, Text = text, Note = note, Specials = specials ?? [], Difficulty = DifficultyOf(number), Seed = number,
    };

    private static SpecialUse S(SpecialKind kind, int count) => new(kind, count);

    /// <summary>Colours by initial: B blue, C cyan, G green, M magenta, O orange, R red, Y yellow.</summary>
    public static ColorBubbleType[] Colours(string initials) => initials.Select(ch => ch switch
    {
        'B' => ColorBubbleType.Blue, 'C' => ColorBubbleType.Cyan, 'G' => ColorBubbleType.Green, 'M' => ColorBubbleType.Magenta,
        'O' => ColorBubbleType.Orange, 'R' => ColorBubbleType.Red, 'Y' => ColorBubbleType.Yellow,
        _ => throw new ArgumentException($"unknown colour initial '{ch}'"),
    }).ToArray();
}
