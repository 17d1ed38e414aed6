// The log and the game's statics are process-wide: tests take turns, each starting a fresh "process".
[assembly: CollectionBehavior(DisableTestParallelization = true)]
