using Glisten.Gameplay.Field;

namespace Glisten.Gameplay.Shooting;

/// <summary>What the aim guide reads of the field it aims at.</summary>
public interface IAimField
{
    /// <summary>The grid of the attempt in play (null before a level is built).</summary>
    Level? Level { get; }

    /// <summary>Where the cells lie now (scrolling included).</summary>
    FieldGeometry Geometry { get; }

    /// <summary>World y of the top line; null when none is drawn.</summary>
    float? TopLineY { get; }

    /// <summary>False once the level screen or its rules are gone or the game has ended.</summary>
    bool IsPlayable { get; }
}
