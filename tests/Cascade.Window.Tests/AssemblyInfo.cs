// One window runs at a time, so the window tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
