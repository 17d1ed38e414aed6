// The game keeps process-wide statics; tests reset them, so they must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
