// Game tests share static state (Global, singletons, resources), so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
