// The engine keeps one runtime per thread and the game keeps static state: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
