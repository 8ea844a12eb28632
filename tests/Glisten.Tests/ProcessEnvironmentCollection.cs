namespace Glisten.Tests;

/// <summary>
/// Tests that change environment variables, which belong to the whole process: every other test reads
/// them (the default data folder, the configuration address) and every child process inherits them,
/// so these run alone, after the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "Process environment";
}
