// The engine is one process-wide current instance, so tests that drive it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
