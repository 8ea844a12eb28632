// Tests share static engine state (the current world, the clock), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
