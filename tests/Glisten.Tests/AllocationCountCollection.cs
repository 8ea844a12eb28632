namespace Glisten.Tests;

/// <summary>
/// Tests that assert a path allocates nothing, read from the runtime's allocation count of the
/// test's thread. Run beside the whole suite that count was seen to pick up a few hundred bytes
/// now and then, so these run alone, after the rest.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Allocation counts";
}
