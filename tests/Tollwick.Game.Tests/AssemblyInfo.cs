// The engine is one per process (static facades), so test classes run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
