// The world and the log are process-wide, so tests that make a world take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
