using Glisten.Gameplay.Levels;
using Glisten.Engine;
using Glisten.Tools.Simulation;
using Glisten.Tools.Bots;

namespace Glisten.Tools.LevelCheck;

/// <summary>
/// Plays a level with the simulator's bot in one of its profiles (greedy, casual) through the real
/// level screen, shooter and rules, bot seeds 1 … runs (the level's own seed stays the level's). Log
/// lines of the runs are kept quiet.
/// </summary>
public sealed class LevelBot(BotProfile profile) : ILevelBot
{
    public string Name => profile.Name;

    /// <summary>Every run of the last <see cref="Play"/>, for the calibration file.</summary>
    public List<SimulationResult> LastRuns { get; } = new();

    public BotSummary Play(LevelInfoString level, int runs)
    {
        LastRuns.Clear();
        var sink = Diagnostics.Sink;
        Diagnostics.Sink = (_, _) => { };
        var outcomes = new List<(bool, int, int, int)>();
        try
        {
            for (int run = 0; run < runs; run++)
            {
                var planner = new GreedyBot(new BotRandom(BotRandom.SeedForRun(1, run)), profile);
                SimulationResult result;
                try
                {
                    result = SimulationRunner.Run(level, planner, takeContinue: false);
                }
                finally
                {
                    planner.Dispose();
                }
                LastRuns.Add(result);
                outcomes.Add((result.Won, result.ShotsTaken, result.Score, result.Stars));
            }
        }
        finally
        {
            Diagnostics.Sink = sink;
        }
        return BotSummary.From(outcomes);
    }
}
