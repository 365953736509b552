// Every launch configures the client's process-wide state, so launches must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
