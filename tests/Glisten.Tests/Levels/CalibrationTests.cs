using Glisten.Gameplay.Levels;
using Glisten.LevelForge.Build;

namespace Glisten.Tests.Levels;

public class CalibrationTests
{
    private const int Played = 74;

    // Every run makes 1000 points before its bonus: 20 per shot left, when more than one is left.
    private static Calibration.Run Casual(int taken) => new(50, "casual", true, 1000 + 20 * (Played - taken), taken, 0);

    private static Calibration.Run Greedy(int taken) => new(50, "greedy", true, 1000 + 20 * (Played - taken), taken, 0);

    [Fact]
    public void Shots_let_the_casual_runs_win_at_the_target_and_every_greedy_run_and_stars_follow_the_shots_saved()
    {
        // Level 50 aims at 83 %: of ten casual runs (won in 10 … 18 shots, one lost) nine must win.
        var runs = Enumerable.Range(10, 9).Select(Casual).Append(new Calibration.Run(50, "casual", false, 400, Played, 0))
            .Concat([Greedy(8), Greedy(9)]).ToList();

        var m = Calibration.Measure(50, DifficultyTag.NORMAL, runs, Played, keepShots: false);

        Assert.Equal(18, m.Shots);
        Assert.Equal(0.9, m.WinRate, 3);
        // With 18 shots the casual wins score 1000 … 1160 (median 1080), the greedy ones 1180 and 1200:
        // three stars sit above the greedy wins' 67th percentile (1193).
        Assert.Equal((950, 1080, 1200), m.Stars);

        // A greedy run that needs more shots than the casual target gets them.
        var slow = Calibration.Measure(50, DifficultyTag.NORMAL, [.. runs, Greedy(21)], Played, keepShots: false);
        Assert.Equal(21, slow.Shots);
        // The shipped shots stay when only the stars are measured.
        Assert.Equal(Played, Calibration.Measure(50, DifficultyTag.NORMAL, runs, Played, keepShots: true).Shots);
    }
}
