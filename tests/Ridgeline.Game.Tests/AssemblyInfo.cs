// The progress record and the stored settings are process-wide: game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
