// The engine is static, so tests that drive it run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
