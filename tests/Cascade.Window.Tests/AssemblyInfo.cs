// The engine is static and one window runs at a time, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
