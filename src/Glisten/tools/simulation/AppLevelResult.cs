namespace Glisten.Tools.Simulation;

/// <summary>
/// One level of a whole-application run: what the play gave, the coins as the level began and once the
/// results had been left; the interstitials closed on the way to the results and the videos watched for
/// more bubbles.
/// </summary>
public sealed record AppLevelResult(int Level, bool Won, int Stars, int Score, int ShotsTaken, int Coins)
{
    public int Interstitials { get; init; }

    public int VideoContinues { get; init; }

    /// <summary>The coins when the level began (after the map and what it paid: gifts, missions).</summary>
    public int CoinsAtStart { get; init; }
}
