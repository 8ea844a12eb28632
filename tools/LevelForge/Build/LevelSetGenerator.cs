using Glisten.Gameplay.Levels;
using Glisten.LevelForge.Plan;

namespace Glisten.LevelForge.Build;

/// <summary>Plan (and calibration) in, level file texts out — the same texts every time.</summary>
public static class LevelSetGenerator
{
    /// <summary>The text of every level of the plan, keyed by level number.</summary>
    public static SortedDictionary<int, string> Generate(IReadOnlyDictionary<int, LevelMeasurement> calibration)
    {
        var result = new SortedDictionary<int, string>();
        foreach (var spec in LevelPlan.Build())
            result[spec.Number] = Generate(spec, calibration.TryGetValue(spec.Number, out var m) ? m : null);
        return result;
    }

    public static string Generate(PlannedLevel spec, LevelMeasurement? measurement)
    {
        var authoring = LevelComposer.Compose(spec, measurement);
        return LevelTextWriter.Write(ScriptableObjectTextConverter.SerializeLevelInfo(authoring));
    }
}
