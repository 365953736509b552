// The service container, the log and the environment are process-wide, so tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
