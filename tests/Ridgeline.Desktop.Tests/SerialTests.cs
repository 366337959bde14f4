// The game's progress record is one per process, so runs of the real game must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
