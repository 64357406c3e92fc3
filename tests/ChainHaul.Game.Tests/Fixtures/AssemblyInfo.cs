// The game's published references are statics, one set per process: one game runs at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
