// The game keeps process-wide state (static holders, singletons, the current engine): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
