// The registry, the file source, the log sink and the random source are process-wide, as in the game.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
