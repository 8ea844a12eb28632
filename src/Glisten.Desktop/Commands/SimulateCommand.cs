using Glisten.Desktop.Cli;
using Glisten.Gameplay.Simulation;

namespace Glisten.Desktop.Commands;

/// <summary>`glisten simulate`: plays levels headless with given shots, a bot or a replay; JSON lines out.</summary>
public sealed class SimulateCommand : Command
{
    public override string Name => "simulate";

    public override string Summary => "play a level headless (shots, a bot or a replay); one JSON line per run";

    public override string Usage => SimulationArguments.Usage;

    public override int Run(IReadOnlyList<string> args)
    {
        // Large batches print many lines: write them through one buffered writer.
        using var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = false };
        int code = SimulationRunner.Main(args, output, Console.Error);
        output.Flush();
        return code;
    }
}
