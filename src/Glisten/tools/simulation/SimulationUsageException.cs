namespace Glisten.Gameplay.Simulation;

/// <summary>Bad arguments to the simulation; the message says what was wrong.</summary>
public sealed class SimulationUsageException(string message) : Exception(message);
