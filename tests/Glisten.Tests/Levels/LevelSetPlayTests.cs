/*
 * Plays each shipped level file once with a GreedyBot and collects every shot whose loaded or next
 * colour is missing from the field. Levels run in parallel, so faults go into a concurrent bag and
 * are asserted together after the loop. Diagnostics.Sink is static, so it is silenced for the run
 * and put back in the finally block, even when a level throws.
 */
using Glisten.Engine;
using Glisten.Gameplay.Levels;
using Glisten.Tools.Bots;
using Glisten.Tools.Simulation;

namespace Glisten.Tests.Levels;

/// <summary>The shipped levels played through by the greedy bot, one run each.</summary>
public class LevelSetPlayTests
{
    [Fact]
    public void After_every_shot_of_every_level_the_loaded_and_next_colours_are_on_the_field()
    {
        var sink = Diagnostics.Sink;
        Diagnostics.Sink = (_, _) => { };
        var faults = new System.Collections.Concurrent.ConcurrentBag<string>();
        try
        {
            // Each level plays in a world of its own, so the set is played on all cores.
            var files = Directory.GetFiles(LevelSetTests.LevelFolder, "*.json");
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) };
            Parallel.ForEach(files, options, file =>
            {
                var level = ScriptableObjectTextConverter.ParseLevel(file, File.ReadAllText(file));
                Assert.NotNull(level);
                // The seed arguments are the same for every level, so a reported fault can be
                // played again.
                using var bot = new GreedyBot(new BotRandom(BotRandom.SeedForRun(1, 0)));
                var run = SimulationRunner.Run(level, bot, takeContinue: false);
                foreach (var shot in run.Shots)
                {
                    // With no colours on the field any loaded colour would count as a fault, so
                    // such shots are skipped.
                    if (shot.FieldColours.Count == 0) continue;
                    if (shot.Current is { } current && !shot.FieldColours.Contains(current))
                        faults.Add($"level {level.Number} shot {shot.N}: {current} loaded, field holds {string.Join(", ", shot.FieldColours)}");
                    if (shot.Next is { } next && !shot.FieldColours.Contains(next))
                        faults.Add($"level {level.Number} shot {shot.N}: {next} next, field holds {string.Join(", ", shot.FieldColours)}");
                }
            });
        }
        finally
        {
            Diagnostics.Sink = sink;
        }
        Assert.Empty(faults);
    }
}
