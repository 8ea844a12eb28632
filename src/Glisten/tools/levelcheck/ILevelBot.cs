using Glisten.Gameplay.Levels;

namespace Glisten.Tools.LevelCheck;

/// <summary>Plays one level headless and reports each run; the level check uses it when one is given.</summary>
public interface ILevelBot
{
    string Name { get; }

    /// <summary>Plays <paramref name="runs"/> runs of the level (bot seeds 1 … runs).</summary>
    BotSummary Play(LevelInfoString level, int runs);
}
