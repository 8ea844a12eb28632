using Glisten.Engine;

namespace Glisten.Tools.Simulation;

/// <summary>
/// The log during a simulation: the game's information and warning lines (services starting up on a
/// bare world) stay quiet so the output is only JSON; errors still reach standard error, once each.
/// </summary>
internal sealed class QuietLog(TextWriter error)
{
    private readonly HashSet<string> _seen = new();

    public void Write(LogLevel level, string message)
    {
        if (level < LogLevel.Error || !_seen.Add(message)) return;
        error.WriteLine("error: " + message);
    }
}
