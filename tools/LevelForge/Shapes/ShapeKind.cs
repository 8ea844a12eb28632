namespace Glisten.LevelForge.Shapes;

/// <summary>The outlines a level's field can take. All but the chandelier and the letters are mirror-symmetric about the centre line.</summary>
public enum ShapeKind
{
    /// <summary>Every cell: the canvas for stripes, checkerboards and spirals.</summary>
    Full,
    /// <summary>Narrow at the top, wide at the bottom: the whole thing hangs from its tip.</summary>
    Pyramid,
    /// <summary>Wide at the top, narrowing to a point: an easy, forgiving funnel.</summary>
    Funnel,
    Diamond,
    /// <summary>A heart with its point downwards; the two lobes hold it up.</summary>
    Heart,
    /// <summary>A round disc hanging under a ceiling bar.</summary>
    Circle,
    Hourglass,
    /// <summary>Hanging bars of different lengths, like icicles.</summary>
    Stalactites,
    /// <summary>An arch open at the bottom: shots fly in under it.</summary>
    Arch,
    /// <summary>A plus sign under a ceiling bar.</summary>
    Cross,
    /// <summary>A full field with a regular pattern of holes.</summary>
    Honeycomb,
    /// <summary>A field whose lower edge rolls like a wave.</summary>
    Wave,
    /// <summary>Two pairs of wings around a slim body.</summary>
    Butterfly,
    /// <summary>A thick spiral arm hanging under a ceiling bar.</summary>
    Spiral,
    /// <summary>A band that zigzags down the field (tall levels).</summary>
    Zigzag,
    /// <summary>A big blob that hangs from a thin neck: popping the neck drops the whole blob.</summary>
    Chandelier,
    /// <summary>A word or letter drawn under a ceiling bar (the level's <c>Text</c>).</summary>
    Letters,
    /// <summary>Rows of pairs separated by gaps: many small groups, one matching shot each.</summary>
    PairRows,
}
