// Every test here works in child processes over data folders of its own: nothing is shared, so
// test classes run side by side, as many at once as the machine has cores.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = -1)]
