// The game keeps process-wide statics: tests take turns, each starting a fresh "process".
[assembly: CollectionBehavior(DisableTestParallelization = true)]
