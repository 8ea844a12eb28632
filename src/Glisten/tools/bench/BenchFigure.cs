namespace Glisten.Tools.Bench;

/// <summary>One measured figure: its median over the repetitions and their spread, against its target when it has one.</summary>
public sealed record BenchFigure(string Name, string Unit, double Median, double Min, double Max, int Repetitions, double? Target = null, bool LowerIsBetter = true)
{
    public bool? MeetsTarget => Target is { } t ? (LowerIsBetter ? Median <= t : Median >= t) : null;

    public static BenchFigure From(string name, string unit, List<double> samples, double? target = null, bool lowerIsBetter = true)
    {
        var sorted = new List<double>(samples);
        sorted.Sort();
        return new BenchFigure(name, unit, Statistics.Percentile(sorted, 0.5), sorted.Count > 0 ? sorted[0] : 0, sorted.Count > 0 ? sorted[^1] : 0,
            sorted.Count, target, lowerIsBetter);
    }
}
